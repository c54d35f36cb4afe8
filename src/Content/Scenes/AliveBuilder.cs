using Scanvara.Content.Environment;
using Scanvara.Engine.Scenes;

namespace Scanvara.Content.Scenes;

/// <summary>
/// The gameplay scene's signs of life: shared footstep effects, the browsing route, the trainee
/// companion, the guide to the till, and footsteps for the staff at work in the shop.
/// </summary>
public static class AliveBuilder
{
    public static void Build(Scene scene, ShopLayout shop, CustomerFlowParts customers, MissionsParts missions, NarrativeParts narrative)
    {
        ArgumentNullException.ThrowIfNull(narrative);
        FootstepsBuilder.BuildEffects(scene);
        BrowseRouteBuilder.Build(scene);
        CompanionBuilder.Build(scene, shop);
        GuideBuilder.Build(scene, shop, customers, missions);
        foreach (var staff in new[] { narrative.Stocker, narrative.Cleaner, narrative.Manager.Manager })
        {
            FootstepsBuilder.AddFeet(staff.SceneObject, SoundType.ThreeDimensionSound, 0.2f, carry: true);
        }
    }
}

using Scanvara.Content.Environment;
using Scanvara.Engine.Scenes;

namespace Scanvara.Content.Scenes;

/// <summary>The gameplay scene's signs of life: shared footstep effects, the browsing route, the trainee companion and the guide to the till.</summary>
public static class AliveBuilder
{
    public static void Build(Scene scene, ShopLayout shop, CustomerFlowParts customers, MissionsParts missions)
    {
        FootstepsBuilder.BuildEffects(scene);
        BrowseRouteBuilder.Build(scene);
        CompanionBuilder.Build(scene, shop);
        GuideBuilder.Build(scene, shop, customers, missions);
    }
}

using System.Numerics;
using Scanvara.Engine.CameraRig;
using Scanvara.Engine.Scenes;

namespace Scanvara.Content.Scenes;

/// <summary>
/// Level1 seen from the aisles, for looking at the staff at work: "Level1Stocker" watches the box
/// stocker, "Level1Cleaner" the cleaner. The shift runs as usual behind them, without its opening story.
/// </summary>
public static class Level1StaffView
{
    public const string Stocker = "Level1Stocker";
    public const string Cleaner = "Level1Cleaner";

    private const int ViewPriority = 50;

    public static Level1Parts Build(Scene scene, bool stocker)
    {
        var parts = Level1Scene.Build(scene);
        parts.Narrative.Story.Intro = null;
        parts.Narrative.Story.Briefings = [];
        var actor = stocker ? parts.Narrative.Stocker : parts.Narrative.Cleaner;
        var cam = scene.CreateObject(stocker ? "Stocker view" : "Cleaner view").AddComponent<VirtualCamera>();
        cam.Transform.Position = stocker ? new Vector3(3.3f, 1.9f, 0.3f) : new Vector3(-2.7f, 1.8f, -3.0f);
        cam.LookAt = actor.Transform;
        cam.LookAtOffset = new Vector3(0f, 0.9f, 0f);
        cam.AimDamping = 0.4f;
        cam.FieldOfView = stocker ? 42f : 40f;
        cam.Priority = ViewPriority;
        return parts;
    }
}

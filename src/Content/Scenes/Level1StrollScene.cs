using System.Numerics;
using Scanvara.Content.Environment;
using Scanvara.Engine.CameraRig;
using Scanvara.Engine.Scenes;

namespace Scanvara.Content.Scenes;

/// <summary>
/// A tool scene: Level1 without its opening cut-scene and with the doors shut for the first
/// <see cref="OpeningSeconds"/>, so there is time to walk the shop (the trainee in tow, prints and
/// splashes at the wet patch) before the first customer reaches the till and the guide leads back.
/// The variants stop time at one moment of the stroll (<see cref="StrollMoment"/>) for a screenshot;
/// the walking is the player's own (keys or stick).
/// </summary>
public static class Level1StrollScene
{
    public const string Name = "Level1Stroll";
    public const string Companion = "Level1StrollCompanion";
    public const string Splash = "Level1StrollSplash";
    public const string Guide = "Level1StrollGuide";
    public const string Footprints = "Level1StrollFootprints";

    public const float OpeningSeconds = 30f;

    private const int ViewPriority = 50;

    public static Level1Parts Build(Scene scene, StrollMoment stop = StrollMoment.None)
    {
        var parts = Level1Scene.Build(scene);
        parts.Narrative.Story.Intro = null;
        parts.Narrative.Story.Briefings = [];
        var director = scene.CreateObject("Stroll");
        director.AddComponent<StrollFreeze>().Moment = stop;
        switch (stop)
        {
            case StrollMoment.Splash:
                // The customers walk through the wet patch on their browse: watch it from the aisle.
                View(scene, "Wet floor view", new Vector3(-0.6f, 2.1f, 3.0f), WetFloorPatch.Centre + new Vector3(0f, 0.35f, 0f), 38f);
                break;
            case StrollMoment.Footprints:
                // In over the mat at the entrance and on across the floor.
                View(scene, "Entrance view", new Vector3(-3.9f, 3.1f, 4.7f), new Vector3(-5.7f, 0f, 5.7f), 50f);
                break;
            default:
                director.AddComponent<OpeningDelay>().Seconds = OpeningSeconds;
                break;
        }

        return parts;
    }

    private static void View(Scene scene, string name, Vector3 from, Vector3 at, float fieldOfView)
    {
        var spot = scene.CreateObject(name + " aim");
        spot.Transform.Position = at;
        var cam = scene.CreateObject(name).AddComponent<VirtualCamera>();
        cam.Transform.Position = from;
        cam.LookAt = spot.Transform;
        cam.FieldOfView = fieldOfView;
        cam.Priority = ViewPriority;
    }
}

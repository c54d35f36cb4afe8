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

    public const float OpeningSeconds = 30f;

    public static Level1Parts Build(Scene scene, StrollMoment stop = StrollMoment.None)
    {
        var parts = Level1Scene.Build(scene);
        parts.Narrative.Story.Intro = null;
        parts.Narrative.Story.Briefings = [];
        var director = scene.CreateObject("Stroll");
        director.AddComponent<OpeningDelay>().Seconds = OpeningSeconds;
        director.AddComponent<StrollFreeze>().Moment = stop;
        return parts;
    }
}

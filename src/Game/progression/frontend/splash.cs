using System.Collections;
using Scanvara.Engine.Core;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.Storage;
using Scanvara.Engine.Timing;

/// <summary>The splash: four seconds of the game's title, then the main menu loads in the background.</summary>
// The game's own all-lower-case name, kept as it stands.
#pragma warning disable CS8981
public class splash : Behaviour
{
    public const string MenuScene = "MainMenu";

    public const float ShowSeconds = 4f;

    /// <summary>The loading indicator.</summary>
    public SceneObject? Loading;

    /// <summary>The running background load.</summary>
    public SceneLoadOperation? operation;

    protected override void Start()
    {
        StartRoutine(LoadingScene(MenuScene));

        // "Sound" 1 is the player's mute; anything else plays.
        Context.Audio.MasterVolume = Prefs.GetInt("Sound", 0) == 1 ? 0f : 1f;
    }

    private IEnumerator LoadingScene(string scene)
    {
        Time.TimeScale = 1f;
        Loading?.SetActive(true);
        yield return new Wait(ShowSeconds - FrontEndLoad.CoverSeconds);
        yield return FrontEndLoad.Load(scene, Loading, op => operation = op);
    }
}
#pragma warning restore CS8981

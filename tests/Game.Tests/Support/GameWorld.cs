/*
 * Runs a headless host over a uniquely named temp folder: the constructor optionally loads one
 * scene built by the test, the test then advances frames or seconds itself, and disposal ends the
 * host and deletes the folder.
 */
using Scanvara.Engine;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;
using Scanvara.Engine.Hosting;
using Scanvara.Engine.Scenes;

namespace Scanvara.Game.Tests.Support;

/// <summary>A headless world with a temporary data folder, for gameplay tests.</summary>
public sealed class GameWorld : IDisposable
{
    public GameWorld(Action<Scene>? build = null, int seed = 11, Action<EngineContext>? install = null)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "scanvara-game-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(DataDir, seed, install);
        // Without a build callback no scene is registered or loaded here; with one, the
        // constructor still calls no Step after the load, so stepping is left to the test.
        if (build is not null)
        {
            Context.Scenes.Register("Test", 0, build);
            Host.LoadScene("Test");
        }
    }

    public HeadlessHost Host { get; }

    public EngineContext Context => Host.Context;

    public string DataDir { get; }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Seconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>A game manager with a player figure carrying the input component, as every gameplay scene has.</summary>
    public static GameManager AddGameManager(Scene scene)
    {
        var gm = scene.CreateObject("GameManager").AddComponent<GameManager>();
        var player = scene.CreateObject("Player");
        gm.Player = player.AddComponent<Animator>();
        player.AddComponent<AS.ControllerInputManager>();
        return gm;
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            // Deleted only after the host using it is disposed; an IOException, such as from a
            // file still open, leaves the folder behind instead of failing the test.
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

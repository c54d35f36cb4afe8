using Scanvara.Content;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Hosting;
using Scanvara.Engine.Native;
using Scanvara.Engine.UI;

namespace Scanvara.Game.Tests.FrontEnd;

/// <summary>
/// The whole game headless on a data folder, with a native side that quits the way the desktop's
/// does; presses buttons where they show on screen, as a player would.
/// </summary>
internal sealed class FrontEndWorld : IDisposable
{
    private readonly bool ownsFolder;

    public FrontEndWorld(string? dataDir = null, int seed = 4)
    {
        ownsFolder = dataDir is null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "scanvara-front-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(DataDir, seed, GameContent.Install);
        Native = new ScriptedNativeLayer(Context.Messages);
        Native.When("QuitGame", _ => Context.Services.Quit());
        Context.Services.Native = Native;
    }

    public HeadlessHost Host { get; }

    public EngineContext Context => Host.Context;

    public ScriptedNativeLayer Native { get; }

    public string DataDir { get; }

    public string Scene => Context.Scenes.ActiveScene.Name;

    public string PrefsFile => Path.Combine(DataDir, "prefs.json");

    public void Load(string scene)
    {
        Host.LoadScene(scene);
        Host.Step();
    }

    /// <summary>Runs until the active scene is <paramref name="scene"/>; the simulated seconds it took.</summary>
    public double WaitFor(string scene, float maxSeconds = 15f)
    {
        var start = Host.SimulatedSeconds;
        Assert.True(Host.RunUntil(() => Scene == scene, (int)(maxSeconds / Host.FrameTime)), $"never reached {scene} (still in {Scene})");
        return Host.SimulatedSeconds - start;
    }

    /// <summary>The visible, live button called <paramref name="name"/>.</summary>
    public Button Button(string name) =>
        SceneObject.FindAll<Button>().Single(b => b.Name == name && b.IsInteractable);

    /// <summary>Waits until the button can be pressed, then taps its middle.</summary>
    public void Tap(string name)
    {
        Assert.True(Host.RunUntil(() => SceneObject.FindAll<Button>().Any(b => b.Name == name && b.IsInteractable && !Covered()), 600), name + " never became pressable");
        var centre = Context.UI.ScreenRectOf(Button(name)).Center;
        Host.Tap(centre.X, centre.Y);
    }

    public int Count(string line) => Host.LogLines.Count(l => l == line);

    public void Dispose()
    {
        Host.Dispose();
        if (ownsFolder)
        {
            try
            {
                Directory.Delete(DataDir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static bool Covered() => AS.Fading.Instance is { Fader: { BlocksRaycasts: true } };
}

using System.Numerics;
using Scanvara.Content;
using Scanvara.Content.Scenes.CharacterScreen;
using Scanvara.Engine.Core;
using Scanvara.Engine.Hosting;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Storage;
using Scanvara.Engine.UI;

namespace Scanvara.Game.Tests.CharacterScreen;

/// <summary>
/// The character screen headless, played by pointer: buttons are tapped where the UI laid them
/// out and characters where the screen's camera shows them. A rig made on the same folder as an
/// earlier one is a restart of the game.
/// </summary>
internal sealed class CharacterScreenRig : IDisposable
{
    private readonly bool ownsFolder;

    /// <summary>Starts the game in <paramref name="scene"/>; on <paramref name="folder"/> (a restart) the folder is removed only by the <paramref name="lastRun"/>.</summary>
    public CharacterScreenRig(Action? beforeLoad = null, string? folder = null, string scene = CharacterSelectionScene.Name, bool lastRun = false)
    {
        ownsFolder = folder is null || lastRun;
        Folder = folder ?? NewFolder();
        Host = new HeadlessHost(Folder, 4, GameContent.Install);
        Host.Context.MakeCurrent();
        beforeLoad?.Invoke();
        Host.LoadScene(scene);

        // Until the screen's reveal has cleared the cover, it takes no taps.
        Host.StepSeconds(0.5f);
    }

    public HeadlessHost Host { get; }

    public static string NewFolder() => Path.Combine(Path.GetTempPath(), "scanvara-chars-" + Guid.NewGuid().ToString("N"));

    public string Folder { get; }

    public CharacterSelection Screen => CharacterSelection.Instance!;

    public OnCharSelect Character(int i) => Screen.Characters[i];

    public static int Cash => Prefs.GetInt("Cash");

    /// <summary>The active button named <paramref name="name"/>.</summary>
    public static Button Button(string name) => SceneObject.FindAll<Button>().Single(b => b.Name == name);

    public void Tap(string buttonName) => Tap(Button(buttonName));

    public void Tap(Component element)
    {
        Host.Step();
        var at = Host.Context.UI.CenterOf(element);
        Host.Tap(at.X, at.Y);
    }

    /// <summary>Taps a character on its chest, where the camera shows it, and lets it settle.</summary>
    public void TapCharacter(int i)
    {
        var c = Character(i);
        var at = Camera.Main!.WorldToScreenPoint(c.Transform.Position + new Vector3(0f, 1.1f, 0f));
        Host.Tap(at.X, at.Y);
        Host.StepSeconds(1.5f);
    }

    /// <summary>The stats row <paramref name="stat"/> of character <paramref name="i"/>.</summary>
    public StatsUpgrade Stat(int i, string stat)
    {
        var (points, _) = CharacterScreenWiring.StatKeys(i, stat);
        return SceneObject.FindAll<StatsUpgrade>(includeInactive: true).Single(s => s.PointsPrefName == points);
    }

    public void Dispose()
    {
        Host.Dispose();
        if (ownsFolder)
        {
            try
            {
                Directory.Delete(Folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}

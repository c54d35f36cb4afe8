/*
 * Holds the list of scenes and hands it to the engine's scene manager. The list is built once,
 * when the class is first used, and its rows only carry delegates, so making it builds no scene.
 * Register then walks the rows and passes on name, index and delegate. The index written in a row
 * is what counts, not its position: the stroll scenes at 109 to 113 stand before the test board at
 * 100. Test scenes 1 to 6 use the same demo stops as indices 90 to 95, so a changed stop usually
 * needs changing in both places.
 */
using Scanvara.Content.Environment;
using Scanvara.Content.FrontEnd;
using Scanvara.Content.Scenes;
using Scanvara.Content.Scenes.CharacterScreen;
using Scanvara.Content.Templates;
using Scanvara.Engine;

namespace Scanvara.Content;

/// <summary>
/// Every scene of the build in one place, so a new scene is one row here and two scenes can never
/// quietly share a name or a build index (the scene manager refuses that at start-up). The game's
/// own flow sits at the low indices; tools (demos, previews) sit far above them.
/// </summary>
public static class SceneTable
{
    /// <summary>The scenes in build order.</summary>
    public static IReadOnlyList<SceneEntry> Entries { get; } =
    [
        new(YinSiScene.Name, 0, s => YinSiScene.Build(s)),
        new(SplashScene.Name, 1, s => SplashScene.Build(s)),
        new(Level1Scene.Name, 2, s => Level1Scene.Build(s)),
        new(MainMenuScene.Name, 3, s => MainMenuScene.Build(s)),
        new(ModeSelectionScene.Name, 4, s => ModeSelectionScene.Build(s)),
        new(CharacterSelectionScene.Name, 5, s => CharacterSelectionScene.Build(s)),
        new(LoadingMainSceneScene.Name, 6, s => LoadingMainSceneScene.Build(s)),
        new(ShopBuilder.EnvironmentScene, 7, s => ShopBuilder.BuildEnvironment(s)),

        new(Level1DemoScene.Name, 90, s => Level1DemoScene.Build(s, DemoStop.Never)),
        new(Level1DemoScene.Unloading, 91, s => Level1DemoScene.Build(s, DemoStop.Unloading)),
        new(Level1DemoScene.Scanning, 92, s => Level1DemoScene.Build(s, DemoStop.Scanning)),
        new(Level1DemoScene.Keypad, 93, s => Level1DemoScene.Build(s, DemoStop.Keypad)),
        new(Level1DemoScene.Paid, 94, s => Level1DemoScene.Build(s, DemoStop.Paid)),
        new(Level1DemoScene.Complete, 95, s => Level1DemoScene.Build(s, DemoStop.MissionComplete)),
        new(Level1DemoScene.Failed, 96, s => Level1DemoScene.Build(s, DemoStop.MissionFailed)),
        new(Level1StaffView.Stocker, 97, s => Level1StaffView.Build(s, stocker: true)),
        new(Level1StaffView.Cleaner, 98, s => Level1StaffView.Build(s, stocker: false)),
        new(Level1DemoScene.Review, 99, s => Level1DemoScene.Build(s, DemoStop.Review)),
        new(Level1StrollScene.Name, 109, s => Level1StrollScene.Build(s)),
        new(Level1StrollScene.Companion, 110, s => Level1StrollScene.Build(s, StrollMoment.Companion)),
        new(Level1StrollScene.Splash, 111, s => Level1StrollScene.Build(s, StrollMoment.Splash)),
        new(Level1StrollScene.Guide, 112, s => Level1StrollScene.Build(s, StrollMoment.Guide)),
        new(Level1StrollScene.Footprints, 113, s => Level1StrollScene.Build(s, StrollMoment.Footprints)),

        // The test buttons' board and its scenes: the demo's moments under the names the buttons load.
        new(TestScenesScene.Name, 100, s => TestScenesScene.Build(s)),
        new(ButtonScript.TestScenePrefix + "1", 101, s => Level1DemoScene.Build(s, DemoStop.Never)),
        new(ButtonScript.TestScenePrefix + "2", 102, s => Level1DemoScene.Build(s, DemoStop.Unloading)),
        new(ButtonScript.TestScenePrefix + "3", 103, s => Level1DemoScene.Build(s, DemoStop.Scanning)),
        new(ButtonScript.TestScenePrefix + "4", 104, s => Level1DemoScene.Build(s, DemoStop.Keypad)),
        new(ButtonScript.TestScenePrefix + "5", 105, s => Level1DemoScene.Build(s, DemoStop.Paid)),
        new(ButtonScript.TestScenePrefix + "6", 106, s => Level1DemoScene.Build(s, DemoStop.MissionComplete)),

        new(ShopPreview.Name, ShopPreview.FirstBuildIndex, s => ShopPreview.Build(s, l => l.OverviewShot)),
        new(ShopPreview.Name + "Pick", ShopPreview.FirstBuildIndex + 1, s => ShopPreview.Build(s, l => l.PickItemsShot)),
        new(ShopPreview.Name + "Scan", ShopPreview.FirstBuildIndex + 2, s => ShopPreview.Build(s, l => l.ScanShot)),
        new(ShopPreview.Name + "Cash", ShopPreview.FirstBuildIndex + 3, s => ShopPreview.Build(s, l => l.CashShot)),
        new(ShopPreview.Name + "Products", ShopPreview.FirstBuildIndex + 4, ShopPreview.BuildProducts),
        new(FigurePreview.SceneName, ShopPreview.FirstBuildIndex + 5, FigurePreview.Build),
    ];

    /// <summary>
    /// Call it once per context, before anything loads a scene by name or index, since a second
    /// call would hand over the same names and indices again. It keeps no state of its own, and a
    /// row added to Entries is picked up here without further wiring.
    /// </summary>
    public static void Register(EngineContext context)
    {
        // A null context stops here, before any row is handed over.
        ArgumentNullException.ThrowIfNull(context);
        foreach (var entry in Entries)
        {
            // Passes the build delegate on without running it here. Should one registration throw,
            // the loop ends there: the rows before it have already been handed over and the rest
            // have not, so a clash between two rows shows up at the later one.
            context.Scenes.Register(entry.Name, entry.BuildIndex, entry.Build);
        }
    }
}

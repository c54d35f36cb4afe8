using Scanvara.Content.Environment;
using Scanvara.Content.Scenes;
using Scanvara.Content.Scenes.CharacterScreen;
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
        new(Level1Scene.Name, 2, s => Level1Scene.Build(s)),
        new(ShopBuilder.EnvironmentScene, 7, s => ShopBuilder.BuildEnvironment(s)),
        new(CharacterSelectionScene.Name, 5, s => CharacterSelectionScene.Build(s)),

        new(Level1DemoScene.Name, 90, s => Level1DemoScene.Build(s, DemoStop.Never)),
        new(Level1DemoScene.Unloading, 91, s => Level1DemoScene.Build(s, DemoStop.Unloading)),
        new(Level1DemoScene.Scanning, 92, s => Level1DemoScene.Build(s, DemoStop.Scanning)),
        new(Level1DemoScene.Keypad, 93, s => Level1DemoScene.Build(s, DemoStop.Keypad)),
        new(Level1DemoScene.Paid, 94, s => Level1DemoScene.Build(s, DemoStop.Paid)),
        new(Level1DemoScene.Complete, 95, s => Level1DemoScene.Build(s, DemoStop.MissionComplete)),
        new(Level1DemoScene.Failed, 96, s => Level1DemoScene.Build(s, DemoStop.MissionFailed)),
        new(Level1StaffView.Stocker, 97, s => Level1StaffView.Build(s, stocker: true)),
        new(Level1StaffView.Cleaner, 98, s => Level1StaffView.Build(s, stocker: false)),
    ];

    public static void Register(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        foreach (var entry in Entries)
        {
            context.Scenes.Register(entry.Name, entry.BuildIndex, entry.Build);
        }
    }
}

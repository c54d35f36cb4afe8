/*
 * Loads the shift scene twice in one headless host and checks that the data objects of the first
 * load are still the only ones after the second.
 */
using Scanvara.Content;
using Scanvara.Content.Scenes;
using Scanvara.Engine.Core;
using Scanvara.Engine.Hosting;

namespace Scanvara.Game.Tests.Progression;

[Collection("Engine")]
public sealed class Level1SaveTests
{
    [Fact]
    public void The_shift_scene_keeps_one_save_holder_across_restarts_of_the_scene()
    {
        using var folder = new SaveFolder();
        using var host = new HeadlessHost(folder.Path, 5, GameContent.Install);
        host.LoadScene(Level1Scene.Name);
        host.Step(2);
        var first = DataManager.Instance!;
        first.SetCoins(4, null);

        host.LoadScene(Level1Scene.Name);
        host.Step(2);

        // Passing true also counts inactive objects, so a disabled duplicate fails here as well.
        Assert.Same(first, Assert.Single(SceneObject.FindAll<DataManager>(true)));
        Assert.Single(SceneObject.FindAll<SceneDataHandler>(true));
        Assert.Equal(["Level1"], SceneDataHandler.Instance!.scenesData.Select(s => s.SceneName));
        Assert.Single(host.LogLines, l => l == "Default");
        // The 4 coins set before the second load must be in the file on disk, not only in memory.
        Assert.Equal(4, folder.ReadSave().m_PlayerData.PlayerCoins);
    }
}

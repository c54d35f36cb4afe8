using Scanvara.Content;
using Scanvara.Content.Scenes;
using Scanvara.Engine.Core;
using Scanvara.Engine.Hosting;
using Scanvara.Engine.UI;

namespace Scanvara.Game.Tests.Scenes;

[Collection("Engine")]
public sealed class Level1SceneTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "scanvara-level1-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;

    public Level1SceneTests()
    {
        host = new HeadlessHost(dataDir, 5, GameContent.Install);
        host.LoadScene(Level1Scene.Name);
        host.Step(120);
    }

    [Fact]
    public void Loads_without_errors_with_one_of_each_manager_and_a_fresh_balance()
    {
        Assert.DoesNotContain(host.LogLines, l => l.Contains("[error]", StringComparison.Ordinal));
        Assert.Single(SceneObject.FindAll<GameManager>(true));
        Assert.Single(SceneObject.FindAll<CashManager>(true));
        Assert.Single(SceneObject.FindAll<AS.UIManager>(true));
        Assert.Single(SceneObject.FindAll<CashierCounterMechanincs>(true));
        Assert.Equal("$00", CashManager.Instance!.Cashtxt!.Value);
    }

    public void Dispose()
    {
        host.Dispose();
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

using Scanvara.Content;
using Scanvara.Content.Scenes;
using Scanvara.Engine.Hosting;

namespace Scanvara.Game.Tests.Scenes;

/// <summary>The self-playing shift: it has to keep going on its own, mission after mission.</summary>
[Collection("Engine")]
public sealed class Level1DemoTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "scanvara-demo-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void The_demo_serves_a_whole_mission_presses_next_and_plays_the_next_mission_in_the_demo_scene()
    {
        using var host = new HeadlessHost(dataDir, 9, GameContent.Install);
        host.LoadScene(Level1DemoScene.Name);
        Assert.True(host.RunUntil(() => host.LogLines.Any(l => l.Contains("Mission 2 Activity Start", StringComparison.Ordinal)), 30000), "the demo never went on to the second mission");
        Assert.Equal(Level1DemoScene.Name, host.Context.Scenes.ActiveScene.Name);
        Assert.Contains(host.LogLines, l => l.Contains("Mission 1 Activity Completed", StringComparison.Ordinal));
        Assert.DoesNotContain(host.LogLines, l => l.Contains("[error]", StringComparison.Ordinal) || l.Contains("[warning]", StringComparison.Ordinal));
        Assert.True(CashManager.Instance!.Cash > 0);
    }

    public void Dispose()
    {
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}

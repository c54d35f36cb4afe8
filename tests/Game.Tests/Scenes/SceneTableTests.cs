/*
 * Loads every scene in the table for three seconds and fails on any logged error or warning, then
 * checks that the table itself is consistent and fully installed.
 */
using Scanvara.Content;
using Scanvara.Engine.Hosting;

namespace Scanvara.Game.Tests.Scenes;

[Collection("Engine")]
public sealed class SceneTableTests
{
    /// <summary>
    /// Rows come from the table itself, so a scene added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach (var entry in SceneTable.Entries)
        {
            data.Add(entry.Name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_scene_of_the_build_loads_and_runs_three_seconds_without_an_error_or_a_warning(string name)
    {
        var dir = Path.Combine(Path.GetTempPath(), "scanvara-scenes-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(dir, 3, GameContent.Install);
            host.LoadScene(name);
            host.StepSeconds(3f);
            Assert.Contains(host.LogLines, l => l == $"Scene '{name}' loaded");
            // Collected into a list so that the failure message shows all the bad lines.
            var bad = host.LogLines.Where(l => l.StartsWith("[error]", StringComparison.Ordinal) || l.StartsWith("[warning]", StringComparison.Ordinal)).ToList();
            Assert.True(bad.Count == 0, string.Join(Environment.NewLine, bad));
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before its folder is
            // deleted.
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_table_has_no_name_or_build_index_twice_and_installs_whole()
    {
        Assert.Equal(SceneTable.Entries.Count, SceneTable.Entries.Select(e => e.Name).Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(SceneTable.Entries.Count, SceneTable.Entries.Select(e => e.BuildIndex).Distinct().Count());
        using var host = new HeadlessHost(null, 1, GameContent.Install);
        // An equal count shows that no entry was dropped on installation.
        Assert.Equal(SceneTable.Entries.Count, host.Context.Scenes.SceneCountInBuild);
    }
}

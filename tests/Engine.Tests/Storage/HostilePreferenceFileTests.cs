using System.Diagnostics;
using System.Text;
using Scanvara.Engine.Storage;

namespace Scanvara.Engine.Tests.Storage;

/// <summary>Preference files that are damaged, too big, or not files at all: each refused with a line, nothing of the player's lost.</summary>
[Collection("Engine")]
public sealed class HostilePreferenceFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("scanvara-hostile-prefs-").FullName;
    private readonly Logger log = new() { ToConsole = false };

    private string FilePath => Path.Combine(dir, "prefs.json");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    public static TheoryData<string, byte[], int, string[]> Damaged() => new()
    {
        // A byte of the section name "int" damaged (not UTF-8 any more): the int section is unreadable.
        { "damaged section name", Prefs("in\u00C2t", "Cash"), 0, ["Volume", "Name"] },
        // The C of "Cash" damaged: that key alone is lost; its neighbours are kept.
        { "damaged key name", Prefs("int", "\u00C3ash"), 0, ["T1", "Volume", "Name"] },
        { "unknown section", Prefs("imt", "Cash"), 0, ["Volume", "Name"] },
        { "cut short", Prefs("int", "Cash")[..^9], 3033, ["T1", "Volume"] },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_kept_aside_whole_and_the_next_save_cannot_lose_its_cash(string what, byte[] file, int cashRead, string[] kept)
    {
        File.WriteAllBytes(FilePath, file);

        var store = new PreferenceStore(FilePath, log);
        Assert.NotNull(store.KeptAside);
        Assert.Contains(log.Lines, l => l.Contains("damaged", StringComparison.Ordinal) && l.Contains(store.KeptAside, StringComparison.Ordinal));
        Assert.Equal(cashRead, store.GetInt("Cash"));
        foreach (var key in kept)
        {
            Assert.True(store.HasKey(key), $"{what}: {key} was not kept");
        }

        // The game plays on and saves; the kept file still holds the player's cash.
        store.SetInt("Cash", 5);
        store.Save();
        Assert.Equal(file, File.ReadAllBytes(store.KeptAside!));
        Assert.Contains("3033", Encoding.Latin1.GetString(File.ReadAllBytes(store.KeptAside!)), StringComparison.Ordinal);
        Assert.Equal(5, new PreferenceStore(FilePath, log).GetInt("Cash"));
    }

    [Fact]
    public void Files_past_the_bounds_are_refused_without_being_read_whole()
    {
        // A sparse 3 GB file: the size is checked before a byte is read.
        using (var huge = File.Create(FilePath))
        {
            huge.SetLength(3L * 1024 * 1024 * 1024);
        }

        var store = new PreferenceStore(FilePath, log);
        Assert.Contains(log.Lines, l => l.Contains("more than the 1048576 allowed", StringComparison.Ordinal));
        Assert.Equal(3L * 1024 * 1024 * 1024, new FileInfo(store.KeptAside!).Length);

        // Valid JSON, but more keys than the store holds, or a key longer than it takes.
        var many = "{\"int\":{" + string.Join(",", Enumerable.Range(0, PreferenceValues.MaxKeys + 1).Select(i => $"\"k{i}\":{i}")) + "}}";
        File.WriteAllText(FilePath, many);
        Assert.NotNull(new PreferenceStore(FilePath, log).KeptAside);
        Assert.Contains(log.Lines, l => l.Contains("more than 2048 keys", StringComparison.Ordinal));

        File.WriteAllText(FilePath, $"{{\"int\":{{\"Cash\":7,\"{new string('k', 200)}\":1}}}}");
        var longKey = new PreferenceStore(FilePath, log);
        Assert.NotNull(longKey.KeptAside);
        Assert.Equal(7, longKey.GetInt("Cash"));
    }

    [Fact]
    public void Values_past_the_bounds_are_not_stored_so_every_file_written_reads_back()
    {
        var store = new PreferenceStore(FilePath, log);
        store.SetInt("Cash", 40);
        store.SetString(new string('k', PreferenceValues.MaxKeyLength + 1), "x");
        for (var i = 0; i < 40; i++)
        {
            store.SetString("Big" + i, new string('\u00e9', 8000));
        }

        Assert.True(store.Save());
        Assert.True(new FileInfo(FilePath).Length <= PreferenceValues.MaxFileBytes);
        Assert.Contains(log.Lines, l => l.Contains("not stored: the preference file would pass", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Contains("not stored: a key is 129 characters long", StringComparison.Ordinal));

        var again = new PreferenceStore(FilePath, log);
        Assert.Null(again.KeptAside);
        Assert.Equal(40, again.GetInt("Cash"));
    }

    [Fact]
    public void A_fifo_or_a_link_is_refused_at_once_never_opened_and_replaced_by_the_next_save()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // A FIFO would block the start for ever if it were opened for reading.
        Run("/usr/bin/mkfifo", FilePath);
        var fifo = new PreferenceStore(FilePath, log);
        Assert.Contains(log.Lines, l => l.Contains("not a regular file (a FIFO, a device or a socket)", StringComparison.Ordinal));
        fifo.SetInt("Cash", 3);
        Assert.True(fifo.Save());
        Assert.Equal(FileKind.Regular, BoundedFile.KindOf(FilePath));
        File.Delete(FilePath);

        // A link to a device (it reads without end) and a link to some other file: neither is followed.
        var victim = Path.Combine(dir, "victim.txt");
        File.WriteAllText(victim, "{\"int\":{\"Cash\":999}}");
        foreach (var target in new[] { "/dev/zero", victim })
        {
            File.CreateSymbolicLink(FilePath, target);
            var store = new PreferenceStore(FilePath, log);
            Assert.Equal(0, store.GetInt("Cash"));
            Assert.Contains(log.Lines, l => l.Contains("symbolic link, which is not followed", StringComparison.Ordinal));
            store.SetInt("Cash", 8);
            Assert.True(store.Save());
            Assert.Equal(FileKind.Regular, BoundedFile.KindOf(FilePath));
            File.Delete(FilePath);
        }

        Assert.Equal("{\"int\":{\"Cash\":999}}", File.ReadAllText(victim));
    }

    [Fact]
    public void A_planted_link_at_the_temporary_name_is_removed_not_written_through()
    {
        var victim = Path.Combine(dir, "victim.txt");
        File.WriteAllText(victim, "keep me");
        File.CreateSymbolicLink(Path.Combine(dir, ".prefs.json.tmp"), victim);

        var store = new PreferenceStore(FilePath, log);
        store.SetInt("Cash", 12);
        Assert.True(store.Save());

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal(12, new PreferenceStore(FilePath, log).GetInt("Cash"));
        Assert.Equal(FileKind.Missing, BoundedFile.KindOf(Path.Combine(dir, ".prefs.json.tmp")));
    }

    [Fact]
    public void A_failed_save_is_reported_once_retried_with_growing_pauses_and_leaves_no_temporary_file()
    {
        using var context = new EngineContext(DataPaths.InFolder(dir), 1, log);
        context.Prefs.SetInt("Cash", 70);
        context.Frame(1f / 60f);

        // The file's place is taken by a folder: every write fails after its temporary file was made.
        File.Delete(FilePath);
        Directory.CreateDirectory(FilePath);
        context.Prefs.SetInt("Cash", 71);
        var before = context.Prefs.SaveAttempts;
        for (var i = 0; i < 600; i++)
        {
            context.Frame(1f / 60f);
        }

        // Ten seconds of frames: tries at 0, 1, 3 and 7 seconds, not 600.
        Assert.InRange(context.Prefs.SaveAttempts - before, 3, 5);
        Assert.Single(log.Lines, l => l.Contains("Preferences could not be saved", StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(dir, ".prefs.json.tmp")));

        // Once the place is free again the next try writes, and says so.
        Directory.Delete(FilePath);
        for (var i = 0; i < 60 * 20 && context.Prefs.SaveFailing; i++)
        {
            context.Frame(1f / 60f);
        }

        Assert.False(context.Prefs.SaveFailing);
        Assert.Contains(log.Lines, l => l.Contains("saved to", StringComparison.Ordinal) && l.Contains("again", StringComparison.Ordinal));
        Assert.Equal(71, new PreferenceStore(FilePath, new Logger { ToConsole = false }).GetInt("Cash"));
    }

    private static byte[] Prefs(string intSection, string cashKey) => Encoding.Latin1.GetBytes(
        $"{{\n  \"version\": 1,\n  \"{intSection}\": {{\n    \"{cashKey}\": 3033,\n    \"T1\": 1\n  }},\n  \"float\": {{\n    \"Volume\": 0.5\n  }},\n  \"text\": {{\n    \"Name\": \"Ada\"\n  }}\n}}");

    private static void Run(string program, string argument)
    {
        using var p = Process.Start(program, [argument]);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}

/*
 * Runs PreferenceStore against real files in a temporary folder, covering save and reload, damaged
 * content, and floats that JSON has no number for. Persistence is proved by opening a second store
 * on the same path, since the first could answer from memory. xUnit makes a new instance of the
 * class for each test case, so each gets its own folder.
 */
using Scanvara.Engine.Storage;

namespace Scanvara.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "scanvara-prefs-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(dir, "prefs.json");

    /// <summary>
    /// Directory.Delete throws when the folder is missing, so a test must have created it, through
    /// a save or directly.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Values_survive_a_reload_and_a_key_holds_one_type()
    {
        var log = new Logger { ToConsole = false };
        var a = new PreferenceStore(FilePath, log);
        a.SetInt("Cash", 250);
        a.SetFloat("Volume", 0.35f);
        a.SetString("Name", "Ada ✓");
        // Flip goes in as an int and then as text. The later call wins, so after the reload GetInt
        // falls back to 0.
        a.SetInt("Flip", 1);
        a.SetString("Flip", "now text");
        a.Save();

        var b = new PreferenceStore(FilePath, log);
        Assert.Equal(250, b.GetInt("Cash"));
        Assert.Equal(0.35f, b.GetFloat("Volume"));
        Assert.Equal("Ada ✓", b.GetString("Name"));
        Assert.Equal(0, b.GetInt("Flip"));
        Assert.Equal("now text", b.GetString("Flip"));
        Assert.Equal(7, b.GetInt("Missing", 7));
        Assert.False(File.Exists(Path.Combine(dir, ".prefs.json.tmp")));
    }

    /// <summary>
    /// The rows are broken syntax, a root that is not an object, a value of the wrong type, and a
    /// repeated key.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"int\":{\"Cash\":\"lots\"}}")]
    [InlineData("{\"int\":{\"Cash\":1,\"Cash\":2}}")]
    public void A_damaged_file_is_kept_aside_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(FilePath, content);
        var log = new Logger { ToConsole = false };

        var store = new PreferenceStore(FilePath, log);
        Assert.Equal(0, store.GetInt("Cash"));
        Assert.Contains(log.Lines, l => l.Contains("damaged", StringComparison.Ordinal));
        var aside = Assert.Single(Directory.GetFiles(dir, "prefs.json.damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));

        // The store works again afterwards.
        store.SetInt("Cash", 5);
        store.Save();
        Assert.Equal(5, new PreferenceStore(FilePath, log).GetInt("Cash"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_float_json_cannot_hold_does_not_stop_the_save(float odd)
    {
        var log = new Logger { ToConsole = false };
        var store = new PreferenceStore(FilePath, log);
        store.SetInt("Cash", 9);
        store.SetFloat("Odd", odd);
        store.Save();

        var again = new PreferenceStore(FilePath, log);
        Assert.Equal(9, again.GetInt("Cash"));
        // Assert.Equal compares with Equals, under which NaN equals NaN, so the NaN row can pass.
        Assert.Equal(odd, again.GetFloat("Odd"));
    }
}

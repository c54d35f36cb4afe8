/*
 * Runs the "save dump" command and checks its exit code, its output and its error text. Most tests
 * call CommandLineApp in process through Run, which captures both streams; the last one starts the
 * built executable instead. WriteSave puts a valid save at the path SaveLoadData gives for a
 * temporary folder, so the same file can be reached by name or through --data-dir. In process, a
 * good dump leaves the error text empty, and a refused one leaves the output empty and exits with
 * 1.
 */
using System.Text.Json;
using Scanvara.Desktop.Launch;
using Scanvara.Desktop.Tests.Support;

namespace Scanvara.Desktop.Tests.Launch;

public sealed class SaveDumpTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Dump_prints_the_save_as_indented_json_and_exits_0(bool namedFile)
    {
        using var dir = new TempFolder();
        var path = WriteSave(dir, coins: 9);

        var (code, output, error) = Run(namedFile ? ["save", "dump", path] : ["save", "dump", "--data-dir", dir.Path]);

        Assert.Equal((0, ""), (code, error));
        // A line break followed by two spaces shows the indentation; the parse below would accept
        // a dump on one line just as well.
        Assert.Contains("\n  ", output);
        var json = JsonDocument.Parse(output).RootElement;
        Assert.Equal(9, json.GetProperty("m_PlayerData").GetProperty("PlayerCoins").GetInt32());
        var levels = json.GetProperty("m_EpisodeData")[0].GetProperty("m_LevelData");
        Assert.Equal("Level1", levels[0].GetProperty("LevelSceneName").GetString());
        Assert.Equal(10, levels.GetArrayLength());
    }

    [Theory]
    [InlineData("missing", "no save file at")]
    [InlineData("text", "cannot be read")]
    [InlineData("another record", "cannot be read")]
    [InlineData("fifo", "not a regular file (a FIFO, a device or a socket)")]
    public void Dump_of_a_missing_or_bad_file_says_so_on_stderr_and_exits_1(string kind, string message)
    {
        using var dir = new TempFolder();
        var path = SaveLoadData.PathIn(dir.Path);
        if (kind == "fifo")
        {
            if (!OperatingSystem.IsLinux())
            {
                // Elsewhere the FIFO row passes without running the command.
                return;
            }

            // Opened for reading, a FIFO would wait for a writer for ever.
            using var mkfifo = System.Diagnostics.Process.Start("/usr/bin/mkfifo", [path]);
            // The FIFO has to exist before the command looks at the path, or the row would meet a
            // missing file instead.
            mkfifo.WaitForExit();
        }
        else if (kind == "text")
        {
            File.WriteAllText(path, "coins=9");
        }
        else if (kind == "another record")
        {
            // These bytes are written by the save's own schema, but for a lone PlayerData, so the
            // reader meets a record of the wrong type rather than random text.
            File.WriteAllBytes(path, SaveFileFormat.Schema.Write(new PlayerData(9)));
        }

        var (code, output, error) = Run(["save", "dump", "--data-dir", dir.Path]);

        Assert.Equal((1, ""), (code, output));
        // Single fails on no line as well as on several, so the reason and the path must share one
        // line.
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(message, line);
        Assert.Contains(path, line);
    }

    [Theory]
    [InlineData(" ", null, "FILE must name a file")]
    [InlineData(null, " ", "--data-dir must name a folder")]
    public void Blank_names_are_refused(string? file, string? dataDir, string message)
    {
        // Each row sets exactly one of the two names, so dataDir is not null whenever file is.
        string[] args = file is not null ? ["save", "dump", file] : ["save", "dump", "--data-dir", dataDir!];

        var (code, output, error) = Run(args);

        Assert.Equal((1, ""), (code, output));
        Assert.Equal($"Scanvara: {message}", error.Trim());
    }

    [Fact]
    public void The_built_executable_dumps_a_named_file()
    {
        using var dir = new TempFolder();
        var path = WriteSave(dir, coins: 3);

        var result = GameProcess.Run(["save", "dump", path]);

        Assert.Equal(0, result.ExitCode);
        Assert.Equal(3, JsonDocument.Parse(result.Output).RootElement.GetProperty("m_PlayerData").GetProperty("PlayerCoins").GetInt32());
    }

    private static string WriteSave(TempFolder dir, int coins)
    {
        var data = new GameData();
        data.m_PlayerData.PlayerCoins = coins;
        var path = SaveLoadData.PathIn(dir.Path);
        File.WriteAllBytes(path, SaveFileFormat.Write(data));
        return path;
    }

    private static (int Code, string Output, string Error) Run(string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = CommandLineApp.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}

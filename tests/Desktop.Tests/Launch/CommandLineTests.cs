/*
 * Checks the program's command line from outside: its exit codes, its single summary or error line
 * and its use of the data folder. Most tests call CommandLineApp in this process through Run, with
 * both writers captured. Those that depend on the display variables or on the built executable
 * start a separate process through GameProcess. Bad arguments and unknown scenes end with code 1,
 * while an unusable data folder or a missing display ends with 2.
 */
using System.Text.RegularExpressions;
using Scanvara.Desktop.Launch;
using Scanvara.Desktop.Tests.Support;

namespace Scanvara.Desktop.Tests.Launch;

[Collection("Engine")]
public sealed partial class CommandLineTests
{
    /// <summary>
    /// Simulated time is frames times frame time. Without the option a frame lasts 1/60 s, so 30
    /// frames give 0.50 s, while 10 frames of 0.1 s give 1.00 s.
    /// </summary>
    [Theory]
    [InlineData(30, null, "0.50")]
    [InlineData(10, "0.1", "1.00")]
    [InlineData(1, "0.25", "0.25")]
    public void Headless_runs_the_frames_prints_one_summary_line_and_exits_0(int frames, string? frameTime, string simulated)
    {
        using var dir = new TempFolder();
        var args = new List<string> { "--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", dir.Path, "--seed", "7" };
        if (frameTime is not null)
        {
            args.AddRange(["--frame-time", frameTime]);
        }

        var (code, output, error) = Run(args);

        Assert.Equal(0, code);
        Assert.Equal("", error);
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The writer ends lines the platform's way, so a carriage return may be left over after
        // the split.
        Assert.Matches(SummaryLine(), line.TrimEnd('\r'));
        Assert.StartsWith($"headless: {frames} frames, {simulated} s simulated, ", line);

        // Everything of the run lives in the data folder.
        Assert.True(File.Exists(Path.Combine(dir.Path, "scanvara.log")));
    }

    [Fact]
    public void Headless_without_frames_runs_600()
    {
        using var dir = new TempFolder();
        var (code, output, _) = Run(["--headless", "--data-dir", dir.Path]);
        Assert.Equal(0, code);
        // 600 frames at the default 1/60 s are 10 s.
        Assert.StartsWith("headless: 600 frames, 10.00 s simulated, ", output);
    }

    [Fact]
    public void Unknown_scene_exits_1_with_one_line_naming_it_and_the_known_ones()
    {
        using var dir = new TempFolder();
        var (code, output, error) = Run(["--headless", "--frames", "5", "--scene", "NoSuchScene", "--data-dir", dir.Path]);

        Assert.Equal(1, code);
        Assert.Equal("", output);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("unknown scene 'NoSuchScene'", line);
        Assert.Contains(Scanvara.Content.GameContent.StartScene, line);
    }

    /// <summary>
    /// Values that parse but are out of range, an option that does not fit headless mode, and one
    /// that does not exist. Quality 3 is just past the highest level, 2.
    /// </summary>
    [Theory]
    [InlineData("--headless", "--frames", "0")]
    [InlineData("--headless", "--frames", "many")]
    [InlineData("--headless", "--frame-time", "0")]
    [InlineData("--headless", "--frame-time", "-1")]
    [InlineData("--headless", "--screenshot", "x.png")]
    [InlineData("--headless", "--no-such-option")]
    [InlineData("--headless", "--quality", "3")]
    [InlineData("--headless", "--quality", "-1")]
    [InlineData("--headless", "--max-fps", "-5")]
    public void Bad_arguments_exit_with_an_error_and_run_nothing(params string[] args)
    {
        using var dir = new TempFolder();
        var (code, output, error) = Run([.. args, "--data-dir", dir.Path]);

        Assert.NotEqual(0, code);
        // No summary line means that the simulation was not run to its end.
        Assert.DoesNotContain("headless:", output);
        Assert.NotEqual("", error.Trim());
    }

    /// <summary>
    /// Covers text that cannot be converted at all. A whole number too large for 32 bits gets its
    /// own message, which names the allowed range.
    /// </summary>
    [Theory]
    [InlineData("--frames abc", "--frames expects a whole number, not 'abc'")]
    [InlineData("--frames 1.5", "--frames expects a whole number, not '1.5'")]
    [InlineData("--seed 99999999999", "--seed expects a whole number from -2147483648 to 2147483647, not '99999999999'")]
    [InlineData("--frame-time fast", "--frame-time expects a number such as 0.5, not 'fast'")]
    [InlineData("--autoplay many", "--autoplay expects a whole number, not 'many'")]
    [InlineData("--autoplay 2 --autoplay-errors half", "--autoplay-errors expects a number such as 0.5, not 'half'")]
    [InlineData("--max-fps x", "--max-fps expects a whole number, not 'x'")]
    public void Parse_errors_say_in_words_what_was_expected(string args, string line)
    {
        using var dir = new TempFolder();
        var (code, output, error) = Run([.. args.Split(' '), "--headless", "--data-dir", dir.Path]);

        Assert.Equal(1, code);
        Assert.DoesNotContain("headless:", output);
        // Only the first line is pinned, so further help may follow it.
        Assert.Equal(line, error.Split('\n')[0].Trim());
        // Keeps .NET type names out of what the user reads.
        Assert.DoesNotContain("System.", error + output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row pairs a kind of folder with the reason expected in the message. The test turns the
    /// descriptions into real paths, while rows starting with a slash are used as they stand.
    /// </summary>
    public static TheoryData<string, string> UnusableDataFolders() => new()
    {
        { "a file", "it is a file, not a folder" },
        { "under a file", "on its path is a file, not a folder" },
        { "/dev/null", "it is a file, not a folder" },
        { "/proc/self/scanvara", "a file cannot be written there" },
        { "a very long path", "characters long, more than 3800" },
        { "prefs.json a folder", "prefs.json' is a folder where the game keeps a file" },
        { "Halvory.Data a folder", "Halvory.Data' is a folder where the game keeps a file" },
        { "scanvara.log a folder", "scanvara.log' is a folder where the game keeps a file" },
    };

    [Theory]
    [MemberData(nameof(UnusableDataFolders))]
    public void A_data_folder_that_cannot_keep_the_progress_stops_the_start_with_exit_2_and_one_line(string what, string reason)
    {
        using var dir = new TempFolder();
        var file = dir.File("a-file");
        File.WriteAllText(file, "not a folder");
        // The order matters: the last arm takes any other text as a path, so the descriptions must
        // be matched before it. The long path has 30 names of 200 characters and 29 separators,
        // 6029 in all and well over the limit of 3800.
        var folder = what switch
        {
            "a file" => file,
            "under a file" => Path.Combine(file, "data"),
            "a very long path" => Path.Combine(dir.Path, string.Join('/', Enumerable.Repeat(new string('d', 200), 30))),
            _ when what.EndsWith(" a folder", StringComparison.Ordinal) => dir.Path,
            _ => what,
        };
        if (what.EndsWith(" a folder", StringComparison.Ordinal))
        {
            // Cutting off the suffix leaves the file's name, so "prefs.json a folder" puts a
            // folder called prefs.json where the game wants its file.
            Directory.CreateDirectory(dir.File(what[..^" a folder".Length]));
        }

        var (code, output, error) = Run(["--headless", "--autoplay", "1", "--data-dir", folder]);

        Assert.Equal(2, code);
        Assert.Equal("", output);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Scanvara: ", line);
        Assert.Contains(reason, line);
        // The refused start must leave the user's file as it was.
        Assert.Equal("not a folder", File.ReadAllText(file));
    }

    /// <summary>
    /// The display is missing here as well, and both faults exit with 2, so only the message shows
    /// which check came first.
    /// </summary>
    [Fact]
    public void The_window_checks_the_data_folder_before_anything_else()
    {
        using var dir = new TempFolder();
        var file = dir.File("a-file");
        File.WriteAllText(file, "");
        var result = GameProcess.Run(
            ["--frames", "5", "--data-dir", file],
            new Dictionary<string, string?> { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(2, result.ExitCode);
        Assert.Equal($"Scanvara: the data folder '{file}' cannot be used: it is a file, not a folder", result.Error.Trim());
    }

    [Fact]
    public void Data_dir_keeps_config_and_data_together_and_defaults_follow_the_user_folders()
    {
        // A relative folder is made absolute, so a later change of the working folder does not
        // move the data.
        var inFolder = new LaunchOptions { DataDir = "some/dir" }.Paths;
        Assert.Equal(Path.GetFullPath("some/dir"), inFolder.ConfigFolder);
        Assert.Equal(inFolder.ConfigFolder, inFolder.DataFolder);
        Assert.Equal(Scanvara.Engine.Storage.DataPaths.Defaults(), new LaunchOptions().Paths);
    }

    /// <summary>
    /// Covers what the in-process tests skip: the program's entry point and its real output stream.
    /// </summary>
    [Fact]
    public void The_built_executable_runs_headless()
    {
        using var dir = new TempFolder();
        var result = GameProcess.Run(["--headless", "--frames", "30", "--data-dir", dir.Path]);

        Assert.Equal(0, result.ExitCode);
        Assert.Matches(SummaryLine(), result.Output.Trim());
    }

    /// <summary>
    /// The data folder is usable here, so the start gets past that check and stops at the display.
    /// </summary>
    [Fact]
    public void Window_mode_without_a_display_exits_2_with_one_clear_line()
    {
        using var dir = new TempFolder();
        var result = GameProcess.Run(
            ["--frames", "5", "--data-dir", dir.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(2, result.ExitCode);
        Assert.Equal("Scanvara: no display found (set DISPLAY or use --headless)", result.Error.Trim());
    }

    /// <summary>
    /// Runs the app in this process and returns its exit code with everything it wrote, so no
    /// console is touched.
    /// </summary>
    private static (int Code, string Output, string Error) Run(IEnumerable<string> args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = CommandLineApp.Run(args.ToArray(), output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// The wall time differs from run to run, so only its form is checked. The anchors reject any
    /// extra text on the line.
    /// </summary>
    [GeneratedRegex(@"^headless: \d+ frames, \d+\.\d\d s simulated, \d+ ms wall$")]
    private static partial Regex SummaryLine();
}

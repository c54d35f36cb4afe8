/*
 * Defines the "save" command with its "dump" subcommand, which reads a save file and writes it out
 * as JSON. Create wires the parsed arguments to Run, which rejects blank names, settles the path,
 * reads the file and turns the read status into an exit code: 0 when printed, 1 otherwise. JSON
 * goes to the output writer and problems to the error writer, so redirected output holds nothing
 * but the save.
 */
using System.CommandLine;
using System.Text.Json;
using Scanvara.Engine.Storage;

namespace Scanvara.Desktop.Launch;

/// <summary>
/// "save dump [FILE]": prints a save file as indented JSON so players and support can see what
/// is stored. Without FILE it reads the save in the data folder (the usual one, or --data-dir).
/// </summary>
internal static class SaveDumpCommand
{
    /// <summary>
    /// System.Text.Json skips public fields by default; without IncludeFields, data held in fields
    /// would be missing from the dump.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true, IncludeFields = true };

    public static Command Create(TextWriter output, TextWriter error)
    {
        var file = new Argument<string?>("FILE")
        {
            Description = "The save file to print (default: the one in the data folder)",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var dataDir = new Option<string?>("--data-dir") { Description = "Read the save file in this folder" };
        var dump = new Command("dump", "Print a save file as indented JSON") { file, dataDir };
        dump.SetAction(parse => Run(parse.GetValue(file), parse.GetValue(dataDir), output, error));
        return new Command("save", "Look at the save file") { dump };
    }

    private static int Run(string? file, string? dataDir, TextWriter output, TextWriter error)
    {
        // Null means the argument was not given and is fine; a given but blank one is refused
        // here, before it can be used as a path. FILE is checked first, so one problem is reported
        // at a time.
        var problem =
            file is not null && string.IsNullOrWhiteSpace(file) ? "FILE must name a file" :
            dataDir is not null && string.IsNullOrWhiteSpace(dataDir) ? "--data-dir must name a folder" :
            null;
        if (problem is not null)
        {
            error.WriteLine($"Scanvara: {problem}");
            return 1;
        }

        // FILE wins over --data-dir when both are given; the folder is then not looked at.
        var path = file ?? SaveFileIn(dataDir);
        var read = SaveFileFormat.ReadFile(path);
        switch (read.Status)
        {
            case SaveFileStatus.Read:
                output.WriteLine(JsonSerializer.Serialize(read.Data, Json));
                return 0;
            case SaveFileStatus.Missing:
                error.WriteLine($"Scanvara: no save file at '{path}'");
                return 1;
            default:
                error.WriteLine($"Scanvara: the save file '{path}' cannot be read: {read.Problem}");
                return 1;
        }
    }

    private static string SaveFileIn(string? dataDir)
    {
        // A relative --data-dir is resolved against the current directory, so the messages in Run
        // show the full path.
        var folder = dataDir is null ? DataPaths.Defaults().DataFolder : Path.GetFullPath(dataDir);
        return SaveLoadData.PathIn(folder);
    }
}

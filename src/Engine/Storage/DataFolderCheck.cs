using System.Globalization;

namespace Scanvara.Engine.Storage;

/// <summary>
/// Whether the folders of a run can keep its files: each is made if missing, must be a folder
/// (not a file, a device or a path under a file), must take a new file written and flushed, and
/// the preference, save and log paths in it must not be folders. A run that could not keep its
/// progress must not start as if it could.
/// </summary>
public static class DataFolderCheck
{
    /// <summary>Longest folder path accepted: past this the platform refuses the files' own paths.</summary>
    public const int MaxPathLength = 3800;

    /// <summary>One sentence saying why the folders of <paramref name="paths"/> cannot be used, or null when they can.</summary>
    public static string? Problem(DataPaths paths, string saveFileName)
    {
        ArgumentNullException.ThrowIfNull(paths);
        ArgumentNullException.ThrowIfNull(saveFileName);
        foreach (var folder in paths.ConfigFolder == paths.DataFolder ? [paths.ConfigFolder] : new[] { paths.ConfigFolder, paths.DataFolder })
        {
            if (FolderProblem(folder) is { } problem)
            {
                return $"the data folder '{Shown(folder)}' cannot be used: {problem}";
            }
        }

        foreach (var file in new[] { paths.PrefsFile, Path.Combine(paths.DataFolder, saveFileName), paths.LogFile })
        {
            if (BoundedFile.KindOf(file) == FileKind.Directory)
            {
                return $"'{Shown(file)}' is a folder where the game keeps a file";
            }
        }

        return null;
    }

    private static string? FolderProblem(string folder)
    {
        string full;
        try
        {
            full = Path.GetFullPath(folder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return e.Message;
        }

        if (full.Length > MaxPathLength)
        {
            return string.Create(CultureInfo.InvariantCulture, $"its path is {full.Length} characters long, more than {MaxPathLength}");
        }

        // A link to a folder is a folder; a file, a device or a FIFO is not.
        if (File.Exists(full) && !Directory.Exists(full))
        {
            return "it is a file, not a folder";
        }

        for (var up = Path.GetDirectoryName(full); up is not null; up = Path.GetDirectoryName(up))
        {
            if (File.Exists(up) && !Directory.Exists(up))
            {
                return $"'{Shown(up)}' on its path is a file, not a folder";
            }
        }

        try
        {
            Directory.CreateDirectory(full);
            var probe = Path.Combine(full, ".scanvara-write-check-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
            using (var fs = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
                fs.WriteByte(1);
                fs.Flush(flushToDisk: true);
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return "a file cannot be written there (" + e.Message + ")";
        }
    }

    // A path thousands of characters long would bury the reason.
    private static string Shown(string path) => path.Length > 120 ? path[..60] + "…" + path[^40..] : path;
}

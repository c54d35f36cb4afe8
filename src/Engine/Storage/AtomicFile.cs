namespace Scanvara.Engine.Storage;

/// <summary>
/// Crash-safe file replacement: write a temporary file, flush it to disk, rename it over the
/// target, flush the folder so the rename itself is on disk. The temporary file is always made
/// fresh (whatever sits at its name — a stale copy, a planted link — is removed first, never
/// written through) and removed again when the write or the rename fails.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);
        if (NativeFiles.KindOf(full) == FileKind.Directory)
        {
            throw new IOException($"'{full}' is a folder, not a file");
        }

        var temp = Path.Combine(dir, "." + Path.GetFileName(full) + ".tmp");
        try
        {
            using (var fs = CreateFresh(temp))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }

            // A rename replaces whatever is at the target (a link too) without writing through it.
            File.Move(temp, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }

        NativeFiles.FlushFolder(dir);
    }

    /// <summary>A new, empty file only ever made by us: exclusive creation never follows a link.</summary>
    private static FileStream CreateFresh(string temp)
    {
        try
        {
            return new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        }
        catch (IOException) when (NativeFiles.KindOf(temp) is FileKind.Regular or FileKind.SymbolicLink or FileKind.Special)
        {
            // Left by a crash, or planted: the entry goes (a link's target is untouched), then a fresh file.
            File.Delete(temp);
            return new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        }
    }

    private static void TryDelete(string temp)
    {
        try
        {
            if (NativeFiles.KindOf(temp) is FileKind.Regular)
            {
                File.Delete(temp);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The failure being reported matters more than the leftover.
        }
    }
}

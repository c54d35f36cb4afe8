using System.Globalization;

namespace Scanvara.Engine.Storage;

/// <summary>
/// Reads a file of ours whole, but only a regular file (never through a link, never a FIFO that
/// would block the start for ever or a device that reads without end) and never more than a cap,
/// measured before and counted while reading (the file may grow meanwhile).
/// </summary>
public static class BoundedFile
{
    /// <summary>The bytes of the regular file at <paramref name="path"/>, or why there are none.</summary>
    public static BoundedRead Read(string path, long maxBytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        var kind = FileKind.Missing;
        try
        {
            using var file = NativeFiles.OpenRegular(path, out kind);
            if (file is null)
            {
                return new BoundedRead(kind, null, KindProblem(kind));
            }

            if (file.Length > maxBytes)
            {
                return new BoundedRead(kind, null, TooBig(file.Length, maxBytes));
            }

            using var bytes = new MemoryStream((int)file.Length);
            var chunk = new byte[16 * 1024];
            int got;
            while (bytes.Length <= maxBytes && (got = file.Read(chunk, 0, chunk.Length)) > 0)
            {
                bytes.Write(chunk, 0, got);
            }

            return bytes.Length > maxBytes
                ? new BoundedRead(kind, null, $"it grew past the {maxBytes} bytes allowed while it was read")
                : new BoundedRead(kind, bytes.ToArray(), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new BoundedRead(kind, null, e.Message);
        }
    }

    /// <summary>What <paramref name="path"/> names, without following a link at its end.</summary>
    public static FileKind KindOf(string path) => NativeFiles.KindOf(path);

    /// <summary>Why a path of this kind is not read or written as one of our files; null for a regular or missing file.</summary>
    public static string? KindProblem(FileKind kind) => kind switch
    {
        FileKind.Directory => "it is a folder, not a file",
        FileKind.SymbolicLink => "it is a symbolic link, which is not followed",
        FileKind.Special => "it is not a regular file (a FIFO, a device or a socket)",
        _ => null,
    };

    private static string TooBig(long length, long max) =>
        string.Create(CultureInfo.InvariantCulture, $"it is {length} bytes, more than the {max} allowed");
}

/// <summary>What <see cref="BoundedFile.Read"/> found: the bytes, or the reason there are none (the kind says whether the file was missing).</summary>
public readonly record struct BoundedRead(FileKind Kind, byte[]? Bytes, string? Problem);

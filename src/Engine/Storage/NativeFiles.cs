using System.Runtime.InteropServices;
using System.Text;

namespace Scanvara.Engine.Storage;

/// <summary>
/// The few file-system facts .NET does not give: the kind of a path without following a link
/// (a FIFO and a device look like empty regular files to <see cref="FileInfo"/>), and flushing a
/// folder after a rename so the rename itself survives a power cut. Linux through statx (one
/// layout on every architecture), macOS through lstat; elsewhere the managed view.
/// </summary>
internal static class NativeFiles
{
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const int StatxBufferSize = 256;
    private const int StatxModeOffset = 28;
    private const int DarwinModeOffset = 4;
    private const int DarwinLegacyModeOffset = 8;
    private const int DarwinStatSize = 144;
    private const int ModeTypeMask = 0xF000;
    private const int ModeRegular = 0x8000;
    private const int ModeDirectory = 0x4000;
    private const int ModeLink = 0xA000;
    private const int OpenReadOnly = 0;
    private const int OpenNonBlocking = 0x800;
    private const int OpenCloseOnExec = 0x80000;
    private const int AtEmptyPath = 0x1000;
    private const int DarwinOpenCloseOnExec = 0x1000000;

    public static FileKind KindOf(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        try
        {
            if (OperatingSystem.IsLinux())
            {
                var buffer = new byte[StatxBufferSize];
                if (statx(AtFdCwd, Utf8(path), AtSymlinkNoFollow, StatxType, buffer) == 0)
                {
                    return FromMode(BitConverter.ToUInt16(buffer, StatxModeOffset));
                }

                return ManagedKind(path);
            }

            if (OperatingSystem.IsMacOS())
            {
                var buffer = new byte[DarwinStatSize];
                if (lstat(Utf8(path), buffer) == 0)
                {
                    // Intel Macs bind the old layout (32-bit inode before the mode) to this name.
                    var at = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? DarwinLegacyModeOffset : DarwinModeOffset;
                    return FromMode(BitConverter.ToUInt16(buffer, at));
                }

                return ManagedKind(path);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // An old C library without statx: fall back to what .NET can tell.
        }

        return ManagedKind(path);
    }

    /// <summary>
    /// Opens <paramref name="path"/> for reading only if it is a regular file, in one step on Linux:
    /// the open neither follows a link at the end nor waits on a FIFO, and the kind is then read from
    /// the open file itself, so nothing can be swapped in between. Null with the kind found when it is
    /// not one; elsewhere the kind is checked first, then the file opened.
    /// </summary>
    public static FileStream? OpenRegular(string path, out FileKind kind)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (OperatingSystem.IsLinux())
        {
            try
            {
                return OpenRegularLinux(path, out kind);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // No such calls here: the check-then-open below.
            }
        }

        kind = KindOf(path);
        return kind == FileKind.Regular ? new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read) : null;
    }

    private static FileStream? OpenRegularLinux(string path, out FileKind kind)
    {
        // O_NOFOLLOW differs between the architectures' flag tables.
        var noFollow = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;
        var fd = open(Utf8(path), OpenReadOnly | OpenNonBlocking | OpenCloseOnExec | noFollow);
        if (fd < 0)
        {
            // A link at the end (ELOOP), nothing there, or no access: say which from the path.
            kind = KindOf(path);
            if (kind == FileKind.Regular)
            {
                throw new UnauthorizedAccessException($"'{path}' could not be opened (error {Marshal.GetLastPInvokeError()})");
            }

            return null;
        }

        var buffer = new byte[StatxBufferSize];
        kind = statx(fd, [0], AtEmptyPath, StatxType, buffer) == 0 ? FromMode(BitConverter.ToUInt16(buffer, StatxModeOffset)) : FileKind.Special;
        if (kind != FileKind.Regular)
        {
            _ = close(fd);
            return null;
        }

        return new FileStream(new Microsoft.Win32.SafeHandles.SafeFileHandle(fd, ownsHandle: true), FileAccess.Read);
    }

    /// <summary>Flushes the folder's entries to disk (a rename lives in the folder); false where that cannot be done.</summary>
    public static bool FlushFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return false;
        }

        try
        {
            var fd = open(Utf8(folder), OpenReadOnly | (OperatingSystem.IsMacOS() ? DarwinOpenCloseOnExec : OpenCloseOnExec));
            if (fd < 0)
            {
                return false;
            }

            var ok = fsync(fd) == 0;
            _ = close(fd);
            return ok;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static FileKind FromMode(int mode) => (mode & ModeTypeMask) switch
    {
        0 => FileKind.Missing,
        ModeRegular => FileKind.Regular,
        ModeDirectory => FileKind.Directory,
        ModeLink => FileKind.SymbolicLink,
        _ => FileKind.Special,
    };

    private static FileKind ManagedKind(string path)
    {
        var info = new FileInfo(path);
        if (info.Attributes == (FileAttributes)(-1))
        {
            return FileKind.Missing;
        }

        if (info.LinkTarget is not null)
        {
            return FileKind.SymbolicLink;
        }

        if (info.Attributes.HasFlag(FileAttributes.Directory))
        {
            return FileKind.Directory;
        }

        return info.Exists ? FileKind.Regular : FileKind.Missing;
    }

    private static byte[] Utf8(string path)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(path) + 1];
        Encoding.UTF8.GetBytes(path, 0, path.Length, bytes, 0);
        return bytes;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, byte[] path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    private static extern int lstat(byte[] path, byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    private static extern int open(byte[] path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}

using System.Diagnostics;
using Scanvara.Engine.Storage;

namespace Scanvara.Engine.Tests.Storage;

/// <summary>The platform layer's file facts: the kind of a path, a link not followed, and a folder flushed after a rename.</summary>
public sealed class NativeFilesTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("scanvara-native-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Kinds_are_told_apart_without_opening_or_following_anything()
    {
        var file = Path.Combine(dir, "file");
        File.WriteAllText(file, "x");
        var link = Path.Combine(dir, "link");
        File.CreateSymbolicLink(link, file);
        var folderLink = Path.Combine(dir, "folder-link");
        Directory.CreateSymbolicLink(folderLink, dir);

        Assert.Equal(FileKind.Regular, NativeFiles.KindOf(file));
        Assert.Equal(FileKind.Directory, NativeFiles.KindOf(dir));
        Assert.Equal(FileKind.SymbolicLink, NativeFiles.KindOf(link));
        Assert.Equal(FileKind.SymbolicLink, NativeFiles.KindOf(folderLink));
        Assert.Equal(FileKind.Missing, NativeFiles.KindOf(Path.Combine(dir, "nothing")));
        Assert.Equal(FileKind.Missing, NativeFiles.KindOf(Path.Combine(file, "under-a-file")));
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var fifo = Path.Combine(dir, "fifo");
        using (var mkfifo = Process.Start("/usr/bin/mkfifo", [fifo]))
        {
            mkfifo.WaitForExit();
        }

        Assert.Equal(FileKind.Special, NativeFiles.KindOf(fifo));
        Assert.Equal(FileKind.Special, NativeFiles.KindOf("/dev/zero"));
        Assert.Null(BoundedFile.Read("/dev/zero", 1024).Bytes);
        Assert.Null(BoundedFile.Read(fifo, 1024).Bytes);
        // Opened in one step: a FIFO is not waited on, a link is not followed, a regular file opens.
        Assert.Null(NativeFiles.OpenRegular(fifo, out var kind));
        Assert.Equal(FileKind.Special, kind);
        Assert.Null(NativeFiles.OpenRegular(link, out kind));
        Assert.Equal(FileKind.SymbolicLink, kind);
        Assert.Null(NativeFiles.OpenRegular(dir, out kind));
        Assert.Equal(FileKind.Directory, kind);
        using (var opened = NativeFiles.OpenRegular(file, out kind))
        {
            Assert.Equal((FileKind.Regular, 1L), (kind, opened!.Length));
        }

        Assert.True(NativeFiles.FlushFolder(dir));
        Assert.False(NativeFiles.FlushFolder(Path.Combine(dir, "nothing")));
    }
}

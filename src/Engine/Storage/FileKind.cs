namespace Scanvara.Engine.Storage;

/// <summary>What a path names, looked at without following a symbolic link at its end.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    SymbolicLink,

    /// <summary>A FIFO, a device, a socket: opening it may block for ever or read without end.</summary>
    Special,
}

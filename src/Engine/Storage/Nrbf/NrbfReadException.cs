namespace Scanvara.Engine.Storage.Nrbf;

/// <summary>A file that is not a readable graph of the described records; the message says why.</summary>
public sealed class NrbfReadException : Exception
{
    public NrbfReadException()
    {
    }

    public NrbfReadException(string message)
        : base(message)
    {
    }

    public NrbfReadException(string message, Exception inner)
        : base(message, inner)
    {
    }
}

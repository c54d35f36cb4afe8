namespace Scanvara.Engine.Native;

/// <summary>One call the game made on the native side.</summary>
public sealed record NativeCall(string Method, IReadOnlyList<string> Args)
{
    /// <summary>The first argument, or null when the call had none.</summary>
    public string? Arg => Args.Count > 0 ? Args[0] : null;

    public override string ToString() => Args.Count == 0 ? Method : $"{Method}({string.Join(", ", Args)})";
}

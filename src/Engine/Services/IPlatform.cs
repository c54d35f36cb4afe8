namespace Scanvara.Engine.Services;

/// <summary>What the host does for the engine outside the game world.</summary>
public interface IPlatform
{
    /// <summary>Opens a checked http(s) address in the system browser.</summary>
    void OpenBrowser(Uri address);
}

/// <summary>A platform that opens nothing (headless runs and tests); it remembers what it was asked.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    public List<Uri> Opened { get; } = new();

    public void OpenBrowser(Uri address) => Opened.Add(address);
}

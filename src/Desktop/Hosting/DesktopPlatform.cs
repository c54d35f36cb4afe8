using System.Diagnostics;
using Scanvara.Engine.Services;

namespace Scanvara.Desktop.Hosting;

/// <summary>
/// Opens web addresses in the user's browser with the system's opener (found by absolute path),
/// passing the address as a single argument: no shell ever sees it.
/// </summary>
internal sealed class DesktopPlatform : IPlatform
{
    public void OpenBrowser(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (!address.IsAbsoluteUri || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            throw new ArgumentException($"only http and https addresses are opened, not '{address}'", nameof(address));
        }

        var info = StartInfo(address.AbsoluteUri) ?? throw new InvalidOperationException($"no program to open web addresses was found in the system folders (looked for {OpenerName})");
        using var process = Process.Start(info);
    }

    /// <summary>The opener for this operating system, by its absolute path, with the address as its only argument; null when there is none.</summary>
    internal static ProcessStartInfo? StartInfo(string address)
    {
        if (ExternalProgram.Find(OpenerName) is not { } opener)
        {
            return null;
        }

        var info = new ProcessStartInfo(opener) { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }

    private static string OpenerName => OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}

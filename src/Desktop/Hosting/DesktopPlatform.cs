using System.Diagnostics;
using Scanvara.Engine.Services;

namespace Scanvara.Desktop.Hosting;

/// <summary>
/// Opens web addresses in the user's browser with the system's opener, passing the address as a
/// single argument: no shell ever sees it.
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

        using var process = Process.Start(StartInfo(address.AbsoluteUri));
    }

    /// <summary>The opener for this operating system with the address as its only argument.</summary>
    internal static ProcessStartInfo StartInfo(string address)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(opener) { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }
}

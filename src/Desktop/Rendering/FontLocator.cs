using Scanvara.Desktop.Hosting;

namespace Scanvara.Desktop.Rendering;

/// <summary>
/// Finds a TrueType face on this machine for the UI: DejaVu Sans (regular and bold) in the usual
/// places, then whatever fontconfig offers for it, then a common sans face of the system.
/// </summary>
internal static class FontLocator
{
    private static readonly string[] RegularCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        "/Library/Fonts/DejaVuSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        @"C:\Windows\Fonts\DejaVuSans.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    ];

    private static readonly string[] BoldCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/local/share/fonts/DejaVuSans-Bold.ttf",
        "/Library/Fonts/DejaVuSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        @"C:\Windows\Fonts\DejaVuSans-Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    ];

    public static string? Regular() => FirstExisting(RegularCandidates, File.Exists) ?? AskFontconfig("DejaVu Sans:style=Book");

    public static string? Bold() => FirstExisting(BoldCandidates, File.Exists) ?? AskFontconfig("DejaVu Sans:style=Bold");

    internal static string? FirstExisting(IEnumerable<string> candidates, Func<string, bool> exists) =>
        candidates.FirstOrDefault(exists);

    /// <summary>How long fontconfig may take to answer before the start goes on without it.</summary>
    internal static readonly TimeSpan FontconfigTimeout = TimeSpan.FromSeconds(2);

    /// <summary>fc-match always answers with some face; only a TrueType/OpenType file is of use to raylib.</summary>
    private static string? AskFontconfig(string pattern)
    {
        if (OperatingSystem.IsWindows() || ExternalProgram.Find("fc-match") is not { } fcMatch)
        {
            return null;
        }

        var path = ExternalProgram.Output(fcMatch, ["-f", "%{file}", pattern], FontconfigTimeout)?.Trim();
        return path is not null && IsUsable(path) ? path : null;
    }

    internal static bool IsUsable(string path) =>
        path.Length > 0 && File.Exists(path) &&
        (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
}

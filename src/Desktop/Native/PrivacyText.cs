/*
 * Builds the privacy policy as one string, paragraphs split by blank lines, from the owner and
 * licence texts passed in; it keeps no state.
 */
namespace Scanvara.Desktop.Native;

/// <summary>The privacy policy shown in the game when the build names no policy address.</summary>
internal static class PrivacyText
{
    /// <summary>
    /// Both arguments must be non-null, since their lengths are read; empty is allowed and picks a
    /// fallback below.
    /// </summary>
    public static string For(string owner, string license)
    {
        var who = owner.Length > 0 ? owner : "the makers of Scanvara";
        var text =
            $"Scanvara is made by {who}.\n\n" +
            "What stays on this computer: your cash, progress and settings (the preferences file), the save file, a log, " +
            "and a random installation id made on the first start. None of them holds your name or any identifier of your machine.\n\n" +
            "What is sent, and only in a build set up for it: after you accept this policy, the names of the game's screens " +
            "you visit, with the installation id, the window size and the game's version, to the build's analytics service; " +
            "and once at start, a request to the build's lookup service, which sees your network address, to decide whether ads are shown.\n\n" +
            "The ads are the game's own promotions. Nothing is sold, and nothing is shared with anyone else.";
        // An empty licence adds nothing; "MIT" would append a blank line and then "Registration:
        // MIT".
        return license.Length > 0 ? text + $"\n\nRegistration: {license}" : text;
    }
}

/*
 * Builds System.CommandLine options for whole and decimal numbers that parse their own text. The
 * factories pass the option name to ParseInt or ParseFloat, which take the token from Single and,
 * on bad text, record an error on the ArgumentResult and return null. A missing token gives null
 * too, so only the recorded error tells the two apart.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Scanvara.Desktop.Launch;

/// <summary>
/// Number options whose parse errors say in words what was expected ("--frames expects a whole
/// number, not 'abc'") rather than naming a framework type.
/// </summary>
internal static class NumberOption
{
    public static Option<int?> WholeNumber(string name, string description) =>
        new(name) { Description = description, CustomParser = r => ParseInt(r, name) };

    /// <summary>
    /// The parser must return a plain int, so null becomes the default; after bad text the error is
    /// already recorded, so the default does not hide it.
    /// </summary>
    public static Option<int> WholeNumber(string name, string description, int defaultValue) =>
        new(name) { Description = description, DefaultValueFactory = _ => defaultValue, CustomParser = r => ParseInt(r, name) ?? defaultValue };

    public static Option<float?> Number(string name, string description) =>
        new(name) { Description = description, CustomParser = r => ParseFloat(r, name) };

    public static Option<float> Number(string name, string description, float defaultValue) =>
        new(name) { Description = description, DefaultValueFactory = _ => defaultValue, CustomParser = r => ParseFloat(r, name) ?? defaultValue };

    private static int? ParseInt(ArgumentResult result, string name)
    {
        var token = Single(result);
        if (token is null)
        {
            return null;
        }

        // Allows digits and a leading sign, whatever the system's culture: "-12" passes, "1,000"
        // and "1.5" do not.
        if (int.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        // Tells overflow from text that is no number: "3000000000" is all digits and gets the
        // range message, "12x" the plain one. The length test matters because All is true for an
        // empty string, which is what "-" leaves.
        var digits = token.TrimStart('-', '+');
        var tooBig = digits.Length > 0 && digits.All(char.IsAsciiDigit);
        result.AddError(tooBig
            ? $"{name} expects a whole number from {int.MinValue} to {int.MaxValue}, not '{token}'"
            : $"{name} expects a whole number, not '{token}'");
        return null;
    }

    private static float? ParseFloat(ArgumentResult result, string name)
    {
        var token = Single(result);
        if (token is null)
        {
            return null;
        }

        // The invariant culture makes the point the decimal sign everywhere: "0.5" and "1e3" pass,
        // "0,5" does not.
        if (float.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        result.AddError($"{name} expects a number such as 0.5, not '{token}'");
        return null;
    }

    private static string? Single(ArgumentResult result) => result.Tokens.Count == 0 ? null : result.Tokens[^1].Value;
}

using System.Globalization;

namespace Scanvara.Engine.Storage;

/// <summary>
/// The store's values by kind (a key holds one kind), within the store's bounds: at most
/// <see cref="MaxKeys"/> keys of at most <see cref="MaxKeyLength"/> characters, and a written file
/// that stays under <see cref="MaxFileBytes"/> — every character counted at its widest escaped
/// form — so whatever we write is a file we read back.
/// </summary>
public sealed class PreferenceValues
{
    public const long MaxFileBytes = 1024 * 1024;
    public const int MaxKeys = 2048;
    public const int MaxKeyLength = 128;

    // A character is at most six bytes in the file ("\u00e9"); an entry adds quotes, colon, indent, line end.
    private const int WidestChar = 6;
    private const int EntryOverhead = 32;
    private const int NumberWidth = 24;
    private const int FileOverhead = 128;

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    private readonly HashSet<string> poisoned = new(StringComparer.Ordinal);
    private long widest = FileOverhead;

    public IReadOnlyDictionary<string, int> Ints => ints;

    public IReadOnlyDictionary<string, float> Floats => floats;

    public IReadOnlyDictionary<string, string> Texts => texts;

    public int Count => ints.Count + floats.Count + texts.Count;

    /// <summary>The widest the written file can be.</summary>
    public long WidestFileBytes => widest;

    public bool Contains(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || texts.ContainsKey(key);

    /// <summary>Why <paramref name="key"/> cannot be stored, or null.</summary>
    public static string? KeyProblem(string key) =>
        key.Length > MaxKeyLength
            ? string.Create(CultureInfo.InvariantCulture, $"a key is {key.Length} characters long, more than {MaxKeyLength}")
            : null;

    /// <summary>Why setting <paramref name="key"/> to a value (null: a number) would break the bounds, or null.</summary>
    public string? SetProblem(string key, string? text)
    {
        if (KeyProblem(key) is { } problem)
        {
            return problem;
        }

        if (!Contains(key) && Count >= MaxKeys)
        {
            return string.Create(CultureInfo.InvariantCulture, $"the store already holds {MaxKeys} keys");
        }

        return widest - WidthOf(key) + Width(key, text) > MaxFileBytes
            ? string.Create(CultureInfo.InvariantCulture, $"the preference file would pass {MaxFileBytes} bytes")
            : null;
    }

    public void PutInt(string key, int value)
    {
        Remove(key);
        ints[key] = value;
        widest += Width(key, null);
    }

    public void PutFloat(string key, float value)
    {
        Remove(key);
        floats[key] = value;
        widest += Width(key, null);
    }

    public void PutText(string key, string value)
    {
        Remove(key);
        texts[key] = value;
        widest += Width(key, value);
    }

    /// <summary>Removes the key from whichever kind holds it; true if one did.</summary>
    public bool Remove(string key)
    {
        var width = WidthOf(key);
        if (ints.Remove(key) | floats.Remove(key) | texts.Remove(key))
        {
            widest -= width;
            return true;
        }

        return false;
    }

    public void Clear()
    {
        ints.Clear();
        floats.Clear();
        texts.Clear();
        poisoned.Clear();
        widest = FileOverhead;
    }

    /// <summary>A key that appeared twice in a file: neither copy is taken.</summary>
    internal void Poison(string key) => poisoned.Add(key);

    internal bool IsPoisoned(string key) => poisoned.Contains(key);

    private long WidthOf(string key) =>
        texts.TryGetValue(key, out var text) ? Width(key, text) : Contains(key) ? Width(key, null) : 0;

    private static long Width(string key, string? text) =>
        ((long)key.Length * WidestChar) + (text is null ? NumberWidth : (long)text.Length * WidestChar) + EntryOverhead;
}

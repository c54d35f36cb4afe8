using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Scanvara.Engine.Storage;

/// <summary>
/// The preference file's layout — {"version": 1, "int": {...}, "float": {...}, "text": {...}} —
/// and a strict reader of it. Anything our writer would not have written (bytes that are not
/// UTF-8, an unknown section, a value of the wrong kind, a key twice, more keys or longer keys
/// than the store holds) makes the file damaged; the reader then salvages what can be read
/// safely: the entries of the known sections whose key and value are sound.
/// </summary>
public static class PreferenceFile
{
    public const string IntSection = "int";
    public const string FloatSection = "float";
    public const string TextSection = "text";
    public const string VersionKey = "version";

    private static readonly JsonDocumentOptions Strict = new() { MaxDepth = 8 };

    /// <summary>Reads <paramref name="bytes"/>: the values, and null or the first reason the file counts as damaged.</summary>
    public static (PreferenceValues Values, string? Damage) Read(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        try
        {
            using var doc = JsonDocument.Parse(bytes, Strict);
            var values = new PreferenceValues();
            var damage = ReadRoot(doc.RootElement, values);
            return (values, damage);
        }
        catch (JsonException e)
        {
            return (Salvage(bytes), "it is not JSON our writer made (" + e.Message + ")");
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // Bytes that are not UTF-8 (found when a name or text is read).
            return (Salvage(bytes), "it is not UTF-8 text (" + e.Message + ")");
        }
    }

    private static string? ReadRoot(JsonElement root, PreferenceValues values)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            return "its top level is not an object";
        }

        string? damage = null;
        foreach (var section in root.EnumerateObject())
        {
            var problem = section.Name switch
            {
                VersionKey => section.Value.ValueKind == JsonValueKind.Number && section.Value.TryGetInt32(out var v) && v == 1 ? null : "its version is not 1",
                IntSection or FloatSection or TextSection => ReadSection(section.Name, section.Value, values),
                _ => "it has an unknown section '" + Printable(section.Name) + "'",
            };
            damage ??= problem;
        }

        return damage;
    }

    private static string? ReadSection(string section, JsonElement entries, PreferenceValues values)
    {
        if (entries.ValueKind != JsonValueKind.Object)
        {
            return "its section '" + section + "' is not an object";
        }

        string? damage = null;
        foreach (var entry in entries.EnumerateObject())
        {
            damage ??= Take(section, entry.Name, entry.Value, values);
        }

        return damage;
    }

    /// <summary>Adds one entry if it is sound; else the reason it is not (and the entry is left out).</summary>
    private static string? Take(string section, string key, JsonElement value, PreferenceValues values)
    {
        if (PreferenceValues.KeyProblem(key) is { } keyProblem)
        {
            return keyProblem;
        }

        if (values.Contains(key) || values.IsPoisoned(key))
        {
            // Our writer keeps each key once, in one section: every copy is suspect.
            values.Remove(key);
            values.Poison(key);
            return "the key '" + Printable(key) + "' appears twice";
        }

        if (values.Count >= PreferenceValues.MaxKeys)
        {
            return string.Create(CultureInfo.InvariantCulture, $"it holds more than {PreferenceValues.MaxKeys} keys");
        }

        switch (section)
        {
            case IntSection when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i):
                values.PutInt(key, i);
                return null;
            case FloatSection when FloatOf(value) is { } f:
                values.PutFloat(key, f);
                return null;
            case TextSection when value.ValueKind == JsonValueKind.String && value.GetString() is { } text:
                if (values.SetProblem(key, text) is { } tooBig)
                {
                    return tooBig;
                }

                values.PutText(key, text);
                return null;
            default:
                return "the value of '" + Printable(key) + "' is not " + (section == IntSection ? "a whole number" : section == FloatSection ? "a number" : "text");
        }
    }

    // JSON has no NaN or infinity; our writer keeps those as text.
    private static float? FloatOf(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f))
        {
            return f;
        }

        if (value.ValueKind == JsonValueKind.String && value.GetString() is "NaN" or "Infinity" or "-Infinity")
        {
            return float.Parse(value.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture);
        }

        return null;
    }

    /// <summary>
    /// What can be read of a file that does not parse: bad bytes replaced by stand-ins, then the
    /// tokens walked up to the first error, taking each whole entry of a known section on the way
    /// (a key with a stand-in in it is not trusted).
    /// </summary>
    private static PreferenceValues Salvage(byte[] bytes)
    {
        var values = new PreferenceValues();
        var text = Encoding.UTF8.GetBytes(new UTF8Encoding(false, throwOnInvalidBytes: false).GetString(bytes));
        var reader = new Utf8JsonReader(text, new JsonReaderOptions { AllowTrailingCommas = true, MaxDepth = 8 });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return values;
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var section = reader.GetString()!;
                if (!reader.Read())
                {
                    break;
                }

                if (section is IntSection or FloatSection or TextSection && reader.TokenType == JsonTokenType.StartObject)
                {
                    SalvageSection(ref reader, section, values);
                }
                else
                {
                    reader.Skip();
                }
            }
        }
        catch (JsonException)
        {
            // The rest is unreadable; what came before is kept.
        }

        return values;
    }

    private static void SalvageSection(ref Utf8JsonReader reader, string section, PreferenceValues values)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = reader.GetString()!;
            if (!reader.Read())
            {
                return;
            }

            if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
            {
                reader.Skip();
                continue;
            }

            using var value = JsonDocument.ParseValue(ref reader);
            if (!key.Contains('\uFFFD', StringComparison.Ordinal))
            {
                _ = Take(section, key, value.RootElement, values);
            }
        }
    }

    /// <summary>Writes <paramref name="values"/> in the file's layout, keys in ordinal order.</summary>
    public static byte[] Write(PreferenceValues values)
    {
        ArgumentNullException.ThrowIfNull(values);
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber(VersionKey, 1);
            json.WriteStartObject(IntSection);
            foreach (var (k, v) in values.Ints.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                json.WriteNumber(k, v);
            }

            json.WriteEndObject();
            json.WriteStartObject(FloatSection);
            foreach (var (k, v) in values.Floats.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                if (float.IsFinite(v))
                {
                    json.WriteNumber(k, v);
                }
                else
                {
                    json.WriteString(k, v.ToString(CultureInfo.InvariantCulture));
                }
            }

            json.WriteEndObject();
            json.WriteStartObject(TextSection);
            foreach (var (k, v) in values.Texts.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                json.WriteString(k, v);
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        return stream.ToArray();
    }

    /// <summary>A name for the log: control characters and stand-ins shown as escapes, long names cut.</summary>
    private static string Printable(string name)
    {
        var b = new StringBuilder();
        foreach (var c in name.Length > 40 ? name[..40] : name)
        {
            b.Append(char.IsControl(c) || c == '\uFFFD' ? string.Create(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}") : c.ToString());
        }

        return name.Length > 40 ? b.Append('…').ToString() : b.ToString();
    }
}

using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Scanvara.Engine.Storage;

/// <summary>
/// Int, float and text values by key, kept in one JSON file. Changes are written at the end of
/// the frame they happen in (or on <see cref="Save"/>), atomically: a temporary file is written
/// and flushed to disk, then renamed over the old one, so a crash leaves the old or the new file
/// whole. A damaged file is kept aside and the store starts empty.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly Logger log;
    private bool dirty;

    public PreferenceStore(string? filePath, Logger log)
    {
        FilePath = filePath;
        this.log = log;
        Load();
    }

    /// <summary>Null: memory only.</summary>
    public string? FilePath { get; }

    public bool IsDirty => dirty;

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        RemoveOthers(key, ints);
        ints[key] = value;
        dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        RemoveOthers(key, floats);
        floats[key] = value;
        dirty = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        RemoveOthers(key, strings);
        strings[key] = value;
        dirty = true;
    }

    public void DeleteKey(string key)
    {
        dirty |= ints.Remove(key) | floats.Remove(key) | strings.Remove(key);
    }

    public void DeleteAll()
    {
        ints.Clear();
        floats.Clear();
        strings.Clear();
        dirty = true;
    }

    /// <summary>Writes pending changes now.</summary>
    public void Save()
    {
        if (FilePath is null)
        {
            dirty = false;
            return;
        }

        var root = new JsonObject
        {
            ["version"] = 1,
            ["int"] = ToJson(ints, v => JsonValue.Create(v)),
            ["float"] = ToJson(floats, FloatToJson),
            ["text"] = ToJson(strings, v => JsonValue.Create(v)),
        };
        var json = root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        try
        {
            AtomicFile.WriteAllText(FilePath, json);
            dirty = false;
        }
        catch (IOException e)
        {
            log.Write("error", $"Preferences could not be saved to '{FilePath}': {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            log.Write("error", $"Preferences could not be saved to '{FilePath}': {e.Message}");
        }
    }

    internal void SaveIfDirty()
    {
        if (dirty)
        {
            Save();
        }
    }

    private void RemoveOthers<T>(string key, Dictionary<string, T> keep)
    {
        if (!ReferenceEquals(keep, ints))
        {
            ints.Remove(key);
        }

        if (!ReferenceEquals(keep, floats))
        {
            floats.Remove(key);
        }

        if (!ReferenceEquals(keep, strings))
        {
            strings.Remove(key);
        }
    }

    private static JsonObject ToJson<T>(Dictionary<string, T> map, Func<T, JsonNode?> make)
    {
        var o = new JsonObject();
        foreach (var (k, v) in map.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            o[k] = make(v);
        }

        return o;
    }

    private void Load()
    {
        if (FilePath is null || !File.Exists(FilePath))
        {
            return;
        }

        try
        {
            var root = JsonNode.Parse(File.ReadAllText(FilePath)) as JsonObject ?? throw new JsonException("not an object");
            ReadSection(root, "int", n => ints[n.Key] = n.Value!.GetValue<int>());
            ReadSection(root, "float", n => floats[n.Key] = FloatFromJson(n.Value!));
            ReadSection(root, "text", n => strings[n.Key] = n.Value!.GetValue<string>());
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException
            or NullReferenceException or ArgumentException or UnauthorizedAccessException)
        {
            ints.Clear();
            floats.Clear();
            strings.Clear();
            var aside = FilePath + ".damaged-" + DateTimeStamp();
            try
            {
                File.Move(FilePath, aside, overwrite: true);
                log.Write("warning", $"Preferences file '{FilePath}' was damaged ({e.Message}); kept as '{aside}', starting empty");
            }
            catch (Exception io) when (io is IOException or UnauthorizedAccessException)
            {
                log.Write("warning", $"Preferences file '{FilePath}' was damaged ({e.Message}) and could not be moved aside ({io.Message}); starting empty");
            }
        }
    }

    // JSON has no NaN or infinity; those are kept as text so one odd value cannot stop every save.
    private static JsonNode FloatToJson(float v) =>
        float.IsFinite(v) ? JsonValue.Create(v) : JsonValue.Create(v.ToString(CultureInfo.InvariantCulture));

    private static float FloatFromJson(JsonNode node) =>
        node.GetValueKind() == JsonValueKind.String
            ? float.Parse(node.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture)
            : node.GetValue<float>();

    private static void ReadSection(JsonObject root, string name, Action<KeyValuePair<string, JsonNode?>> read)
    {
        if (root[name] is JsonObject section)
        {
            foreach (var item in section)
            {
                read(item);
            }
        }
    }

    private static string DateTimeStamp() =>
        Environment.TickCount64.ToString(CultureInfo.InvariantCulture);
}

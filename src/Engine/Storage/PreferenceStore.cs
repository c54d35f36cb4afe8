using System.Globalization;

namespace Scanvara.Engine.Storage;

/// <summary>
/// Int, float and text values by key, kept in one JSON file. Changes are written at the end of
/// the frame they happen in (or on <see cref="Save"/>), atomically: a temporary file is written
/// and flushed to disk, then renamed over the old one, so a crash leaves the old or the new file
/// whole. A damaged file (or a path that is not a regular file) is kept aside whole and the store
/// starts from what could be read safely; a save that fails is reported once and tried again
/// after a growing pause, not every frame.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>Seconds before the first retry of a failed save; doubled after each failure up to <see cref="MaxRetrySeconds"/>.</summary>
    public const double FirstRetrySeconds = 1.0;

    public const double MaxRetrySeconds = 30.0;

    private readonly PreferenceValues values = new();
    private readonly Logger log;
    private bool dirty;
    private double retryAt;
    private double retryPause = FirstRetrySeconds;

    public PreferenceStore(string? filePath, Logger log)
    {
        FilePath = filePath;
        this.log = log;
        Load();
    }

    /// <summary>Null: memory only.</summary>
    public string? FilePath { get; }

    public bool IsDirty => dirty;

    /// <summary>The last save failed and has not succeeded since.</summary>
    public bool SaveFailing { get; private set; }

    /// <summary>Writes tried so far (each one flushes to disk).</summary>
    public int SaveAttempts { get; private set; }

    /// <summary>Where the damaged file of this start was kept, if there was one.</summary>
    public string? KeptAside { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => values.Ints.TryGetValue(key, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => values.Floats.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => values.Texts.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => values.Contains(key);

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Allowed(key, null))
        {
            values.PutInt(key, value);
            dirty = true;
        }
    }

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Allowed(key, null))
        {
            values.PutFloat(key, value);
            dirty = true;
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (Allowed(key, value))
        {
            values.PutText(key, value);
            dirty = true;
        }
    }

    public void DeleteKey(string key) => dirty |= values.Remove(key);

    public void DeleteAll()
    {
        values.Clear();
        dirty = true;
    }

    /// <summary>Writes the values now; false (reported once until a save works again) when the file could not be written.</summary>
    public bool Save()
    {
        if (FilePath is null)
        {
            dirty = false;
            return true;
        }

        SaveAttempts++;
        try
        {
            AtomicFile.WriteAllBytes(FilePath, PreferenceFile.Write(values));
            dirty = false;
            if (SaveFailing)
            {
                log.Write("info", $"Preferences saved to '{FilePath}' again");
            }

            SaveFailing = false;
            retryPause = FirstRetrySeconds;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!SaveFailing)
            {
                log.Write("error", $"Preferences could not be saved to '{FilePath}': {e.Message} (trying again now and then)");
            }

            SaveFailing = true;
            return false;
        }
    }

    /// <summary>End of a frame at <paramref name="now"/> seconds of real time: writes pending changes, after a failure only once its pause is over.</summary>
    internal void SaveIfDirty(double now)
    {
        if (!dirty || (SaveFailing && now < retryAt))
        {
            return;
        }

        if (!Save())
        {
            retryAt = now + retryPause;
            retryPause = Math.Min(retryPause * 2.0, MaxRetrySeconds);
        }
    }

    /// <summary>The last chance (the world is closing): writes pending changes whatever the pause.</summary>
    internal void SaveAtExit()
    {
        if (dirty && !Save())
        {
            log.Write("error", $"Preferences could not be saved to '{FilePath}' before closing: the changes of this run are lost");
        }
    }

    private bool Allowed(string key, string? text)
    {
        if (values.SetProblem(key, text) is not { } problem)
        {
            return true;
        }

        log.Write("warning", $"Preference '{(key.Length > 40 ? key[..40] + "…" : key)}' not stored: {problem}");
        return false;
    }

    private void Load()
    {
        if (FilePath is null)
        {
            return;
        }

        var read = BoundedFile.Read(FilePath, PreferenceValues.MaxFileBytes);
        if (read.Kind == FileKind.Missing)
        {
            return;
        }

        if (read.Bytes is null)
        {
            KeepAside(read.Problem ?? "it could not be read", read.Kind);
            return;
        }

        var (found, damage) = PreferenceFile.Read(read.Bytes);
        foreach (var (k, v) in found.Ints)
        {
            values.PutInt(k, v);
        }

        foreach (var (k, v) in found.Floats)
        {
            values.PutFloat(k, v);
        }

        foreach (var (k, v) in found.Texts)
        {
            values.PutText(k, v);
        }

        if (damage is not null)
        {
            KeepAside(damage, read.Kind);
        }
    }

    /// <summary>
    /// Moves a damaged file aside whole, so the next save cannot overwrite what it held, and says
    /// so. What is not a regular file holds nothing of ours and is only refused: a link's target
    /// and a device are left alone, and the next save's rename puts a regular file in the link's
    /// or FIFO's place (a folder there is refused by the data-folder check at start).
    /// </summary>
    private void KeepAside(string problem, FileKind kind)
    {
        var path = FilePath!;
        var started = values.Count == 0 ? "starting empty" : string.Create(CultureInfo.InvariantCulture, $"starting from the {values.Count} values that could be read");
        if (kind != FileKind.Regular)
        {
            log.Write("warning", $"Preferences file '{path}' is not read: {problem}; {started}");
            return;
        }

        for (var n = 0; n < 1000; n++)
        {
            var aside = path + ".damaged-" + n.ToString(CultureInfo.InvariantCulture);
            if (NativeFiles.KindOf(aside) != FileKind.Missing)
            {
                continue;
            }

            try
            {
                File.Move(path, aside);
                KeptAside = aside;
                log.Write("warning", $"Preferences file '{path}' was damaged ({problem}); kept as '{aside}', {started}");
                return;
            }
            catch (Exception io) when (io is IOException or UnauthorizedAccessException)
            {
                log.Write("warning", $"Preferences file '{path}' was damaged ({problem}) and could not be moved aside ({io.Message}); {started}");
                return;
            }
        }

        log.Write("warning", $"Preferences file '{path}' was damaged ({problem}) and could not be moved aside (too many kept files); {started}");
    }
}

using System.Globalization;
using Scanvara.Engine;
using Scanvara.Engine.Storage;

/// <summary>
/// Writes and reads the save file in the persistent data folder. Saving writes a temporary file
/// beside it, flushes it to disk and moves it over the old one, so a crash mid-save keeps the
/// old save whole.
/// </summary>
public static class SaveLoadData
{
    public const string fileName = "Halvory.Data";

    /// <summary>The save file's path: the data folder, a slash, the file name. Null when the world keeps no files.</summary>
    public static string? FilePath =>
        EngineContext.Current?.Paths is { } paths ? PathIn(paths.DataFolder) : null;

    /// <summary>Where the save file lives in <paramref name="dataFolder"/>.</summary>
    public static string PathIn(string dataFolder) => dataFolder + "/" + fileName;

    /// <summary>Writes <paramref name="data"/> as the save file.</summary>
    public static void SaveData(GameData data) => TrySaveData(data);

    /// <summary>
    /// The record in the save file, or null: no file ("No File Found"), a file that cannot be
    /// read or holds another record (logged with the reason).
    /// </summary>
    public static GameData? LoadData()
    {
        var read = Read();
        switch (read.Status)
        {
            case SaveFileStatus.Missing:
                Log.Error("No File Found");
                break;
            case SaveFileStatus.Unreadable:
                Log.Error($"Save file '{FilePath}' could not be read: {read.Problem}");
                break;
            default:
                break;
        }

        return read.Data;
    }

    /// <summary>Something is at the save file's path (read next, and kept aside if it is not a save file).</summary>
    public static bool FileCheck() => FilePath is { } path && BoundedFile.KindOf(path) != FileKind.Missing;

    /// <summary>Writes the save file; false (and logged) when it could not be written or there is no data folder.</summary>
    internal static bool TrySaveData(GameData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (FilePath is not { } path)
        {
            return false;
        }

        try
        {
            AtomicFile.WriteAllBytes(path, SaveFileFormat.Write(data));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save file '{path}' could not be written: {e.Message}");
            return false;
        }
    }

    internal static SaveFileRead Read() =>
        FilePath is { } path ? SaveFileFormat.ReadFile(path) : SaveFileRead.Missing;

    /// <summary>
    /// Moves an unreadable save file aside as "Halvory.Data.bad" (".bad.1", ".bad.2" ... when
    /// taken) so a fresh save does not overwrite it; the new name, or null if it could not be moved.
    /// </summary>
    internal static string? SetAside()
    {
        // Only a regular file holds a save worth keeping; a link (and its target), a FIFO or a
        // device is left alone, and the next save's rename puts a regular file in its place.
        if (FilePath is not { } path || BoundedFile.KindOf(path) != FileKind.Regular)
        {
            return null;
        }

        for (var n = 0; n < 1000; n++)
        {
            var aside = n == 0 ? path + ".bad" : path + ".bad." + n.ToString(CultureInfo.InvariantCulture);
            if (BoundedFile.KindOf(aside) != FileKind.Missing)
            {
                continue;
            }

            try
            {
                File.Move(path, aside);
                return aside;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Save file '{path}' could not be moved aside: {e.Message}");
                return null;
            }
        }

        Log.Error($"Save file '{path}' could not be moved aside: too many kept files");
        return null;
    }
}

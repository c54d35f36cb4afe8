using System.Globalization;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.UI;

/// <summary>
/// Holds the save file's record for the whole run. The first one created keeps itself across
/// scene loads and loads the file (or writes the defaults on a first start); later copies
/// destroy themselves. Operations that change the record save it and read it back, so the
/// record in memory is what the file holds.
/// </summary>
public sealed class DataManager : Behaviour
{
    private static DataManager? _Instance;

    /// <summary>The record in memory; set from the creation step on.</summary>
    public GameData? Data;

    /// <summary>The live instance; when none is recorded, the first one in the loaded scenes.</summary>
    public static DataManager? Instance
    {
        get
        {
            if (!IsAlive(_Instance))
            {
                _Instance = SceneObject.FindFirst<DataManager>();
            }

            return _Instance;
        }
    }

    private GameData Record => Data ?? throw new InvalidOperationException("DataManager has no record before its creation step");

    protected override void Awake() => Initialized();

    /// <summary>Start-up: keep the first instance, load the file or write the defaults.</summary>
    public void Initialized()
    {
        // One found by Instance before its own creation step is already the instance.
        if (IsAlive(_Instance) && !ReferenceEquals(_Instance, this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        _Instance = this;
        SceneObject.DontDestroyOnLoad(SceneObject);
        if (SaveLoadData.FileCheck())
        {
            Take(SaveLoadData.Read());
            if (Data is not null)
            {
                Log.Info("Load From file");
                return;
            }
        }

        StartFromDefaults();
    }

    /// <summary>Adds <paramref name="coins"/>, shows "X" and the new count in <paramref name="text"/> if given, then saves and reloads.</summary>
    public void SetCoins(int coins, Text? text)
    {
        var player = Record.m_PlayerData;
        player.PlayerCoins = unchecked(player.PlayerCoins + coins);
        if (text is { IsDestroyed: false })
        {
            text.Value = "X" + player.PlayerCoins.ToString(CultureInfo.InvariantCulture);
        }

        SaveAndLoad();
    }

    public int GetCoins() => Record.m_PlayerData.PlayerCoins;

    public void Save() => SaveLoadData.SaveData(Record);

    /// <summary>
    /// Replaces the record with the file's. A file that cannot be read is kept aside and the
    /// record in memory written in its place; with no file at all the record stays as it is.
    /// </summary>
    public void Load() => Take(SaveLoadData.Read());

    /// <summary>Saves, then reads the file back; a save that failed leaves the record in memory as it is.</summary>
    public void SaveAndLoad()
    {
        if (SaveLoadData.TrySaveData(Record))
        {
            Load();
        }
    }

    public bool LevelIsUnlock(int Episodeindex, int Levelindex) => Level(Episodeindex, Levelindex)?.Unlock ?? false;

    /// <summary>The scene of the current level, or null when the current episode or level is not in the record.</summary>
    public string? CurrentLevelScene() => Level(Record.CurrentEpisode, Record.CurrentLevel)?.LevelSceneName;

    /// <summary>Opens the level after the current one, in memory only; nothing past the episode's last level.</summary>
    public void UnlockNextLevel()
    {
        var episode = Episode(Record.CurrentEpisode);
        var next = Record.CurrentLevel + 1;
        if (episode is not null && next >= 0 && next < episode.m_LevelData.Length && episode.m_LevelData[next] is { } level)
        {
            level.Unlock = true;
        }
    }

    public void UnlockAllLevels(int episode)
    {
        if (Episode(episode) is not { } e)
        {
            Log.Warning($"DataManager: there is no episode {episode}");
            return;
        }

        foreach (var level in e.m_LevelData)
        {
            level?.Unlock = true;
        }

        SaveAndLoad();
    }

    public void UnlockAllWeapons()
    {
        foreach (var category in Record.m_WeaponData.m_Weapons)
        {
            foreach (var slot in category?.Weapon ?? [])
            {
                slot?.unlock = true;
            }
        }

        SaveAndLoad();
    }

    private void Take(SaveFileRead read)
    {
        switch (read.Status)
        {
            case SaveFileStatus.Read:
                Data = read.Data;
                break;
            case SaveFileStatus.Missing:
                Log.Error("No File Found");
                break;
            default:
                KeepAside(read.Problem);
                break;
        }
    }

    // A file that exists but cannot be read is never overwritten in place: it is kept for a
    // look later, and the record in memory (none at start-up) takes its place.
    private void KeepAside(string? problem)
    {
        var path = SaveLoadData.FilePath;
        var aside = SaveLoadData.SetAside();
        Log.Error(aside is null
            ? $"Save file '{path}' could not be read ({problem})"
            : $"Save file '{path}' could not be read ({problem}); kept as '{aside}'");
        if (Data is not null)
        {
            SaveLoadData.SaveData(Data);
        }
    }

    private void StartFromDefaults()
    {
        Data = new GameData();
        SaveLoadData.SaveData(Data);
        Log.Info("Default");
    }

    private EpisodeData? Episode(int index)
    {
        var episodes = Record.m_EpisodeData;
        return index >= 0 && index < episodes.Length ? episodes[index] : null;
    }

    private LevelData? Level(int episodeIndex, int levelIndex)
    {
        var levels = Episode(episodeIndex)?.m_LevelData;
        return levels is not null && levelIndex >= 0 && levelIndex < levels.Length ? levels[levelIndex] : null;
    }
}

/*
 * Turns the game's GameData record into save-file bytes and back through one shared Schema, so
 * writing and reading follow the same member list. Write and Read work on bytes in memory, and
 * Read lets NrbfReadException reach its caller. ReadFile adds the disk step: it fetches the bytes
 * under a size limit, passes them to Read and turns the outcome into a SaveFileRead.
 * DataManager.Take acts on such a result, replacing its record, keeping it, or setting the file
 * aside.
 */
using Scanvara.Engine.Storage;
using Scanvara.Engine.Storage.Nrbf;

/// <summary>
/// The save file's layout: the eight records with their members in file order, under one fixed
/// library name, and reading a file within the reader's limits.
/// </summary>
public static class SaveFileFormat
{
    /// <summary>The code module name in every save file's library record.</summary>
    public const string LibraryName = "Scanvara.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// Each map pairs a member's name with a getter for writing and a setter for reading. The names
    /// come from nameof, so renaming a class or field in C# also changes the name given to the
    /// schema, and a new field is not saved until it is mapped here. The factories supply a blank
    /// object for the setters to fill: EpisodeData(0, false) starts with no level slots, and its
    /// m_LevelData setter then replaces the whole array.
    /// </summary>
    public static readonly NrbfSchema Schema = new(
        LibraryName,
        new NrbfRecordMap<GameData>(nameof(GameData), () => new GameData())
            .Record(nameof(GameData.m_PlayerData), d => d.m_PlayerData, (d, v) => d.m_PlayerData = v)
            .Record(nameof(GameData.m_CharacterData), d => d.m_CharacterData, (d, v) => d.m_CharacterData = v)
            .Record(nameof(GameData.m_WeaponData), d => d.m_WeaponData, (d, v) => d.m_WeaponData = v)
            .Int32(nameof(GameData.CurrentEpisode), d => d.CurrentEpisode, (d, v) => d.CurrentEpisode = v)
            .Int32(nameof(GameData.CurrentLevel), d => d.CurrentLevel, (d, v) => d.CurrentLevel = v)
            .RecordArray(nameof(GameData.m_EpisodeData), d => d.m_EpisodeData, (d, v) => d.m_EpisodeData = v),
        new NrbfRecordMap<PlayerData>(nameof(PlayerData), () => new PlayerData(0))
            .Int32(nameof(PlayerData.PlayerCoins), d => d.PlayerCoins, (d, v) => d.PlayerCoins = v),
        new NrbfRecordMap<CharacterData>(nameof(CharacterData), () => new CharacterData(0))
            .Int32(nameof(CharacterData.CurrentCharacter), d => d.CurrentCharacter, (d, v) => d.CurrentCharacter = v),
        new NrbfRecordMap<WeaponData>(nameof(WeaponData), () => new WeaponData())
            .Int32(nameof(WeaponData.CurrentLightWeapon), d => d.CurrentLightWeapon, (d, v) => d.CurrentLightWeapon = v)
            .Int32(nameof(WeaponData.CurrentHeavyWeapon), d => d.CurrentHeavyWeapon, (d, v) => d.CurrentHeavyWeapon = v)
            .Int32(nameof(WeaponData.CurrentRangedWeapon), d => d.CurrentRangedWeapon, (d, v) => d.CurrentRangedWeapon = v)
            .RecordArray(nameof(WeaponData.m_Weapons), d => d.m_Weapons, (d, v) => d.m_Weapons = v),
        new NrbfRecordMap<WeaponCategoriesData>(nameof(WeaponCategoriesData), () => new WeaponCategoriesData(0))
            .RecordArray(nameof(WeaponCategoriesData.Weapon), d => d.Weapon, (d, v) => d.Weapon = v),
        new NrbfRecordMap<WeaponSelectionData>(nameof(WeaponSelectionData), () => new WeaponSelectionData(false))
            .String(nameof(WeaponSelectionData.Name), d => d.Name, (d, v) => d.Name = v)
            .Boolean(nameof(WeaponSelectionData.unlock), d => d.unlock, (d, v) => d.unlock = v),
        new NrbfRecordMap<EpisodeData>(nameof(EpisodeData), () => new EpisodeData(0, false))
            .Int32(nameof(EpisodeData.EpisodeTotalLevel), d => d.EpisodeTotalLevel, (d, v) => d.EpisodeTotalLevel = v)
            .Boolean(nameof(EpisodeData.Unlock), d => d.Unlock, (d, v) => d.Unlock = v)
            .RecordArray(nameof(EpisodeData.m_LevelData), d => d.m_LevelData, (d, v) => d.m_LevelData = v),
        new NrbfRecordMap<LevelData>(nameof(LevelData), () => new LevelData(null, false))
            .String(nameof(LevelData.LevelSceneName), d => d.LevelSceneName, (d, v) => d.LevelSceneName = v)
            .Boolean(nameof(LevelData.Unlock), d => d.Unlock, (d, v) => d.Unlock = v));

    public static byte[] Write(GameData data) => Schema.Write(data);

    /// <summary>The record in <paramref name="payload"/>.</summary>
    /// <exception cref="NrbfReadException">It is not a readable <see cref="GameData"/> graph within the limits.</exception>
    public static GameData Read(ReadOnlySpan<byte> payload) => Schema.Read<GameData>(payload);

    /// <summary>Reads the file at <paramref name="path"/>; never throws for a missing, unreadable or damaged file, never blocks on one that is not a regular file.</summary>
    public static SaveFileRead ReadFile(string path)
    {
        // The byte limit goes into the file read itself, so it applies before any decoding starts.
        var read = BoundedFile.Read(path, NrbfLimits.Default.MaxBytes);
        // Missing is kept apart from unreadable because DataManager.Take only logs a missing file
        // but sets an unreadable one aside.
        if (read.Kind == FileKind.Missing)
        {
            return SaveFileRead.Missing;
        }

        // The file is not missing here, so null means its content could not be obtained. An empty
        // array is not null and goes on to the decoder.
        if (read.Bytes is not { } bytes)
        {
            return SaveFileRead.Unreadable(read.Problem ?? "it could not be read");
        }

        try
        {
            return SaveFileRead.Of(Read(bytes));
        }
        catch (NrbfReadException e)
        {
            // The decoder's message becomes the problem text that DataManager.KeepAside logs.
            return SaveFileRead.Unreadable(e.Message);
        }
    }
}

/*
 * Checks the bytes of the save format against the framework's NrbfDecoder, against BinaryFormatter
 * in both directions, and against SaveFileFormat's own reader. The decoder test looks at names,
 * order and a few default values. The others build a graph, pass it through a writer and a reader,
 * and compare the JSON text of both sides, which covers nested values without needing equality on
 * the data classes.
 */
using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using System.Text.Json;

namespace Scanvara.Game.Tests.Progression;

public sealed class SaveFileFormatTests
{
    /// <summary>
    /// System.Text.Json leaves public fields out by default. Without this option the data held in
    /// fields would be missing from both texts, and unequal records could compare as equal.
    /// </summary>
    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    [Fact]
    public void The_framework_decoder_finds_the_exact_class_and_member_names_in_file_order()
    {
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(SaveFileFormat.Write(new GameData())));

        Assert.Equal(SaveFileFormat.LibraryName, root.TypeName.AssemblyName!.FullName);
        AssertClass(root, "GameData", "m_PlayerData", "m_CharacterData", "m_WeaponData", "CurrentEpisode", "CurrentLevel", "m_EpisodeData");
        AssertClass(root.GetClassRecord("m_PlayerData")!, "PlayerData", "PlayerCoins");
        AssertClass(root.GetClassRecord("m_CharacterData")!, "CharacterData", "CurrentCharacter");
        var weapons = root.GetClassRecord("m_WeaponData")!;
        AssertClass(weapons, "WeaponData", "CurrentLightWeapon", "CurrentHeavyWeapon", "CurrentRangedWeapon", "m_Weapons");
        var category = (ClassRecord)Elements(weapons.GetArrayRecord("m_Weapons")!)[1]!;
        AssertClass(category, "WeaponCategoriesData", "Weapon");
        var slot = (ClassRecord)Elements(category.GetArrayRecord("Weapon")!)[4]!;
        AssertClass(slot, "WeaponSelectionData", "Name", "unlock");
        Assert.Equal(("Weapon", false), (slot.GetString("Name"), slot.GetBoolean("unlock")));
        var episode = (ClassRecord)Elements(root.GetArrayRecord("m_EpisodeData")!)[0]!;
        AssertClass(episode, "EpisodeData", "EpisodeTotalLevel", "Unlock", "m_LevelData");
        Assert.Equal(10, episode.GetInt32("EpisodeTotalLevel"));
        var level = (ClassRecord)Elements(episode.GetArrayRecord("m_LevelData")!)[0]!;
        AssertClass(level, "LevelData", "LevelSceneName", "Unlock");
        Assert.Equal(("Level1", true), (level.GetString("LevelSceneName"), level.GetBoolean("Unlock")));
    }

    [Fact]
    public void The_old_binary_formatter_reads_the_file_into_equal_records()
    {
        var data = new GameData { CurrentEpisode = 0, CurrentLevel = 2 };
        data.m_PlayerData.PlayerCoins = -42;
        data.m_CharacterData.CurrentCharacter = 1;
        data.m_WeaponData.CurrentRangedWeapon = 3;
        data.m_WeaponData.m_Weapons[1]!.Weapon[2] = null;
        data.m_EpisodeData[0]!.m_LevelData[4] = new LevelData(null, true);
        // Element 0 is carried over, so the null scene name set in it above stays in the graph.
        // The null between two episodes also checks that the elements after a gap keep their
        // positions.
        data.m_EpisodeData = [data.m_EpisodeData[0], null, new EpisodeData(3, false)];

#pragma warning disable SYSLIB0011 // the old formatter is the point of this check
        var formatter = new BinaryFormatter { Binder = new GameAssemblyBinder() };
        var back = (GameData)formatter.Deserialize(new MemoryStream(SaveFileFormat.Write(data)));
#pragma warning restore SYSLIB0011

        Assert.Equal(JsonSerializer.Serialize(data, Fields), JsonSerializer.Serialize(back, Fields));
    }

    [Fact]
    public void A_file_the_old_binary_formatter_wrote_reads_and_a_loose_null_it_refuses_we_refuse_too()
    {
        var data = new GameData();
        data.m_PlayerData.PlayerCoins = 3033;
        data.m_WeaponData.m_Weapons[1]!.Weapon[2] = null;

#pragma warning disable SYSLIB0011 // the old formatter is the point of this check
        var formatter = new BinaryFormatter { Binder = new GameAssemblyBinder() };
        using var written = new MemoryStream();
        // The binder overrides only BindToType, so it has no say in the names written here; they
        // come from the formatter itself.
        formatter.Serialize(written, data);
        Assert.Equal(JsonSerializer.Serialize(data, Fields), JsonSerializer.Serialize(SaveFileFormat.Read(written.ToArray()), Fields));

        // Byte 10 is the format's null record. Placed just before the closing 11, it belongs to no
        // object or array.
        var loose = SaveFiles.WithLooseRecord(SaveFileFormat.Write(data), [10]);
        Assert.ThrowsAny<SerializationException>(() => formatter.Deserialize(new MemoryStream(loose)));
#pragma warning restore SYSLIB0011
        Assert.Contains("on its own at its top level", Assert.Throws<Scanvara.Engine.Storage.Nrbf.NrbfReadException>(() => SaveFileFormat.Read(loose)).Message);
    }

    [Fact]
    public void A_file_reads_back_into_equal_records()
    {
        var data = new GameData();
        data.m_PlayerData.PlayerCoins = int.MaxValue;
        data.m_EpisodeData[0]!.m_LevelData[9] = null;

        var back = SaveFileFormat.Read(SaveFileFormat.Write(data));

        Assert.Equal(JsonSerializer.Serialize(data, Fields), JsonSerializer.Serialize(back, Fields));
    }

    private static void AssertClass(ClassRecord record, string name, params string[] members)
    {
        // Sequences are compared element by element, so a missing, extra or reordered member fails
        // as surely as a misspelt one.
        Assert.Equal(name, record.TypeName.FullName);
        Assert.Equal(members, record.MemberNames);
    }

    /// <summary>
    /// An array of class instances decodes to this record type; one of another kind makes the cast
    /// throw. Null elements come back as null, which is why callers use the null-forgiving operator
    /// on the element they pick.
    /// </summary>
    private static SerializationRecord?[] Elements(ArrayRecord array) => ((SZArrayRecord<SerializationRecord>)array).GetArray();

    // The file names the game's module by a fixed text; the binder maps it onto the game's classes.
    private sealed class GameAssemblyBinder : SerializationBinder
    {
        /// <summary>
        /// Called from inside Deserialize while it resolves types, so a wrong library name in the
        /// file fails the test there. An unknown type name throws instead of returning null.
        /// </summary>
        public override Type? BindToType(string assemblyName, string typeName)
        {
            Assert.Equal(SaveFileFormat.LibraryName, assemblyName);
            return typeof(GameData).Assembly.GetType(typeName, throwOnError: true);
        }
    }
}

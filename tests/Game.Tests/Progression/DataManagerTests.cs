/*
 * Drives DataManager and its save file through whole starts of the game on a folder provided by
 * SaveFolder. Disposing one host and starting another on the same folder plays a restart, which
 * separates what was only in memory from what reached the file. Tests ask the live holder and also
 * read the file back with ReadSave. The log lines Default and Load From file tell which way a
 * start went. Damaged files are planted before the start, because the record is read during it.
 */
using Scanvara.Engine.Core;
using Scanvara.Engine.Hosting;
using Scanvara.Engine.UI;

namespace Scanvara.Game.Tests.Progression;

[Collection("Engine")]
public sealed class DataManagerTests
{
    [Fact]
    public void First_start_writes_the_defaults_and_logs_Default_the_next_start_loads_the_file()
    {
        using var folder = new SaveFolder();
        using (var first = folder.Start())
        {
            Assert.Contains("Default", first.LogLines);
            Assert.DoesNotContain("Load From file", first.LogLines);
        }

        var saved = folder.ReadSave();
        Assert.Equal((0, 0, 0, 0), (saved.m_PlayerData.PlayerCoins, saved.m_CharacterData.CurrentCharacter, saved.CurrentEpisode, saved.CurrentLevel));
        var weapons = saved.m_WeaponData;
        Assert.Equal((0, 0, 0), (weapons.CurrentLightWeapon, weapons.CurrentHeavyWeapon, weapons.CurrentRangedWeapon));
        Assert.Equal(2, weapons.m_Weapons.Length);
        // Each of the two weapon classes starts with its first weapon of five unlocked, so the
        // default choice of index 0 is one the player owns.
        Assert.All(weapons.m_Weapons, c =>
        {
            Assert.Equal([true, false, false, false, false], c!.Weapon.Select(w => w!.unlock));
            Assert.All(c.Weapon, w => Assert.Equal("Weapon", w!.Name));
        });
        var episode = Assert.Single(saved.m_EpisodeData)!;
        Assert.Equal((10, true), (episode.EpisodeTotalLevel, episode.Unlock));
        Assert.Equal(Enumerable.Range(1, 10).Select(i => $"Level{i}"), episode.m_LevelData.Select(l => l!.LevelSceneName));
        Assert.Equal([true, .. Enumerable.Repeat(false, 9)], episode.m_LevelData.Select(l => l!.Unlock));
        // The wildcard would also catch a copy with a suffix, such as a .bad file, so a first
        // start has to leave the save file and nothing else of that name.
        Assert.Equal([SaveLoadData.fileName], Directory.GetFiles(folder.Path, "Halvory*").Select(Path.GetFileName));

        using var second = folder.Start();
        Assert.Contains("Load From file", second.LogLines);
        Assert.DoesNotContain("Default", second.LogLines);
        Assert.Equal("Level1", SaveFolder.Holder().CurrentLevelScene());
    }

    [Fact]
    public void SetCoins_shows_X_and_the_new_count_and_the_file_holds_it()
    {
        using var folder = new SaveFolder();
        Text? field = null;
        using var host = folder.Start(scene => field = scene.CreateObject("Coins").AddComponent<Text>());
        var holder = SaveFolder.Holder();

        holder.SetCoins(5, field);
        Assert.Equal("X5", field!.Value);
        Assert.Equal(5, holder.GetCoins());
        // The host is still running here, so the count was written by SetCoins itself and not on
        // shutdown.
        Assert.Equal(5, folder.ReadSave().m_PlayerData.PlayerCoins);

        // SetCoins adds to the count: 0 + 5 = 5, then 5 + 3 = 8. Without a text field the old
        // label stays at X5, but the file still moves on.
        holder.SetCoins(3, null);
        Assert.Equal("X5", field.Value);
        Assert.Equal(8, folder.ReadSave().m_PlayerData.PlayerCoins);
    }

    [Fact]
    public void UnlockNextLevel_stays_in_memory_until_a_save()
    {
        using var folder = new SaveFolder();
        using (folder.Start())
        {
            // Opens the level after CurrentLevel, here 0 + 1 = 1. No Save follows, and closing the
            // host does not write the change either, so the next start finds the level locked.
            SaveFolder.Holder().UnlockNextLevel();
            Assert.True(SaveFolder.Holder().LevelIsUnlock(0, 1));
        }

        using (folder.Start())
        {
            var holder = SaveFolder.Holder();
            Assert.False(holder.LevelIsUnlock(0, 1));
            holder.UnlockNextLevel();
            holder.Save();
        }

        using (folder.Start())
        {
            var holder = SaveFolder.Holder();
            Assert.True(holder.LevelIsUnlock(0, 1));

            // The last level has no next one: nothing changes and nothing breaks.
            holder.Data!.CurrentLevel = 9;
            holder.UnlockNextLevel();
            Assert.Equal([true, true, .. Enumerable.Repeat(false, 8)], holder.Data.m_EpisodeData[0]!.m_LevelData.Select(l => l!.Unlock));
        }
    }

    [Fact]
    public void Unlock_all_saves_and_reloads_and_lookups_outside_the_record_are_false()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var holder = SaveFolder.Holder();
        var before = holder.Data;

        holder.UnlockAllLevels(0);
        holder.UnlockAllWeapons();

        // Unlocking everything saves and then loads the record again, so Data becomes a new
        // object. A reference taken earlier no longer follows the live record and has to be
        // fetched again from the holder.
        Assert.NotSame(before, holder.Data);
        var saved = folder.ReadSave();
        Assert.All(saved.m_EpisodeData[0]!.m_LevelData, l => Assert.True(l!.Unlock));
        Assert.All(saved.m_WeaponData.m_Weapons.SelectMany(c => c!.Weapon), w => Assert.True(w!.unlock));
        Assert.True(holder.LevelIsUnlock(0, 9));

        holder.Data!.CurrentLevel = 3;
        // Levels are indexed from 0 but scene names count from 1, so index 3 is Level4.
        Assert.Equal("Level4", holder.CurrentLevelScene());
        holder.Data.CurrentEpisode = 1;
        Assert.Null(holder.CurrentLevelScene());
        // The record has one episode of ten levels, so episode 1, level 10 and level -1 each lie
        // one step outside it. Lookups answer false there, and unlocking a missing episode logs a
        // line instead of throwing.
        Assert.False(holder.LevelIsUnlock(1, 0));
        Assert.False(holder.LevelIsUnlock(0, 10));
        Assert.False(holder.LevelIsUnlock(0, -1));
        holder.UnlockAllLevels(4);
        Assert.Contains(host.LogLines, l => l.Contains("no episode 4", StringComparison.Ordinal));
    }

    public static TheoryData<string, byte[], string> DamagedFiles()
    {
        // A readable file of a fresh record, which most rows spoil in one way each. The row that
        // is too big adds 1024 × 1024 = 1048576 bytes, so it passes the limit by the length of
        // this file; the doubled one leaves exactly one such length after the end.
        var good = SaveFileFormat.Write(new GameData());
        return new TheoryData<string, byte[], string>
        {
            { "empty", [], "does not start like" },
            { "text", "coins=5"u8.ToArray(), "does not start like" },
            { "cut short", good[..(good.Length / 2)], "damaged" },
            { "another record", SaveFileFormat.Schema.Write(new PlayerData(50)), "should be a GameData record" },
            { "too big", [.. good, .. new byte[1024 * 1024]], "more than the 1048576 allowed" },
            { "written twice over", [.. good, .. good], $"{good.Length} bytes after the end of the object graph" },
            { "a stray record", SaveFiles.WithStrayText(good), "a BinaryObjectString record that the root does not refer to" },
            { "a loose null", SaveFiles.WithLooseRecord(good, [10]), "a ObjectNull record on its own at its top level" },
            { "a loose number", SaveFiles.WithLooseRecord(good, [8, 8, 5, 0, 0, 0]), "a MemberPrimitiveTyped record on its own at its top level" },
        };
    }

    /// <summary>
    /// Each row gives a name for the failure message, the file's bytes and a piece of the reason
    /// expected in the log.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_and_the_game_starts_from_the_defaults(string name, byte[] content, string reason)
    {
        using var folder = new SaveFolder();
        Directory.CreateDirectory(folder.Path);
        File.WriteAllBytes(folder.SaveFile, content);

        using var host = folder.Start();

        // One log line has to carry all three pieces: that reading failed, the name it was kept
        // under and the reason.
        Assert.Contains(host.LogLines, l => l.Contains("could not be read", StringComparison.Ordinal) && l.Contains(".bad", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal));
        Assert.Contains("Default", host.LogLines);
        Assert.DoesNotContain("Load From file", host.LogLines);
        Assert.Equal(0, SaveFolder.Holder().GetCoins());
        Assert.True(File.Exists(folder.SaveFile + ".bad"), $"the {name} file is kept aside");
        // The kept copy must match byte for byte, while a fresh, readable save with the single
        // default episode stands at the old path.
        Assert.Equal(content, File.ReadAllBytes(folder.SaveFile + ".bad"));
        Assert.Single(folder.ReadSave().m_EpisodeData);
    }

    [Fact]
    public void A_fifo_as_the_save_file_is_refused_at_once_and_a_regular_save_takes_its_place()
    {
        // On other systems the test returns here and counts as passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var folder = new SaveFolder();
        Directory.CreateDirectory(folder.Path);
        using (var mkfifo = System.Diagnostics.Process.Start("/usr/bin/mkfifo", [folder.SaveFile]))
        {
            mkfifo.WaitForExit();
        }

        // Opening a FIFO for reading would wait for a writer for ever.
        using var host = folder.Start();

        Assert.Contains(host.LogLines, l => l.Contains("not a regular file (a FIFO, a device or a socket)", StringComparison.Ordinal));
        Assert.Contains("Default", host.LogLines);
        Assert.Equal(0, folder.ReadSave().m_PlayerData.PlayerCoins);
        // The save has to replace the FIFO and not be written into it, so the path must now be a
        // regular file.
        Assert.Equal(Scanvara.Engine.Storage.FileKind.Regular, Scanvara.Engine.Storage.BoundedFile.KindOf(folder.SaveFile));
    }

    [Fact]
    public void Kept_files_are_numbered_and_never_overwritten()
    {
        using var folder = new SaveFolder();
        Directory.CreateDirectory(folder.Path);
        // With .bad and .bad.1 taken, the unreadable save must go to the next free name, .bad.2,
        // and leave both older copies as they were.
        File.WriteAllText(folder.SaveFile + ".bad", "first");
        File.WriteAllText(folder.SaveFile + ".bad.1", "second");
        File.WriteAllText(folder.SaveFile, "third");

        using (folder.Start())
        {
        }

        Assert.Equal("first", File.ReadAllText(folder.SaveFile + ".bad"));
        Assert.Equal("second", File.ReadAllText(folder.SaveFile + ".bad.1"));
        Assert.Equal("third", File.ReadAllText(folder.SaveFile + ".bad.2"));
        Assert.Equal(0, folder.ReadSave().m_PlayerData.PlayerCoins);
    }

    [Fact]
    public void A_second_holder_in_a_later_scene_destroys_itself_and_the_first_keeps_its_record()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var first = SaveFolder.Holder();
        var firstScenes = SceneObject.FindFirst<SceneDataHandler>()!;
        first.SetCoins(7, null);
        DataManager? second = null;
        // The later scene brings holders of its own, as happens when a scene that contains them is
        // loaded after the first pair is already alive.
        host.Context.Scenes.Register("Later", 1, scene => second = SaveFolder.AddHolders(scene));

        host.LoadScene("Later");
        host.Step();

        Assert.True(second!.IsDestroyed);
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.Same(first, DataManager.Instance);
        Assert.Same(firstScenes, SceneDataHandler.Instance);
        Assert.Equal(7, first.GetCoins());
        // One such line over both scenes shows that the second holder neither loaded the file nor
        // set the defaults before it went.
        Assert.Single(host.LogLines, l => l is "Default" or "Load From file");
    }

    [Fact]
    public void Without_a_data_folder_the_record_lives_in_memory()
    {
        // A null folder leaves FilePath null and FileCheck false, so there is nowhere to write.
        // SetCoins must still count in memory without failing.
        using var host = new HeadlessHost(dataDir: null, seed: 3);
        host.Context.Scenes.Register("Boot", 0, scene => SaveFolder.AddHolders(scene));
        host.LoadScene("Boot");
        host.Step();

        var holder = SaveFolder.Holder();
        holder.SetCoins(5, null);

        Assert.Contains("Default", host.LogLines);
        Assert.Null(SaveLoadData.FilePath);
        Assert.False(SaveLoadData.FileCheck());
        Assert.Equal(5, holder.GetCoins());
    }
}

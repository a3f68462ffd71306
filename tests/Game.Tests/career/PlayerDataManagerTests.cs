/*
 * Runs the player data through first start, saving, damage, unreadable files and restarts, and
 * checks coins, stars and the files on disk. CareerFixture owns the running game: Started loads or
 * creates the save, and Restart loads it again, so values checked after Restart come from the
 * file. SaveWithProgress produces the known good bytes that the damage tests alter or copy. The
 * remaining tests cover index handling in the getters and the link through which a match reports
 * its stars.
 */
using Engine;
using Engine.Tests;
using Game.App;
using Game.Career;
using Game.Core;
using Game.Metagame;

namespace Game.Tests.Career;

public sealed class PlayerDataManagerTests : IDisposable
{
    private readonly CareerFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void First_run_gives_100_coins_once_and_later_runs_load_the_save()
    {
        _f.Started();
        Assert.Equal(100, _f.Coins);
        Assert.True(File.Exists(_f.SavePath));
        Assert.True(PlayerDataManager2.finishedLoadingSaveData);

        _f.Data.playerData.levelStats[0].UpdateObjectiveStatus(2);
        _f.Data.playerData.currentBatId = 7;
        _f.Data.SaveLevelProgressionData();
        // The first run's 100 plus 50 makes the 150 expected below; a second welcome gift would
        // show as 250.
        StoreManager.Give(StoreManager.COINS_ITEM_ID, 50);
        _f.Restart();

        Assert.Equal(150, _f.Coins);
        Assert.Equal(2, _f.Data.GetStarsAchieved(0));
        Assert.Equal(7, _f.Data.playerData.currentBatId);
        // Winning level 0 moves the frontier to index 1.
        Assert.Equal(1, _f.Data.HighestUnlockedLevelIndex());
    }

    public static TheoryData<string, bool> DamagedSaves => new()
    {
        // what stands at the save's path, whether the record it held is kept
        { "garbage", false },
        { "last byte missing", true },
        { "a byte appended", true },
        { "folder", false },
        { "fifo", false },
        { "sparse", false },
        { "zero-link", false },
    };

    [Theory, MemberData(nameof(DamagedSaves))]
    public void A_damaged_save_is_kept_aside_and_what_it_still_holds_is_kept(string kind, bool kept)
    {
        var good = SaveWithProgress();
        // The path is cleared first because some rows put something other than a plain file there,
        // and a folder cannot be made where a file stands.
        File.Delete(_f.SavePath);
        switch (kind)
        {
            case "garbage": File.WriteAllBytes(_f.SavePath, [1, 2, 3, 4]); break;
            case "last byte missing": File.WriteAllBytes(_f.SavePath, good[..^1]); break;
            case "a byte appended": File.WriteAllBytes(_f.SavePath, [.. good, 0]); break;
            default: OddFiles.Make(_f.SavePath, kind); break;
        }

        _f.Restart();

        // A lost record leaves 0 coins, not the 100 of a first run: a damaged save does not count
        // as a missing one.
        Assert.Equal(kept ? 150 : 0, _f.Coins);
        Assert.Equal(kept ? 2 : 0, _f.Data.GetStarsAchieved(0));
        // File system entries are listed rather than files, as the thing set aside may be a
        // folder. Exactly one may exist.
        Assert.True(Path.Exists(Assert.Single(Directory.GetFileSystemEntries(_f.Game.DataPath, PlayerDataFile.FileName + ".damaged-*"))));
        Assert.Contains(_f.Game.Log.Messages, m => m.Contains(kept ? "the content is recovered" : "the save file was damaged"));
        // The second restart shows that the outcome was itself stored and loads again with the
        // same coins.
        _f.Restart();
        Assert.Equal(kept ? 150 : 0, _f.Coins);
    }

    [Fact]
    public void A_save_that_cannot_be_read_is_left_in_place_and_the_player_is_told_once()
    {
        var good = SaveWithProgress();
        // A second fixture is needed because the good bytes come from _f, whose reader works. Its
        // data folder is created by hand, as the save must be there before it starts.
        using var failing = new CareerFixture(new FailingReader(failures: int.MaxValue));
        Directory.CreateDirectory(failing.Game.DataPath);
        File.WriteAllBytes(failing.SavePath, good);
        // The toast manager and the notice are in the scene before the data loads, so the failure
        // has somewhere to be shown.
        failing.Game.Host.World.Scenes.Register("toasts", _ => new GameObject("Toasts").AddComponent<ToastManager>().GameObject.AddComponent<DataReadNotice>());
        failing.Game.Host.World.Scenes.LoadScene("toasts");
        failing.Started();

        Assert.Equal(0, failing.Coins);
        // Giving coins normally writes the save, so this would overwrite the unreadable file if
        // saving were still allowed.
        StoreManager.Give(StoreManager.COINS_ITEM_ID, 5);
        failing.Game.Host.Step(3);

        Assert.Equal(good, File.ReadAllBytes(failing.SavePath));
        // A copy set aside would share the prefix and add a second name to this list.
        Assert.Equal([PlayerDataFile.FileName], Directory.GetFiles(failing.Game.DataPath).Select(Path.GetFileName).Where(n => n!.StartsWith(PlayerDataFile.FileName)));
        Assert.Equal(DataReadNotice.Message, ToastManager.instance!.ShownText);
        Assert.Single(failing.Game.Log.Messages, m => m.StartsWith("DataReadNotice: told the player"));
    }

    /// <summary>A save with 150 coins and two stars on the first level; its bytes.</summary>
    private byte[] SaveWithProgress()
    {
        _f.Started();
        _f.Data.playerData.levelStats[0].UpdateObjectiveStatus(2);
        // No explicit save follows, so Give itself has to write the record, including the stars
        // set just before. The recovered rows rely on both being in these bytes.
        StoreManager.Give(StoreManager.COINS_ITEM_ID, 50);
        return File.ReadAllBytes(_f.SavePath);
    }

    [Fact]
    public void Save_with_fewer_levels_is_filled_up_on_load()
    {
        _f.Started();
        // Entries 0 to 9 remain. The star goes on entry 9, the last survivor, where a filling that
        // started one too early would wipe it.
        _f.Data.playerData.levelStats.RemoveRange(10, 40);
        _f.Data.playerData.levelStats[9].UpdateObjectiveStatus(1);
        _f.Data.SaveData();
        _f.Restart();

        Assert.Equal(50, _f.Data.playerData.levelStats.Count);
        Assert.Equal(1, _f.Data.GetStarsAchieved(9));
    }

    [Fact]
    public void Getters_clamp_their_indices_and_objective_rows_do_not()
    {
        _f.Started();
        var data = _f.Data;
        Assert.Equal(1, data.GetLevelData(-1).levelNumber);
        Assert.Equal(50, data.GetLevelData(60).levelNumber);
        Assert.Equal(1, data.GetLevelRewardData(-3).levelNumber);
        Assert.Equal(50, data.GetLevelRewardData(50).levelNumber);
        // The objective index 7 is brought into range here, and the level index -2 below, yet
        // level index 50, one past the last, throws.
        Assert.Equal(450, data.GetLevelObjective(5, 7));
        Assert.Equal(43, data.GetLevelObjective(-2, 1));
        Assert.Equal("Shine with the BAT", data.GetLevelObjectiveDescription(-1));
        var error = Assert.Throws<IndexOutOfRangeException>(() => data.GetLevelObjective(50, 1));
        Assert.Equal("PlayerDataManager2, GetLevelObjective(..), levelIndex, IndexOutOfRange, Index:50", error.Message);
    }

    [Fact]
    public void Match_link_gives_the_chosen_level_setup_and_raises_stars_only()
    {
        _f.Started();
        var link = new CareerMatchLink(_f.Data);
        var level = _f.Data.GetLevelData(12);
        var rules = link.GetLevelData(12)!;
        Assert.Equal((level.maxOvers, level.oversComplete, level.currentScore, level.wicketsLost, level.star1_matchObjectiveValue),
            (rules.maxOvers, rules.oversComplete, rules.currentScore, rules.wicketsLost, rules.star1_matchObjectiveValue));

        link.UpdateObjectiveStatus(12, 3);
        // The lower result comes second on purpose: level 12 must stay at 3 stars.
        link.UpdateObjectiveStatus(12, 1);
        link.SaveLevelProgressionData();
        // Reads the stored file back instead of the live data, so it also proves that the link's
        // save call wrote to disk.
        var saved = PlayerDataJson.Deserialize(MySerializer.Load<PlayerDataSaveWrapperV1>(PlayerDataFile.FileName)!.playerDataString!);
        Assert.Equal(3, saved.levelStats[12].GetStarsAchieved());
    }
}

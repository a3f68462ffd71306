/*
 * Checks how a progress record from the server is combined with the local save, and what that does
 * to stars, coins, lives, account and onboarding flags. Start builds the local side and returns a
 * container; a test then fills the container's server record and calls the merge, or passes a
 * whole OfflineGameProgress to InitModeprogressionContainer. Which rule applies depends on whether
 * the save's account equals the record's, is absent or differs. The container is also held in the
 * static ModeProgressionContainer.Current, which Dispose clears.
 */
using Engine;
using Game.Career;
using Game.Core;
using Game.Metagame;

namespace Game.Tests.Career;

public sealed class ProgressionMergeTests : IDisposable
{
    private readonly CareerFixture _career = new();
    /// <summary>
    /// Set by Start, so it may be read only after that call.
    /// </summary>
    private LivesManager _lives = null!;

    public void Dispose()
    {
        // Current is static and would otherwise carry this test's container into the next one.
        ModeProgressionContainer.Current = null;
        _career.Dispose();
    }

    /// <summary>
    /// In the first row level 3 takes the larger of 1 and 2, and level 4 the larger of 3 and 1. In
    /// the fourth the frontier is 5, so levels 0 to 4 become 3,1,2,1,1: levels 1, 3 and 4 have no
    /// recorded stars and get the minimum of one. The save's stars on levels 6 and 7 vanish, and
    /// the record's 50 coins give way to 100.
    /// </summary>
    public static TheoryData<string?, string, string, string, int, int, long, int, string> Merges => new()
    {
        // save's account, record's account, save stars, record stars, record's highest unlocked,
        // save coins, record coins, record energy → "stars of levels 0 to 7; coins; lives"
        // Same account: stars only rise; coins and lives stay the save's.
        { "p1", "p1", "3:1,4:3", "3:2,4:1", 5, 800, 9000, 10, "0,0,0,2,3,0,0,0; 800; 0" },
        // A save without an account takes the higher coins and a full energy bar.
        { null, "p1", "0:1", "0:3,1:1", 2, 800, 9000, 5, "3,1,0,0,0,0,0,0; 9000; 10" },
        { "", "p1", "", "", 0, 800, 50, 0, "0,0,0,0,0,0,0,0; 800; 0" },
        // Another account's save is rebuilt: the levels below the record's frontier are won (one star
        // at least), the frontier level itself is not; coins are the larger of 100 and the record's.
        { "other", "p1", "0:3,6:3,7:2", "0:3,2:2", 5, 800, 50, 10, "3,1,2,1,1,0,0,0; 100; 0" },
        { "other", "p1", "", "", 0, 800, 7000, 0, "0,0,0,0,0,0,0,0; 7000; 0" },
    };

    [Theory, MemberData(nameof(Merges))]
    public void The_merge_of_a_server_record_with_the_local_save(string? saveAccount, string recordAccount, string saveStars, string recordStars,
        int recordHighest, int saveCoins, long recordCoins, int recordEnergy, string after)
    {
        var expected = after.Split("; ");
        var (starsAfter, coinsAfter, livesAfter) = (expected[0], int.Parse(expected[1]), int.Parse(expected[2]));
        var container = Start(saveAccount, saveStars, saveCoins);
        var record = container.serverProgressionlevel;
        record.playerid = recordAccount;
        record.highestUnlockedLevel = recordHighest;
        record.coin = recordCoins;
        record.energy = recordEnergy;
        // Levels not named in the row keep whatever the new container's record holds for them.
        foreach (var (index, stars) in Stars(recordStars)) record.serverProgressLevelInfo[index] = stars;

        Assert.True(container.CheckOfflineDataAndUpdateIfNeeded());

        Assert.Equal(starsAfter, string.Join(",", _career.Data.playerData.levelStats.Take(8).Select(l => l.GetStarsAchieved())));
        Assert.Equal(coinsAfter, _career.Coins);
        Assert.Equal(livesAfter, _lives.getCurrentLives());
        Assert.Equal(recordAccount, _career.Data.playerData.playerid);
        // The merge works both ways: the record, too, must end with the coins and lives the player
        // now has.
        Assert.Equal((coinsAfter, livesAfter), (record.coin, record.energy));

        // Stars and account are checked again from the stored save; coins and lives are not.
        _career.Restart();
        Assert.Equal(starsAfter, string.Join(",", _career.Data.playerData.levelStats.Take(8).Select(l => l.GetStarsAchieved())));
        Assert.Equal(recordAccount, _career.Data.playerData.playerid);
    }

    /// <summary>
    /// A highest level of 1 marks batting as done, and 2 marks the welcome pack as well. At 1 the
    /// welcome flag keeps the value the record brought.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, false)]
    [InlineData(1, false, true, false)]
    [InlineData(1, true, true, true)]
    [InlineData(2, false, true, true)]
    public void The_record_s_highest_level_marks_the_onboardings_done(int highest, bool welcomeInRecord, bool battingAfter, bool welcomeAfter)
    {
        var container = Start("other", "", 100);
        var record = container.serverProgressionlevel;
        (record.playerid, record.highestUnlockedLevel, record.isWelcomePackOnboardingDone) = ("p1", highest, welcomeInRecord);

        container.CheckOfflineDataAndUpdateIfNeeded();

        Assert.Equal((battingAfter, welcomeAfter), (record.battingOnboardingDone, record.isWelcomePackOnboardingDone));
    }

    [Fact]
    public void Taking_a_record_sets_the_step_the_jersey_and_the_onboarding_preferences_and_keeps_them()
    {
        var container = Start("p1", "", 100);
        // Stored beforehand so that its removal can be seen below.
        PlayerPrefWrapper.SetPlayerPrefsInt(PlayerPrefWrapper.PlayerPrefKeys.CoinReward, 120);
        var progress = new OfflineGameProgress
        {
            HighestUnlockedLevel = 3, Coins = 400, Energy = 4, OnboardingWelcomePack = 1, battingOnboardingDone = 1,
            levelInfo = [new LevelInfo(0, 3), new LevelInfo(1, 2), new LevelInfo(2, 1)], rewardedJerseyId = "7",
        };

        container.InitModeprogressionContainer("p1", new OnboardingInfo((int)MvpTutorialStep.Step4), progress);

        Assert.Equal(MvpTutorialStep.Step4, container.GetCurrentCompletedMvpOnboardingStep());
        // The jersey arrives as the text "7" and is kept as a number.
        Assert.Equal(7, Game.App.GlobalVariables.OfflineRewardedJerseyId);
        Assert.True(container.IsOfflineDataSyncDone());
        Assert.Equal([3, 2, 1], _career.Data.playerData.levelStats.Take(3).Select(l => l.GetStarsAchieved()));
        Assert.Contains(_career.Game.Log.Lines, l => l.Message == "ModeProgressionContainer,InitModeprogressionContainer,ServerOnboardingInfo : {\"MvpOnboardingCompletedId\":3}");
        // A new store over the same data folder shows what was written there, not what the running
        // game holds in memory.
        var stored = new PreferenceStore(_career.Game.DataPath);
        Assert.False(stored.HasKey(nameof(PlayerPrefWrapper.PlayerPrefKeys.CoinReward)));
        Assert.Equal(1, stored.GetInt(nameof(PlayerPrefWrapper.PlayerPrefKeys.IsRewardCollected)));
        Assert.Equal(1, stored.GetInt(nameof(PlayerPrefWrapper.PlayerPrefKeys.OnboardingStatus)));
    }

    /// <summary>
    /// Order matters: the career data must exist before it is edited, and the lives manager gets
    /// one host step before the container is made. The save is written last, with the account,
    /// stars and coins in place.
    /// </summary>
    private ModeProgressionContainer Start(string? account, string stars, int coins)
    {
        _career.Started();
        _lives = new GameObject("LivesManager").AddComponent<LivesManager>();
        _career.Game.Host.Step();
        var data = _career.Data.playerData;
        data.playerid = account;
        foreach (var (index, count) in Stars(stars)) data.levelStats[index].UpdateObjectiveStatus(count);
        // Clears the coins the first start gave, so the balance is exactly the requested amount
        // rather than 100 more.
        StoreManager.ResetBalance(StoreManager.COINS_ITEM_ID);
        StoreManager.Give(StoreManager.COINS_ITEM_ID, coins);
        _career.Data.SaveData();
        return ModeProgressionContainer.Current = new ModeProgressionContainer((_, _) => { });
    }

    /// <summary>
    /// Turns "3:1,4:3" into (3, 1) and (4, 3). Dropping empty entries lets "" mean no stars;
    /// without it int.Parse would throw on the empty piece.
    /// </summary>
    private static IEnumerable<(int Index, int Stars)> Stars(string text) =>
        text.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split(':')).Select(p => (int.Parse(p[0]), int.Parse(p[1])));
}

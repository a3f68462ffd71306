/*
 * Plays whole end-of-level sequences of the story through StoryRig and checks what was shown,
 * which analytics events were sent, what was paid and what was stored. PlayEnd steps the host and
 * lets StoryPlayer tap until the sequence ends, then returns how often the completion ran. The
 * theory covers one sequence per row and then replays it in the same game. The remaining tests
 * cover stored flags, jerseys, a shortage of coins and the queue, which is run without the
 * simulated player.
 */
using Engine;
using Game.Career;
using Game.Core;
using Game.App;
using Vexaline;
using static Game.Core.PlayerPrefWrapper;

namespace Game.Tests.Career;

public sealed class StorySequenceTests
{
    /// <summary>
    /// Must match the marker that StoryRig.EventsAndClaims inserts where the claim event was
    /// raised, so its place among the analytics events is checked too.
    /// </summary>
    private const string Claim = "OnRewardClaim";

    /// <summary>
    /// Levels count from 0, so level 9 shows "Level 10 Reward". Its coins trace as 100 before, 2500
    /// from the reward and 2000 for the rebuild, which leaves 600.
    /// </summary>
    public static TheoryData<int, int, int, int, string[], string[]> Sequences => new()
    {
        // level, highest unlocked, coins before, coins after, what the player saw, analytics events with the claim event in its place
        { 5, 6, 100, 100, [], [] },
        { 1, 2, 100, 600, ["reward: New Ball Unlocked"], ["claim_ball", Claim, "claim_ball"] },
        { 2, 3, 100, 100, ["line: You bowl as well as you bat, Asha! Pick a jersey. You have earned it.", "jersey choice", "shown: Welcome Jersey Reward"],
            ["dialogue_screen", "claim_jersey", Claim, "claim_jersey", Claim] },
        { 3, 4, 100, 1100, ["line: The whole city saw that! You can now play <color=#FFD23F>online matches</color>.", "reward: Online Matches Unlocked", "multiplayer unlocked"],
            ["dialogue_screen", "claim_level_04", Claim, "claim_level_04", "source_free_coins"] },
        { 4, 5, 100, 100, ["academy burns"], [] },
        { 9, 10, 100, 600, ["reward: Level 10 Reward", "pay: YOU CAN NOW HELP COACH TO START REBUILDING THE ACADEMY 2000", "line: The first wall stands again. Thank you, Asha."],
            ["claim_level_10", Claim, "claim_level_10", "source_free_coins", "sink_level_10", "sink_level_10", "sink_free_coins", "dialogue_screen"] },
        { 13, 14, 0, 0, ["reward: Level 14 Reward", "pay: CONTINUE REBUILDING THE ACADEMY... 5000", "line: The nets are back and the pavilion has a roof. The academy lives!"],
            ["claim_level_14", "claim_level_14", "source_free_coins", "source_free_energy", Claim, "sink_level_14", "sink_level_14", "sink_free_coins", "sink_free_energy", "dialogue_screen"] },
        { 29, 30, 0, 5000, ["reward: Story Complete"], [Claim] },
        { 34, 35, 0, 5000, ["reward: Tournament 1 Champion"], [Claim] },
        { 49, 49, 0, 15000, ["reward: Grand Champion"], [Claim] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void End_sequence_shows_pays_and_completes_once_and_a_replay_pays_nothing(int level, int highest, int coinsBefore, int coinsAfter,
        string[] seen, string[] events)
    {
        using var rig = new StoryRig(coinsBefore);

        Assert.Equal(1, rig.PlayEnd(level, highest));

        Assert.Equal(seen, rig.Seen);
        Assert.Equal(events, rig.EventsAndClaims());
        Assert.Equal(coinsAfter, rig.Coins);
        // An exception that ended up in the log would not fail the test by itself, so the log is
        // searched for one.
        Assert.DoesNotContain(rig.Analytics.Game.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Exception", StringComparison.Ordinal));

        // Empties the log and the claim records but keeps the game's stored state, which is what
        // makes the next run a replay.
        rig.ClearRecords();
        var coinsAfterFirst = rig.Coins;
        Assert.Equal(1, rig.PlayEnd(level, highest));
        Assert.DoesNotContain(rig.Seen, s => s.StartsWith("reward:", StringComparison.Ordinal));
        // Not an equality, because a replay can charge for the rebuild again: level 9 ends its
        // first run with 600 coins, less than the cost of 2000.
        Assert.True(rig.Coins <= coinsAfterFirst);
    }

    [Fact]
    public void Claim_clears_the_pending_story_reward_and_a_rebuild_with_too_few_coins_ends_at_zero()
    {
        using var rig = new StoryRig(0);
        // Sets up a pending reward by hand, so the claim made during the play has something to
        // clear.
        SetPlayerPrefsInt(PlayerPrefKeys.StoryModeRewardedLevel, 9);
        SetPlayerPrefsBool(PlayerPrefKeys.StoryModeRewardCollected, false);
        rig.PlayEnd(9, 10);
        Assert.False(HasKey(PlayerPrefKeys.StoryModeRewardedLevel));
        Assert.True(StoryRig.Pref(PlayerPrefKeys.StoryModeRewardCollected));

        // Tops the balance up to exactly 1500, below the rebuild cost of 2000. The replay pays no
        // reward, so the payment has to stop at 0 and the sequence must still go on to its closing
        // line.
        Game.Metagame.StoreManager.Give(Game.Metagame.StoreManager.COINS_ITEM_ID, 1500 - rig.Coins);
        // Without this the closing line from the first play would satisfy the last assertion.
        rig.Seen.Clear();
        rig.PlayEnd(9, 10);
        Assert.Equal(0, rig.Coins);
        Assert.Contains("line: The first wall stands again. Thank you, Asha.", rig.Seen);
    }

    [Fact]
    public void Last_final_grants_jersey_104_once_and_the_jersey_level_stores_the_choice()
    {
        using var rig = new StoryRig(0);
        rig.PlayEnd(49, 49);
        // The second play must not add the jersey again, so the inventory is expected to hold a
        // single 104.
        rig.PlayEnd(49, 49);
        Assert.Equal(104, GlobalVariables.OfflineRewardedJerseyId);
        Assert.True(StoryRig.Pref(PlayerPrefKeys.IsFinalTournamentJerseyRewarded));
        Assert.Equal([104], rig.Cache.GetInventory().GetAllJersey());

        // StoryPlayer picks jersey 102 here. It replaces the rewarded id, while the inventory
        // keeps both jerseys in the order they were granted.
        rig.PlayEnd(2, 3);
        Assert.Equal(102, GlobalVariables.OfflineRewardedJerseyId);
        Assert.Equal([104, 102], rig.Cache.GetInventory().GetAllJersey());
        Assert.True(StoryRig.Pref(PlayerPrefKeys.IsJerseyRewarded));
        Assert.True(StoryRig.Pref(PlayerPrefKeys.IsJerseyRewardCollected));
    }

    [Fact]
    public void Welcome_marks_the_reward_only_at_its_end_and_queued_sequences_run_in_turn()
    {
        using var rig = new StoryRig(0);
        GlobalVariables.HighestUnlockedLevelIndex = 2;
        var order = new List<string>();
        // Both sequences are requested before a frame runs, so the welcome has to wait behind the
        // cut-scene.
        rig.Story.EndLevelStoryMode(4, () => order.Add("cut-scene"));
        rig.Story.EndLevelStoryMode(0, () => order.Add("welcome"));
        Assert.False(StoryRig.Pref(PlayerPrefKeys.IsRewarded));

        // Leaves time for the 5 s cut-scene and then the welcome. No taps are made, so both must
        // finish on their own.
        rig.Host.RunFor(6f);

        Assert.Equal(["cut-scene", "welcome"], order);
        Assert.True(StoryRig.Pref(PlayerPrefKeys.IsRewarded));
        Assert.True(StoryRig.Pref(PlayerPrefKeys.IsRewardCollected));
    }
}

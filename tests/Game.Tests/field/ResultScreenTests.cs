/*
 * Checks the single-player result screen and the cup shown after a win. Flow sets up a finished
 * match with its level, stars, rewards, coins and score, then a test opens the screen, runs the
 * host and reads the texts, sounds, balance and scene changes. The selected level and the highest
 * unlocked one decide together whether a win pays.
 */
using Engine;
using Game.App;
using Game.Core;
using Game.Field;
using Game.Metagame;

namespace Game.Tests.Field;

public sealed class ResultScreenTests
{
    private static MatchFlowFixture Flow(int level, int frontier, GameResult result, int stars)
    {
        var f = new MatchFlowFixture();
        // Level i gets the target 60 + i, so level 4 must show 64, and a screen reading the wrong
        // level would be noticed. Level 0 adds no rules at all.
        for (var i = 1; i <= level; i++) f.Career.AddLevel(new LevelRules { maxOvers = 5, star1_matchObjectiveValue = 60 + i });
        f.Career.SetRewards(level, 100, 250, 400);
        f.Career.SetStars(level, stars);
        f.Shell.CurrentSelectedLevelIndex = level;
        GlobalVariables.HighestUnlockedLevelIndex = frontier;
        GameOverTracker.gameResult = result;
        MatchFlowFixture.SetCoins(50);
        ScoreTracker.maxOvers = 5;
        ScoreTracker.interimTeamRuns = 72;
        ScoreTracker.interimTeamWickets = 3;
        ScoreTracker.interimOverallBallsCompleted = 26;
        return f;
    }

    /// <summary>
    /// The first row pays 400, the three-star reward of a win on the highest unlocked level. The
    /// time before the button works grows with the stars, as each one flies in first.
    /// </summary>
    [Theory]
    [InlineData(GameResult.WIN, 4, 4, 3, 2.3f, 400, "VICTORY", "You have WON")]
    [InlineData(GameResult.WIN, 4, 6, 2, 1.7f, 0, "VICTORY", "You have WON")]    // an earlier level: coins shown, not paid
    [InlineData(GameResult.LOSS, 4, 4, 1, 0.9f, 0, "DEFEAT", "You have LOST")]  // the star held before still flies in
    [InlineData(GameResult.LOSS, 4, 4, 0, 0.1f, 0, "DEFEAT", "You have LOST")]
    public void Result_shows_the_match_lets_the_stars_in_and_pays_the_frontier_win_on_continue(
        GameResult result, int level, int frontier, int stars, float buttonReadyAfter, int paid, string header, string line)
    {
        using var f = Flow(level, frontier, result, stars);
        var ui = MatchFlowFixture.Open<GameOverUi>(MatchScreenTemplates.SinglePlayerGameOver);
        f.Game.Host.Step();
        Assert.Equal(header, ui.headerText.Value);
        Assert.Equal(line, ui.matchObjective.Value);
        Assert.Equal("72/3", ui.currentScore.Value);
        // 26 balls are four overs of six and two more, written 4.2, with the match's five overs in
        // brackets.
        Assert.Equal("4.2(5)", ui.oversCompleted.Value);
        Assert.Equal((60 + level).ToString(), ui.target.Value);
        Assert.Equal(["100", "250", "400"], ui.rewardsTexts.Select(t => t.Value));
        Assert.Equal(1, f.Recorder.Count(result == GameResult.WIN ? EventID.EVENT_ON_TOURNAMENT_WIN : EventID.EVENT_ON_TOURNAMENT_LOST));

        // The button must still be locked at this moment and open within the next 0.1 s, which
        // pins the delay from both sides.
        f.Game.Host.RunFor(buttonReadyAfter);
        Assert.False(ui.continueButton.Interactable);
        f.Game.Host.RunFor(0.1f);
        Assert.True(ui.continueButton.Interactable);
        Assert.Equal(stars, ui.stars.Count(s => s.ActiveSelf));
        Assert.Equal(stars, f.Services.CountOf("PlaySFX AUDIO_CLIP_STAGE_COMPLETE"));

        ui.OnClickContinueToMainMenu();
        // A second click must neither pay again nor leave again: the winning row ends at 50 + 400
        // = 450 coins.
        ui.OnClickContinueToMainMenu();
        Assert.Equal(50 + paid, StoreManager.GetBalance(StoreManager.COINS_ITEM_ID));
        Assert.Equal([VexalineStrings.VorizozUdaSinglePlayerScene], f.Shell.LeftScenes);
    }

    /// <summary>
    /// The boundary lies between levels 9 and 10: the first leaves its number stored as soon as the
    /// screen opens, the second leaves the value untouched.
    /// </summary>
    [Theory]
    [InlineData(9, true)]
    [InlineData(10, false)]
    public void A_frontier_win_of_a_story_level_leaves_its_reward_pending(int level, bool pending)
    {
        using var f = Flow(level, level, GameResult.WIN, 1);
        // Stored preferences can outlast a test, so the value is reset to -1 to keep an earlier
        // level from passing as this one's.
        PlayerPrefWrapper.SetPlayerPrefsInt(PlayerPrefWrapper.PlayerPrefKeys.StoryModeRewardedLevel, -1);
        MatchFlowFixture.Open<GameOverUi>(MatchScreenTemplates.SinglePlayerGameOver);
        f.Game.Host.Step();
        Assert.Equal(pending ? level : -1, PlayerPrefWrapper.GetPlayerPrefsInt(PlayerPrefWrapper.PlayerPrefKeys.StoryModeRewardedLevel, -1));
    }

    [Fact]
    public void Cup_of_a_win_shows_the_win_picture_with_a_jingle_and_goes_after_three_seconds()
    {
        using var f = Flow(0, 0, GameResult.WIN, 1);
        var cup = MatchFlowFixture.Open<Component>(OnlineMatchScreenTemplates.Cup).GetComponentInChildren<CupShow>()!;
        f.Game.Host.Step();
        Assert.True(cup.GameWinImage!.ActiveSelf);
        Assert.False(cup.GameLossImage!.ActiveSelf);
        Assert.Single(f.Services.Calls, c => c.StartsWith("PlaySFX AUDIO_CLIP_SINGLE_PLAYER_WIN_", StringComparison.Ordinal));
        f.Game.Host.RunFor(3.1f);
        // The local still holds the object, so this comparison is true because the engine treats a
        // destroyed component as equal to null.
        Assert.True(cup == null);
    }
}

/*
 * Checks the screens shown over a match (save wicket, tournament confirmation, pause, over change)
 * and the scoreboard on the HUD. Flow builds the fixture, the coin balance and the match flow; a
 * test then opens a screen from its template, steps a frame and calls the screen's button methods
 * or raises bus events. Assertions read label texts, the shell's list of screens and closes, and
 * static state in ScoreTracker, GlobalVariables and StoreManager. Waits run on host frames, so the
 * order of steps and their lengths are part of what is tested.
 */
using Engine;
using Game.App;
using Game.Core;
using Game.Field;
using Game.Metagame;

namespace Game.Tests.Field;

public sealed class MatchScreenTests
{
    /// <summary>
    /// Level index 8 by default is the first one here where a save costs coins; 7 is still free.
    /// The save count and the coin store are static, so they are set again for each test, or an
    /// earlier test's saves would raise the cost.
    /// </summary>
    private static MatchFlowFixture Flow(int level = 8, int coins = 0)
    {
        var f = new MatchFlowFixture();
        f.Shell.CurrentSelectedLevelIndex = level;
        GlobalVariables.coinSaveCount = 0;
        MatchFlowFixture.SetCoins(coins);
        f.AddMatchFlow();   // the game-over tracker and game cycle the screens hand back to
        f.Game.Host.Step();
        return f;
    }

    /// <summary>
    /// The cost is the base times one more than the saves so far, up to 3000: 500 x 5 = 2500 after
    /// four saves, 500 x 6 = 3000 after five, and nine saves stay at 3000 rather than 5000.
    /// </summary>
    [Theory]
    [InlineData(0, 500)]
    [InlineData(1, 1000)]
    [InlineData(4, 2500)]
    [InlineData(5, 3000)]
    [InlineData(9, 3000)]
    public void Save_cost_rises_by_the_base_and_stops_at_the_cap(int savesSoFar, int cost) =>
        Assert.Equal(cost, SaveWicketUi.CostOfSave(500, savesSoFar));

    [Fact]
    public void Too_few_coins_outside_the_free_levels_disable_the_coin_save()
    {
        // One coin short of the first cost of 500, so the price turns red and the button can't be
        // pressed.
        using var f = Flow(level: 8, coins: 499);
        var ui = MatchFlowFixture.Open<SaveWicketUi>(MatchScreenTemplates.SaveWicket);
        f.Game.Host.Step();
        Assert.Equal("<color=#E30000FF>500</color>", ui.requiredTokenCountText.Value);
        Assert.False(ui.consumeTokenButton.Interactable);
        Assert.Equal("You have 499", ui.totalTokenCountText.Value);
    }

    [Fact]
    public void Free_level_save_takes_nothing_counts_the_save_and_takes_the_wicket_back()
    {
        using var f = Flow(level: 7, coins: 0);
        ScoreTracker.interimTeamWickets = 1;
        // The request puts the save screen on the shell's list, so that closing it later can be
        // counted.
        f.Shell.ChangeScreen(MatchScreen.SaveWicket, MatchScreenType.Additive_Hide, true);
        var ui = MatchFlowFixture.Open<SaveWicketUi>(MatchScreenTemplates.SaveWicket);
        f.Game.Host.Step();
        Assert.Equal("<color=#FFFFFF>FREE</color>", ui.requiredTokenCountText.Value);
        ui.ExtraLifeConsumeToken();
        // This call comes in the same frame as the save. Accepting it would end the match while
        // the wicket is being taken back.
        ui.ExtraLifeAcceptDefeat();   // ignored: a choice is under way
        Assert.Equal(SaveWicketUi.UmpireTypes.NoBall, ui.Umpire);
        Assert.Equal(1, GlobalVariables.coinSaveCount);
        // The save runs in stages: at 1.4 seconds the wicket still stands, at 1.9 it has been
        // taken back, and by 2.3 the screen has closed once.
        f.Game.Host.RunFor(1.4f);
        Assert.Equal(1, ScoreTracker.interimTeamWickets);
        f.Game.Host.RunFor(0.5f);
        Assert.Equal(0, ScoreTracker.interimTeamWickets);
        f.Game.Host.RunFor(0.4f);
        Assert.Equal(1, f.Shell.Closes);
        Assert.Equal(0, StoreManager.GetBalance(StoreManager.COINS_ITEM_ID));
    }

    [Fact]
    public void Paid_save_takes_the_cost_from_the_balance()
    {
        using var f = Flow(level: 12, coins: 1200);
        // One earlier save doubles the cost to 1000, so 1200 coins leave 200. The label must show
        // the new balance without another frame.
        GlobalVariables.coinSaveCount = 1;
        var ui = MatchFlowFixture.Open<SaveWicketUi>(MatchScreenTemplates.SaveWicket);
        f.Game.Host.Step();
        ui.ExtraLifeConsumeToken();
        Assert.Equal(200, StoreManager.GetBalance(StoreManager.COINS_ITEM_ID));
        Assert.Equal("You have 200", ui.totalTokenCountText.Value);
    }

    [Fact]
    public void No_video_available_clears_the_choice_and_says_so()
    {
        using var f = Flow();
        var ui = MatchFlowFixture.Open<SaveWicketUi>(MatchScreenTemplates.SaveWicket);
        f.Game.Host.Step();
        ui.ExtraLifeConsumeRewardedAd();
        Assert.Equal([SaveWicketUi.NoAdsLeftToast], f.Shell.Toasts);
        // The flag has to be cleared when no video can be shown, or the player would be locked out
        // of the other choices.
        Assert.False(ui.hasClickedOnWacthAdsButton);
        Assert.Equal(SaveWicketUi.UmpireTypes.Checking, ui.Umpire);
    }

    [Fact]
    public void A_reward_after_the_closed_video_ended_the_match_saves_nothing()
    {
        using var f = Flow();
        ScoreTracker.interimTeamWickets = 1;
        var ui = MatchFlowFixture.Open<SaveWicketUi>(MatchScreenTemplates.SaveWicket);
        f.Game.Host.Step();
        // The video closes with no reward raised first, which counts as accepting defeat: the
        // umpire gives out and the match is lost within 0.6 seconds.
        VexaEventHandler.TriggerEvent(EventID.EVENT_AD_SAVE_WICKET_REWARDED_VIDEO_CLOSED, null);
        Assert.Equal(SaveWicketUi.UmpireTypes.Out, ui.Umpire);
        f.Game.Host.RunFor(0.6f);
        Assert.True(GameOverTracker.Instance!.hasGameEnded);
        Assert.Equal(GameResult.LOSS, GameOverTracker.gameResult);
        VexaEventHandler.TriggerEvent(EventID.EVENT_AD_SAVE_WICKET_REWARDED, null);
        // The wait is longer than the 1.9 seconds in which a normal save takes the wicket back, so
        // a wicket count still at 1 shows that the late reward started nothing.
        f.Game.Host.RunFor(2.5f);
        Assert.Equal(1, ScoreTracker.interimTeamWickets);
        Assert.Equal(SaveWicketUi.UmpireTypes.Out, ui.Umpire);
    }

    [Fact]
    public void Defeat_on_a_tournament_level_asks_first_and_going_back_allows_a_new_choice()
    {
        using var f = Flow(level: 30);
        f.Shell.ChangeScreen(MatchScreen.SaveWicket, MatchScreenType.Additive_Hide, true);
        var ui = MatchFlowFixture.Open<SaveWicketUi>(MatchScreenTemplates.SaveWicket);
        f.Game.Host.Step();
        // On this level the defeat only asks for confirmation. The umpire stays at Checking,
        // because the choice can still be withdrawn.
        ui.ExtraLifeAcceptDefeat();
        Assert.Equal(MatchScreen.DoublConfirmationPopUp, f.Shell.Open[^1]);
        Assert.Equal(SaveWicketUi.UmpireTypes.Checking, ui.Umpire);
        MatchFlowFixture.Open<DoubleConfirmationTournament>(MatchScreenTemplates.TournamentConfirmation).OnBackToGame();
        // Going back must release the defeat button's flag, as a flag left set would block a new
        // choice.
        Assert.False(ui.hasClickedOnDefeatButton);
    }

    [Fact]
    public void Pause_stops_the_clock_and_resume_restarts_it_after_the_close_motion()
    {
        using var f = Flow();
        f.Shell.ChangeScreen(MatchScreen.Pause, MatchScreenType.Additive_Hide, true);
        var pause = MatchFlowFixture.Open<GamePause>(MatchScreenTemplates.Pause);
        f.Game.Host.Step();
        Assert.Equal(0f, Time.TimeScale);
        pause.Resume();
        // A second press during the close motion is ignored, hence the single close counted at the
        // end.
        pause.Resume();
        // The clock is still stopped at 0.1 seconds and runs again by 0.4. The close motion has to
        // advance while the time scale is 0, otherwise the resume would never finish.
        f.Game.Host.RunFor(0.1f);
        Assert.Equal(0f, Time.TimeScale);
        f.Game.Host.RunFor(0.3f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, f.Shell.Closes);
    }

    [Fact]
    public void Over_change_shows_the_figures_and_continue_bowls_on_once()
    {
        using var f = Flow(level: 0);
        f.Career.SetRewards(0, 100, 200, 300);
        // Two overs are 12 balls, so six done leave 6, and 100 - 14 leaves 86 runs. Those are the
        // figures in the objective text below.
        ScoreTracker.maxOvers = 2;
        ScoreTracker.target = 100;
        ScoreTracker.interimTeamRuns = 14;
        ScoreTracker.interimTeamWickets = 1;
        ScoreTracker.interimOverallBallsCompleted = 6;
        var ui = MatchFlowFixture.Open<OverchangePauseUi>(MatchScreenTemplates.OverChange);
        f.Game.Host.Step();
        Assert.Equal("1(2)", ui.oversCompleted.Value);
        Assert.Equal("14/1", ui.currentScore.Value);
        Assert.Equal(["100", "200", "300"], ui.rewardsTexts.Select(t => t.Value));
        // The 12 and 8 are the second and third objectives that the fixture gives its level, which
        // is index 0 here.
        Assert.Equal(["Win the match", "Win in 12 balls", "Win in 8 balls"], ui.objectives.Select(o => o.label.Value));
        // The label carries rich-text tags, so they are stripped and only the wording and spacing
        // are compared.
        Assert.Equal(" 86 RUNS  from 6 BALLS  ", RichText.StripTags(ui.matchObjective.Value));
        f.Recorder.Clear();
        ui.OnClickContinue();
        // A second click must not raise the ready event again, or two deliveries would start.
        ui.OnClickContinue();
        Assert.Equal([EventID.EVENT_BOTH_READY_DELIVERY], f.Recorder.Ids);
    }

    /// <summary>
    /// One ball past a full over is left off, so 3 overs and 1 ball read as 3(5); from two balls on
    /// they are shown, as in 3.2(5).
    /// </summary>
    [Theory]
    [InlineData(3, 0, 5, "3(5)")]
    [InlineData(3, 1, 5, "3(5)")]
    [InlineData(3, 2, 5, "3.2(5)")]
    public void Result_overs_show_the_balls_only_from_the_second_ball_of_an_over(int overs, int balls, int max, string expected) =>
        Assert.Equal(expected, MatchTexts.ResultOvers(overs, balls, max));

    [Fact]
    public void Scoreboard_fills_the_sixth_slot_before_a_ball_of_the_over_is_done_and_shows_wickets_as_W()
    {
        using var f = Flow();
        var board = MatchFlowFixture.Open<Component>(MatchScreenTemplates.SinglePlayerHud).GetComponentInChildren<ScoreboardDisplay>()!;
        f.Game.Host.Step();
        ScoreTracker.interimLastBallOutcome = 10;
        // Six balls done is a whole over, so the remainder is 0 and the ball just bowled belongs
        // in the sixth slot, index 5. Outcome 10 is shown there as W.
        ScoreTracker.interimOverallBallsCompleted = 6;
        VexaEventHandler.TriggerEvent(EventID.EVENT_PRE_INNINGS_CHANGE_CHECK, null);
        Assert.Equal("W", board.runsPerBall[5].Value);
        Assert.True(board.bowledBalls[5].ActiveSelf);
    }

    [Fact]
    public void Scoreboard_shows_each_score_and_clears_a_new_overs_row_a_fifth_of_a_second_after_its_first_delivery_starts()
    {
        using var f = Flow();
        var board = MatchFlowFixture.Open<Component>(MatchScreenTemplates.SinglePlayerHud).GetComponentInChildren<ScoreboardDisplay>()!;
        f.Game.Host.Step();
        (ScoreTracker.interimTeamRuns, ScoreTracker.interimTeamWickets, ScoreTracker.interimOverallBallsCompleted) = (14, 1, 6);
        ScoreTracker.totalBallsFaced = 6;
        // Slot 5 holds the last ball of the finished over. It must stay visible when the next
        // delivery starts and be cleared only shortly afterwards.
        ScoreTracker.runsPerBallHistory[5] = 4;
        MatchFlowFixture.BothReady();
        Assert.Equal("14/1 (1.0)", board.currentScore.Value);
        Assert.Equal("Balls Faced: 6", board.currentRunRate.Value);
        Assert.Equal((ScoreTracker.GetTargetLeft().ToString(), ScoreTracker.GetBallsLeft().ToString()), (board.runsNeeded.Value, board.ballsLeft.Value));
        Assert.True(board.bowledBalls[5].ActiveSelf);
        // The checks at 0.1 and 0.25 seconds lie either side of the 0.2-second clearing time.
        f.Game.Host.RunFor(0.1f);
        Assert.True(board.bowledBalls[5].ActiveSelf);
        f.Game.Host.RunFor(0.15f);
        Assert.False(board.bowledBalls[5].ActiveSelf);

        // Only the runs change here, with the balls still at 6, so the score must be read again at
        // the delivery start rather than kept from before.
        ScoreTracker.interimTeamRuns = 18;
        MatchFlowFixture.BothReady();
        Assert.Equal("18/1 (1.0)", board.currentScore.Value);
        var strikes = new HashSet<bool>();
        foreach (var oneOnStrike in new[] { true, false })
        {
            ScoreTracker.isPlayer1OnStrike = oneOnStrike; // the strike changes with no run scored
            MatchFlowFixture.BothReady();
            // The strike is read back after the event, so the expected marks follow the state the
            // board was left with even if a handler has changed it. The set then makes sure that
            // both strike states really came up.
            var shown = ScoreTracker.isPlayer1OnStrike;
            strikes.Add(shown);
            Assert.Equal(shown ? ("0*", "0") : ("0", "0*"), (board.youRuns.Value, board.player2Runs.Value));
        }
        Assert.Equal(2, strikes.Count);
    }

    // At an over's first ball no slot holds a ball of the over: none is marked, not the sixth as a dot.
    [Theory]
    [InlineData(0, -1, -1, "")]
    [InlineData(3, 2, 4, "4")]
    [InlineData(3, 2, 10, "W")]
    public void Scoreboard_marks_at_a_delivery_start_only_the_slot_of_a_ball_bowled(int ballsDone, int slot, int outcome, string shown)
    {
        using var f = Flow();
        var board = MatchFlowFixture.Open<Component>(MatchScreenTemplates.SinglePlayerHud).GetComponentInChildren<ScoreboardDisplay>()!;
        f.Game.Host.Step();
        ScoreTracker.interimOverallBallsCompleted = ballsDone;
        // The slot is the number of balls done minus one: after three balls, index 2 holds the
        // latest outcome. A slot of -1 stands for no ball bowled, so nothing is written and no
        // slot may be marked.
        if (slot >= 0) ScoreTracker.runsPerBallHistory[slot] = outcome;
        MatchFlowFixture.BothReady();
        var marked = board.bowledBalls.Select((b, i) => b.ActiveSelf ? i : -1).Where(i => i >= 0);
        Assert.Equal(slot >= 0 ? [slot] : [], marked);
        if (slot >= 0) Assert.Equal(shown, board.runsPerBall[slot].Value);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Delivery_timer_ends_the_delivery_only_on_the_bowling_side(bool localBatting, int timeOuts)
    {
        using var f = Flow();
        // The match flow was built as single player and the shell is switched to online only
        // afterwards, so the cycle still starts its own first delivery. The run of 4.2 seconds
        // below gets that out of the way.
        f.Shell.IsSinglePlayer = false;
        f.Shell.IsLocalPlayerBatting = localBatting;
        var board = MatchFlowFixture.Open<Component>(MatchScreenTemplates.SinglePlayerHud).GetComponentInChildren<ScoreboardDisplay>()!;
        board.timerBar = board.GameObject.GetComponent<Image>();
        f.Game.Host.RunFor(4.2f);   // past the game cycle's own first delivery
        MatchFlowFixture.BothReady();
        VexaEventHandler.TriggerEvent(EventID.EVENT_TRANSITION_SCREEN_DISABLE, null);
        // Clearing here leaves only time-outs from the delivery just started to be counted.
        f.Recorder.Clear();
        // The limit lies between 4.5 and 5.5 seconds after the transition screen goes. With the
        // local player batting nothing is raised even then, so the two sides don't both end the
        // same delivery.
        f.Game.Host.RunFor(4.5f);
        Assert.Equal(0, f.Recorder.Count(EventID.EVENT_ON_DELIVERY_TIME_ENDED));
        f.Game.Host.RunFor(1f);
        Assert.Equal(timeOuts, f.Recorder.Count(EventID.EVENT_ON_DELIVERY_TIME_ENDED));
    }
}

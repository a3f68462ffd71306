/*
 * Opens the match screens in a simulated host and checks what each player sees, when a screen
 * closes and what it hands on. Online prepares the match and its score, MatchFlowFixture.Open
 * builds a screen from its template, and Game.Host steps or runs time forward so that start-up,
 * timers and motions take place. Results are read from the screen's own fields and from the calls,
 * scene changes and events the fixture records. The score and the game result are static, so tests
 * set them before the screen opens.
 */
using Engine;
using Game.App;
using Game.Core;
using Game.Field;
using Game.Metagame;

namespace Game.Tests.Field;

public sealed class OnlineScreenTests
{
    /// <summary>
    /// Innings index 1 is the second innings, which the bowling choice and its target text need.
    /// Coins start at 0 so that a test can tell whether a screen paid any.
    /// </summary>
    private static MatchFlowFixture Online(bool localBatting, bool secondInnings = true)
    {
        var f = new MatchFlowFixture(online: true, localBatting: localBatting);
        ScoreTracker.currentInnings = secondInnings ? 1 : 0;
        ScoreTracker.target = 37;
        MatchFlowFixture.SetCoins(0);
        return f;
    }

    private static LocalOnlineProfile Profile => (LocalOnlineProfile)MatchLinks.Profile;

    /// <summary>
    /// Matches on the prefix, so a choice of either bowling type is counted.
    /// </summary>
    private static int Sent(MatchFlowFixture f) => f.Services.Calls.Count(c => c.StartsWith("SendBowlingDataType", StringComparison.Ordinal));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_scoreboard_blocks_never_cover_either_players_name_or_turn(bool localBatting)
    {
        using var f = Online(localBatting);
        var board = MatchFlowFixture.Open<Component>(OnlineMatchScreenTemplates.Hud).GetComponentInChildren<ScoreboardDisplay>()!;
        f.Game.Host.Step();
        MatchFlowFixture.BothReady();
        f.Game.Host.Step();
        Text[] labels = [board.localPlayerTextReferences.nameText!, board.localPlayerTextReferences.turnText!,
            board.opponentPlayerTextReferences.nameText!, board.opponentPlayerTextReferences.turnText!];
        foreach (var block in new[] { board.runsObject!, board.ballsDeliveredContainer! })
        foreach (var label in labels)
        {
            // Both sides of the intersection must be positive for a real overlap; blocks that
            // merely touch a label's edge give a zero width or height and pass.
            var overlap = Box(block).Intersect(label.RectTransform.ScreenRect);
            Assert.True(overlap.Width <= 0 || overlap.Height <= 0, $"{block.Name} covers {label.RectTransform.Transform.Parent?.Name}/{label.Name}");
        }
    }

    private static Rect Box(Transform block) => block.GameObject.GetComponent<RectTransform>()!.ScreenRect;

    [Fact]
    public void Without_a_choice_the_bowler_picks_fast_at_the_deadline_and_both_screens_close_two_seconds_later()
    {
        using var f = Online(localBatting: true);
        var ui = MatchFlowFixture.Open<InningsChangeUi>(OnlineMatchScreenTemplates.InningsChange);
        f.Game.Host.Step();
        Assert.True(ui.bowlingGroup.ActiveSelf);
        Assert.False(ui.battingGroup.ActiveSelf);
        Assert.Equal("Target to chase: <color=#FFDA19>37</color>", ui.bowlerTargetText.Value);
        Assert.Equal("<color=#FFDA19>10</color> sec remaining", ui.bowlingGroupTimerText.Value);
        // The two runs bracket the 10 second deadline: nothing is sent by 9.8 s, and type 0 has
        // gone out by 10.2 s.
        f.Game.Host.RunFor(9.8f);
        Assert.Equal(0, Sent(f));
        f.Game.Host.RunFor(0.4f);
        Assert.Equal(["SendBowlingDataType 0"], f.Services.Calls.Where(c => c.StartsWith("Send", StringComparison.Ordinal)));
        // This reaches 12.0 s, when the wait after the choice is barely over and the close motion
        // has not finished, so no close is counted yet.
        f.Game.Host.RunFor(1.8f);
        Assert.Equal(0, f.Shell.Closes);
        f.Game.Host.RunFor(0.6f);   // the choice's 2 s wait, then the close motion
        Assert.Equal(1, f.Shell.Closes);
        Assert.True(f.Shell.IsSecondInningsCHoosen);
        // A click after the choice was made must not send a second one, so the count stays at 1.
        ui.OnSpinClick();
        Assert.Equal(1, Sent(f));
    }

    [Fact]
    public void The_batter_sees_the_last_over_and_is_told_the_opponents_spin_choice()
    {
        using var f = Online(localBatting: false);
        // Holds one entry per ball: 10 is written as W, -1 leaves its slot blank, and the other
        // values appear as numbers.
        ScoreTracker.runsPerBallInningsHistory = [1, 10, -1, 4, 6, 0];
        var ui = MatchFlowFixture.Open<InningsChangeUi>(OnlineMatchScreenTemplates.InningsChange);
        f.Game.Host.Step();
        Assert.True(ui.battingGroup.ActiveSelf);
        Assert.Equal(["1", "W", "", "4", "6", "0"], ui.overHistoryText.Select(t => t.Value));
        // The batter's countdown is still empty on the first step, unlike the bowler's, which
        // shows 10 at once; its text is checked after one second has passed.
        Assert.Equal("", ui.battingGroupTimerText.Value);
        f.Game.Host.RunFor(1.05f);
        Assert.Equal("<color=#FFDA19>9</color> sec remaining", ui.battingGroupTimerText.Value);
        // Stands for the opponent's message. Type 1 is spin, and its arrival swaps the waiting
        // group for the confirmed one.
        VexaEventHandler.TriggerEvent(EventID.EVENT_UPDATE_BOWLER_TYPE, EventPayload.Table(("BowlerDataType", 1)));
        Assert.Equal("OPPONENT HAS CHOSEN <color=#FFDA19>SPIN</color> BOWLING", ui.bowlerChoiceText.Value);
        Assert.False(ui.bowlingDecesion.ActiveSelf);
        Assert.True(ui.bowlingChoiceConfirmed.ActiveSelf);
        f.Game.Host.RunFor(12f);   // past the deadline: the batter never sends a choice of its own
        Assert.Equal(0, Sent(f));
        Assert.Equal(1, f.Shell.Closes);
    }

    /// <summary>
    /// Starting from 10 and 9, a win adds 2 to the player, a loss adds 2 to the opponent and a draw
    /// adds 1 to each. A match with a friend, a season cooldown or an abandoned match leaves both
    /// counts as they were.
    /// </summary>
    [Theory]
    [InlineData(GameResult.WIN, false, false, "12", "9")]
    [InlineData(GameResult.LOSS, false, false, "10", "11")]
    [InlineData(GameResult.DRAW, false, false, "11", "10")]
    [InlineData(GameResult.DRAW, true, false, "10", "9")]
    [InlineData(GameResult.WIN, false, true, "10", "9")]
    [InlineData(GameResult.ABANDON, false, false, "10", "9")]
    public void Trophies_preview_the_award_of_the_result(GameResult result, bool friend, bool cooldown, string player, string opponent)
    {
        using var f = Online(localBatting: true);
        f.Shell.IsPlayWithFriend = friend;
        Profile.IsSeasonCooldown = cooldown;
        Profile.PlayerTrophies = 10;
        Profile.OpponentTrophies = "9";
        GameOverTracker.gameResult = result;
        var ui = MatchFlowFixture.Open<GameOverMultiplayerUi>(OnlineMatchScreenTemplates.GameOver);
        f.Game.Host.Step();
        Assert.Equal(player, ui.playerTrophies.Value);
        Assert.Equal(opponent, ui.OpponentTrophies.Value);
    }

    [Fact]
    public void Result_shows_both_innings_hands_the_figures_on_and_then_clears_them()
    {
        using var f = Online(localBatting: true);
        Profile.OpponentName = "<color=#FF0000>Rival</color>";
        // The loss awards the opponent 2 trophies, so the text checked below is 0 + 2.
        Profile.OpponentTrophies = "lots";
        GameOverTracker.gameResult = GameResult.LOSS;
        // One run checks the singular label against the opponent's plural. The opponent gets no
        // "W" entry, and the missing key has to read as 0 wickets, giving "2/0".
        ScoreTracker.localPlayer["R"] = 1;
        ScoreTracker.localPlayer["W"] = 2;
        ScoreTracker.OpponentPlayer["R"] = 2;
        ScoreTracker.localPlayerBowlData.AddRange(["1", "10", "0"]);
        // Eight balls are more than one over's six, so the screen also has to open with a longer
        // list than an over fills.
        ScoreTracker.opponentPlayerBowlData.AddRange(["2", "0", "0", "0", "0", "0", "0", "0"]);
        var ui = MatchFlowFixture.Open<GameOverMultiplayerUi>(OnlineMatchScreenTemplates.GameOver);
        f.Game.Host.Step();
        Assert.Equal("1/2", ui.playerRunScored.Value);
        Assert.Equal("2/0", ui.OppoenetRunScored.Value);
        Assert.Equal("RUN SCORED:", ui.playerRunScoredText.Value);
        Assert.Equal("RUNS SCORED:", ui.OppoenetRunScoredText.Value);
        Assert.Equal(["1", "W", "0", "", "", ""], ui.ballsPlayerOutcome.Select(t => t.Value));
        Assert.Equal("2", ui.OpponentTrophies.Value);   // an unreadable count counts as 0
        // With rich text off, the tags inside a player's name are shown as plain characters and
        // cannot restyle the screen.
        Assert.False(ui.OpponentName.RichText);
        Assert.Equal("<color=#FF0000>Rival</color>", ui.OpponentName.Value);

        // The payload is seen from the local player's side: wickets taken and runs given come from
        // the opponent's innings, here 0 and 2.
        var table = Assert.IsType<Dictionary<string, object>>(Assert.Single(f.Recorder.PayloadsOf(EventID.EVENT_GAME_OVER)));
        Assert.Equal(GameResult.LOSS, table["gameResult"]);
        Assert.Equal(1, table["localPlayerRuns"]);
        Assert.Equal(0, table["localPlayerWicketTaken"]);
        Assert.Equal(2, table["localPlayerRunGiven"]);
        // The payload carries the list itself, and the last assert finds that list empty. A
        // listener that needs the balls after the event has to copy them, while the run counts are
        // plain numbers and keep their values.
        Assert.Same(ScoreTracker.localPlayerBowlData, table["localPlayerBowlData"]);
        Assert.Empty(ScoreTracker.localPlayer);
        Assert.Empty(ScoreTracker.localPlayerBowlData);
    }

    [Fact]
    public void Shown_again_after_a_screen_over_it_closes_the_result_counts_and_reports_once()
    {
        using var f = Online(localBatting: true);
        GameOverTracker.gameResult = GameResult.WIN;
        ScoreTracker.localPlayer["R"] = 9;
        var ui = MatchFlowFixture.Open<GameOverMultiplayerUi>(OnlineMatchScreenTemplates.GameOver);
        f.Game.Host.Step();
        // Switching the object off and on enables the screen a second time, as happens when
        // another screen has covered it.
        ui.GameObject.SetActive(false);
        ui.GameObject.SetActive(true);
        f.Game.Host.Step();

        Assert.Single(f.Recorder.PayloadsOf(EventID.EVENT_GAME_OVER));
        // The first showing cleared the score, so counting again would give "0/0"; the text has to
        // survive from the first time.
        Assert.Equal("9/0", ui.playerRunScored.Value);
    }

    /// <summary>
    /// A win plays one sound, a draw none, and a match still in progress ends without a sound or a
    /// continue button.
    /// </summary>
    [Theory]
    [InlineData(GameResult.WIN, 1)]
    [InlineData(GameResult.DRAW, 0)]
    [InlineData(GameResult.IN_PROGRESS, 0)]
    public void Reveal_ends_with_the_banner_the_sound_and_the_continue_button(GameResult result, int sounds)
    {
        using var f = Online(localBatting: true);
        GameOverTracker.gameResult = result;
        var ui = MatchFlowFixture.Open<GameOverMultiplayerUi>(OnlineMatchScreenTemplates.GameOver);
        f.Game.Host.Step();
        // Stopping game time shows that the reveal does not depend on it: a reveal driven by
        // scaled time would stand still for these 4 seconds.
        Time.TimeScale = 0f;   // the reveal runs on real time
        f.Game.Host.RunFor(4f);
        // Time scale is static, so it is put back before the asserts; a failing one cannot then
        // leave time stopped for other tests.
        Time.TimeScale = 1f;
        Assert.Equal(sounds, f.Services.Calls.Count(c => c.StartsWith("PlaySFX AUDIO_CLIP_MP_BATSMAN_WIN_", StringComparison.Ordinal)));
        Assert.Equal(result != GameResult.IN_PROGRESS, ui.continueButton.GameObject.ActiveSelf);
        // An unfinished match has no continue button, so the end positions and banners below are
        // not checked for it.
        if (result == GameResult.IN_PROGRESS) return;
        Assert.Equal(115f, ui.continueButton.AnchoredPosition.Y, 0.01f);
        Assert.Equal(1540f, ui.playerBackBar.AnchoredPosition.X, 0.01f);
        // A win lights one side's banner, while a draw lights both, each with the same text.
        var banners = new[] { ui.winnerPlayerText, ui.winnerOpponentText }.Where(b => b.GameObject.ActiveSelf).ToList();
        Assert.Equal(result == GameResult.DRAW ? 2 : 1, banners.Count);
        if (result == GameResult.DRAW) Assert.All(banners, b => Assert.Equal("DRAW !", b.GameObject.GetComponentInChildren<Text>()!.Value));
    }

    /// <summary>
    /// Values inside the first three quarters give clips 1, 2 and 3. The marks 0.25 and 0.5 belong
    /// to neither neighbour and give 4, as do 0.75 and 1, so a change to inclusive bounds would
    /// fail here.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 1)]
    [InlineData(0.25f, 4)]
    [InlineData(0.3f, 2)]
    [InlineData(0.5f, 4)]
    [InlineData(0.6f, 3)]
    [InlineData(0.75f, 4)]
    [InlineData(1f, 4)]
    public void Result_sound_is_picked_by_quarters_with_the_marks_going_to_the_fourth(float chance, int clip) =>
        Assert.Equal(clip, GameOverMultiplayerUi.ResultSoundNumber(chance));

    [Fact]
    public void Continue_leaves_for_the_menus_and_moves_the_onboarding_from_its_second_step()
    {
        using var f = Online(localBatting: true);
        var sent = 0;
        // The callback counts the progression's sends to the server, so the test can require
        // exactly one.
        var progression = new Game.Career.ModeProgressionContainer((_, _) => sent++);
        progression.onbaordingProgression.currentMvpTutorialStep = Game.Career.MvpTutorialStep.Step2;
        Game.Career.ModeProgressionContainer.Current = progression;
        GameOverTracker.gameResult = GameResult.WIN;
        var ui = MatchFlowFixture.Open<GameOverMultiplayerUi>(OnlineMatchScreenTemplates.GameOver);
        f.Game.Host.Step();
        ui.OnClickContinueToMainMenu();
        // The second click checks that leaving happens once: one scene change, one reported step
        // and one send.
        ui.OnClickContinueToMainMenu();
        // Current is static and is cleared before the asserts, so a failure does not leave this
        // progression to later tests.
        Game.Career.ModeProgressionContainer.Current = null;
        Assert.True(GlobalVariables.IsPlayerComingFromMultiPlayerGame);
        Assert.Equal([VexalineStrings.VorizozUdaScene], f.Shell.LeftScenes);
        Assert.Equal([GameOverMultiplayerUi.OnboardingStep3], Profile.ReportedSteps);
        // The run's progression takes the step on to the server.
        Assert.Equal(Game.Career.MvpTutorialStep.Step3, progression.GetCurrentCompletedMvpOnboardingStep());
        Assert.Equal(1, sent);
        // The balance was set to 0 by Online, so an online win must not have paid coins on this
        // path.
        Assert.Equal(0, StoreManager.GetBalance(StoreManager.COINS_ITEM_ID));
    }

    /// <summary>
    /// Both cases open the same single-player screen, so the different outcome comes from the match
    /// mode and not from the template.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Escape_pauses_only_a_single_player_match(bool singlePlayer, int pauses)
    {
        using var f = new MatchFlowFixture(online: !singlePlayer);
        MatchFlowFixture.Open<Component>(MatchScreenTemplates.SinglePlayerHud);
        f.Game.Host.Step();
        f.Game.Host.PressKey(KeyCode.Escape);
        f.Game.Host.Step();
        Assert.Equal(pauses, f.Shell.ScreenIds.Count(s => s == MatchScreen.Pause));
    }

    [Fact]
    public void Batting_controls_show_only_while_the_local_player_bats()
    {
        using var f = Online(localBatting: false);
        var controls = MatchFlowFixture.Open<UiGameplayHUD>(OnlineMatchScreenTemplates.Hud);
        f.Game.Host.Step();
        MatchFlowFixture.BothReady();
        Assert.False(controls.battingInput!.ActiveSelf);
        // Changes the side in mid-match; the controls must follow it by the next BothReady.
        f.Shell.IsLocalPlayerBatting = true;
        MatchFlowFixture.BothReady();
        Assert.True(controls.battingInput.ActiveSelf);
    }
}

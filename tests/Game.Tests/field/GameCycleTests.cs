/*
 * Exercises the match cycle as it moves from delivery to over end, innings change, save-wicket and
 * result. A test builds a MatchFlowFixture, adds the match flow to it, steps the host's frames,
 * then reads the recorded events, the requested screens and the service calls. Tests built through
 * SinglePlayer queue outcome codes for a driver to play; the others raise the delivery events by
 * hand. ScoreTracker, MatchLinks and the Instance properties are static, so the fixture resets
 * shared state when it is built and disposed, and a test that doesn't dispose of it can leak state
 * into the next.
 */
using Game.Core;
using Game.Field;

namespace Game.Tests.Field;

public sealed class GameCycleTests
{
    /// <summary>
    /// The driver sits on the same object as the match flow and its codes are queued before any
    /// frame is stepped. The caller owns the returned fixture; a tuple element can't be declared
    /// with using, so callers take a second variable for disposal.
    /// </summary>
    private static (MatchFlowFixture Flow, ScriptedOutcomeDriver Driver) SinglePlayer(LevelRules level, params int[] outcomes)
    {
        var f = new MatchFlowFixture(level);
        var flow = f.AddMatchFlow();
        var driver = flow.AddComponent<ScriptedOutcomeDriver>();
        foreach (var code in outcomes) driver.Outcomes.Enqueue(code);
        return (f, driver);
    }

    /// <summary>
    /// The target of 100 is far beyond what the few scripted balls can score, so no win gets in the
    /// way of an over end. The second over means the first six balls don't end the match.
    /// </summary>
    private static readonly LevelRules TwoOvers = new() { maxOvers = 2, star1_matchObjectiveValue = 100 };

    /// <summary>Runs until the screen list grows or the balls run out; returns the newest screen.</summary>
    private static MatchScreen? RunToNextScreen(MatchFlowFixture f)
    {
        // The count is taken on entry, so only a screen requested during this call ends the run,
        // and null means that 3600 frames passed without one. On a match not yet stepped the first
        // call returns the HUD, which is why callers wanting a later screen call it twice.
        var count = f.Shell.Screens.Count;
        f.Game.Host.RunUntil(() => f.Shell.Screens.Count > count, maxFrames: 60 * 60);
        return f.Shell.Screens.Count > count ? f.Shell.Screens[^1].Screen : null;
    }

    [Fact]
    public void Match_starts_with_innings_start_and_hud_then_the_first_delivery_after_four_seconds()
    {
        var (f, _) = SinglePlayer(TwoOvers);
        using var _f = f;
        f.Game.Host.Step();
        Assert.Equal([EventID.EVENT_INNINGS_START], f.Recorder.Ids);
        Assert.Equal(new ScreenRequest(MatchScreen.SinglePlayerHUD, MatchScreenType.Replace, true), f.Shell.Screens.Single());
        // The checks at 3.9 and 4.1 seconds lie a tenth either side of the four-second wait, so
        // frame rounding can't decide the result.
        f.Game.Host.RunFor(3.9f);
        Assert.Equal(0, f.Recorder.Count(EventID.EVENT_BOTH_READY_DELIVERY));
        f.Game.Host.RunFor(0.2f);
        Assert.Equal(1, f.Recorder.Count(EventID.EVENT_BOTH_READY_DELIVERY));
    }

    [Fact]
    public void Over_end_opens_the_over_change_and_waits_for_its_continue()
    {
        // Six codes fill the first over and the seventh is for the ball after the continue.
        // Without it the driver would have nothing queued for that delivery.
        var (f, _) = SinglePlayer(TwoOvers, 0, 0, 0, 0, 0, 4, 1);
        using var _f = f;
        RunToNextScreen(f);
        Assert.Equal(MatchScreen.OverChange, RunToNextScreen(f));
        Assert.Equal(6, f.Recorder.Count(EventID.EVENT_BOTH_READY_DELIVERY));
        // Five seconds is longer than the opening wait of four, so a count still at 6 shows that
        // no such timer starts the next delivery.
        f.Game.Host.RunFor(5f);
        Assert.Equal(6, f.Recorder.Count(EventID.EVENT_BOTH_READY_DELIVERY));
        Assert.Equal(1, f.Shell.JoystickResets);
        MatchFlowFixture.BothReady();   // the screen's continue button
        f.Game.Host.RunFor(2f);
        Assert.Equal(7, ScoreTracker.totalBallsFaced);
    }

    [Fact]
    public void Batter_1_out_on_the_last_ball_opens_save_wicket_and_the_over_change_after_the_save()
    {
        // Code 10 is a wicket. Five dot balls never change the strike, so batter 1 is still facing
        // on the sixth ball.
        var (f, _) = SinglePlayer(TwoOvers, 0, 0, 0, 0, 0, 10);
        using var _f = f;
        RunToNextScreen(f);
        Assert.Equal(MatchScreen.SaveWicket, RunToNextScreen(f));
        Assert.DoesNotContain(MatchScreen.OverChange, f.Shell.ScreenIds);
        // The wicket must be taken back before the over check, as a save would do it. The check
        // then returns true and requests the over change within the call, with no frame stepped.
        ScoreTracker.ReverseWicketLoss();
        Assert.True(GameCycleManagerBase.Instance!.ChekIfOverEnded());
        Assert.Equal(MatchScreen.OverChange, f.Shell.ScreenIds.Last());
    }

    [Fact]
    public void Batter_2_out_starts_the_next_delivery_at_once()
    {
        // The single moves the strike, so the wicket on the second ball falls to batter 2. The
        // third code lets the delivery that follows be played.
        var (f, _) = SinglePlayer(TwoOvers, 1, 10, 0);
        using var _f = f;
        f.Game.Host.RunFor(4.1f + 1.5f + 0.5f + 3f + 0.1f);
        Assert.Equal(3, f.Recorder.Count(EventID.EVENT_BOTH_READY_DELIVERY));
        // The HUD as the only screen shows that this wicket offered no save.
        Assert.Equal([MatchScreen.SinglePlayerHUD], f.Shell.ScreenIds);
    }

    /// <summary>
    /// Both cases stand at 28 of 30 after five balls (6 + 6 + 6 + 6 + 4). A last ball of 6 makes 34
    /// and wins; a 0 leaves 28 and loses, so the two cases check the two delay constants.
    /// </summary>
    [Theory]
    [InlineData(6, GameCycleManagerSinglePlayer.ResultDelayAfterWin)]
    [InlineData(0, GameCycleManagerSinglePlayer.ResultDelayOtherwise)]
    public void Result_screen_opens_after_the_delay_for_the_result(int lastBall, float delay)
    {
        var (f, _) = SinglePlayer(new LevelRules { maxOvers = 1, star1_matchObjectiveValue = 30 }, 6, 6, 6, 6, 4, lastBall);
        using var _f = f;
        f.Game.Host.RunUntil(() => f.Recorder.Count(EventID.EVENT_ANNOUNCE_GAME_OVER) > 0, 60 * 60);
        // The delay is counted in frames from the announcement and turned into seconds by the
        // host's frame time, so it doesn't depend on how fast the test machine runs.
        var announcedAt = f.Game.Host.World.Time.FrameCount;
        RunToNextScreen(f);
        var seconds = (f.Game.Host.World.Time.FrameCount - announcedAt) * f.Game.Host.FrameTime;
        Assert.Equal(MatchScreen.SinglePlayerGameOver, f.Shell.ScreenIds.Last());
        Assert.InRange(seconds, delay - 0.05f, delay + 0.05f);
        Assert.True(f.Shell.HasUserFinishedAnyLevel);
    }

    [Fact]
    public void Accepting_defeat_opens_the_loss_result()
    {
        var (f, _) = SinglePlayer(TwoOvers, 10);
        using var _f = f;
        RunToNextScreen(f);
        Assert.Equal(MatchScreen.SaveWicket, RunToNextScreen(f));
        // Only the request for the save screen exists here, not the screen itself, so the test
        // makes the calls for accepting defeat: the tracker first, then the cycle.
        GameOverTracker.Instance!.ForceEndGameFromAcceptDefeat();
        GameCycleManagerBase.Instance!.ForceEndGameFromAcceptDefeat();
        f.Game.Host.RunFor(2.05f);
        Assert.Equal(MatchScreen.SinglePlayerGameOver, f.Shell.ScreenIds.Last());
        Assert.Equal(GameResult.LOSS, GameOverTracker.gameResult);
    }

    [Fact]
    public void Decision_waits_for_the_end_of_the_frame_so_late_announcements_count()
    {
        using var f = new MatchFlowFixture(TwoOvers);
        f.AddMatchFlow();
        f.Game.Host.Step();
        // Both events are raised inside one frame with the over end last. A cycle that decided as
        // soon as the delivery ended would miss the over end and not open the over change.
        f.Game.RunInFrame(() =>
        {
            MatchFlowFixture.EndOfDelivery();
            VexaEventHandler.TriggerEvent(EventID.EVENT_END_OF_OVER, null);   // after the end, same frame
        });
        f.Game.Host.Step(2);
        Assert.Equal(MatchScreen.OverChange, f.Shell.ScreenIds.Last());
    }

    [Fact]
    public void Online_innings_change_opens_innings_change_and_resumes_with_a_side_swap()
    {
        using var f = new MatchFlowFixture(online: true);
        // With 1 as the second argument six balls end the innings; the next test passes 2, and
        // there six balls end only an over. The rules are set before the match flow is added.
        f.Career.MultiplayerMatchData = new OnlineMatchRules(2, 1);
        f.AddMatchFlow();
        f.Game.Host.Step();
        f.Recorder.Clear();
        for (var ball = 0; ball < 6; ball++)
        {
            MatchFlowFixture.BothReady();
            MatchFlowFixture.Outcome(1);
            MatchFlowFixture.EndOfDelivery();
            // A frame after each ball lets the end-of-frame decision run once per delivery, which
            // the count of ready messages below relies on.
            f.Game.Host.Step();
        }
        Assert.Equal([EventID.EVENT_PRE_INNINGS_CHANGE_CHECK, EventID.EVENT_END_OF_INNINGS, EventID.EVENT_END_OF_OVER],
            f.Announcements().Where(id => id is not (EventID.EVENT_END_OF_DELIVERY or EventID.EVENT_QUEST_TRIGGER or EventID.EVENT_QUEST_END_OF_INNINGS)).TakeLast(3));
        Assert.Equal([MatchScreen.HUD, MatchScreen.InningsChange], f.Shell.ScreenIds);
        // Balls one to five each ask for the next delivery, and the sixth opens the innings change
        // instead. The message with True, for the side swap, comes only from ResumeGameplay.
        Assert.Equal(5, f.Services.CountOf("SendReadyDelivery False"));
        GameCycleManagerBase.Instance!.ResumeGameplay();
        Assert.Contains("SendReadyDelivery True", f.Services.Calls);
    }

    [Fact]
    public void Online_over_end_inside_the_innings_resumes_through_the_ready_handshake()
    {
        using var f = new MatchFlowFixture(online: true);
        f.Career.MultiplayerMatchData = new OnlineMatchRules(2, 2);
        f.AddMatchFlow();
        f.Game.Host.Step();
        // Six balls are played but only one delivery end is raised, so the cycle decides once and
        // sends a single ready message.
        MatchFlowFixture.Play(0, 0, 0, 0, 0, 0);
        MatchFlowFixture.EndOfDelivery();
        f.Game.Host.Step();
        Assert.DoesNotContain(MatchScreen.OverChange, f.Shell.ScreenIds);
        Assert.Equal(1, f.Services.CountOf("SendReadyDelivery False"));
    }

    [Fact]
    public void Online_resume_after_a_drop_starts_the_next_delivery_once()
    {
        using var f = new MatchFlowFixture(online: true);
        f.AddMatchFlow();
        f.Game.Host.Step();
        var cycle = GameCycleManagerBase.Instance!;
        // Dropped between two deliveries: the resume starts the next one.
        cycle.ResumeAfterReconnection();
        Assert.Equal(1, f.Services.CountOf("SendReadyDelivery False"));
        // Dropped with the ball in the air: the resume leaves it to the delivery's end.
        MatchFlowFixture.BothReady();
        MatchFlowFixture.Outcome(0);
        // The ball has an outcome but no delivery end yet, so the count must stay at 1. A message
        // here and another at the delivery's end would start two deliveries.
        cycle.ResumeAfterReconnection();
        Assert.Equal(1, f.Services.CountOf("SendReadyDelivery False"));
        MatchFlowFixture.EndOfDelivery();
        f.Game.Host.Step();
        Assert.Equal(2, f.Services.CountOf("SendReadyDelivery False"));
        // It ended in time and the next one is under way: the resume's grace has nothing to start.
        MatchFlowFixture.BothReady();
        f.Game.Host.RunFor(GameCycleManagerBase.ResumedDeliveryGraceSeconds + 1f);
        Assert.Equal(2, f.Services.CountOf("SendReadyDelivery False"));
    }

    [Fact]
    public void Online_resume_with_a_delivery_that_lost_its_messages_starts_the_next_after_the_grace()
    {
        using var f = new MatchFlowFixture(online: true);
        f.AddMatchFlow();
        f.Game.Host.Step();
        var cycle = GameCycleManagerBase.Instance!;
        MatchFlowFixture.BothReady();
        cycle.ResumeAfterReconnection();
        // The checks fall half a second before and half a second after the grace runs out, giving
        // 0 and then 1 message. A further full grace then shows that the fallback doesn't repeat.
        f.Game.Host.RunFor(GameCycleManagerBase.ResumedDeliveryGraceSeconds - 0.5f);
        Assert.Equal(0, f.Services.CountOf("SendReadyDelivery False"));
        f.Game.Host.RunFor(1f);
        Assert.Equal(1, f.Services.CountOf("SendReadyDelivery False"));
        // The fallback starts the next delivery once.
        f.Game.Host.RunFor(GameCycleManagerBase.ResumedDeliveryGraceSeconds);
        Assert.Equal(1, f.Services.CountOf("SendReadyDelivery False"));
    }

    [Fact]
    public void Online_reconnection_during_the_innings_change_opens_it_again()
    {
        using var f = new MatchFlowFixture(online: true);
        f.AddMatchFlow();
        ScoreTracker.currentInnings = 1;
        VexaEventHandler.TriggerEvent(EventID.EVENT_RECONNECTED, null);
        // With currentInnings at 1 the first reconnection opens the innings change. Once this flag
        // is set, the same event brings the HUD instead.
        f.Shell.IsSecondInningsCHoosen = true;
        VexaEventHandler.TriggerEvent(EventID.EVENT_RECONNECTED, null);
        Assert.Equal([MatchScreen.HUD, MatchScreen.InningsChange, MatchScreen.HUD], f.Shell.ScreenIds);
    }
}

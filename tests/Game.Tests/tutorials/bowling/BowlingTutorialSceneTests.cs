/*
 * Loads the tutorial scene by itself and drives it mostly by raising events, so that the timer,
 * scoreboard, swipe pad, batsman and bowler choice can be checked apart from each other. The
 * constructor clears static state, registers and loads the scene, steps once, and only then starts
 * the recorder, which keeps events raised during loading out of the counts. The tests then let the
 * host run and read the recorder, the components and the analytics. Dispose puts the statics back,
 * because they are shared with other tests.
 */
using Engine;
using Game.App;
using Game.Core;
using Game.Data.Deliveries;
using Game.Match;
using Game.Tutorials.Bowling;

namespace Game.Tests.Tutorials.Bowling;

/// <summary>
/// The bowling tutorial scene on its own, driven by its events: the scoreboard's timer and
/// wickets, the swipe pad's time-outs, and where the recorded deliveries go.
/// </summary>
public sealed class BowlingTutorialSceneTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly EventRecorder _events;

    public BowlingTutorialSceneTests()
    {
        BowlingTutorialAnalytics.Reset();
        GlobalVariables.pauseOnCurrentStage = false;
        _game.Host.World.Scenes.Register(VexalineStrings.OnboardingBowlingScene, BowlingTutorialScene.Build);
        _game.Host.World.Scenes.LoadScene(VexalineStrings.OnboardingBowlingScene);
        _game.Host.Step();
        _events = EventRecorder.Start();
    }

    public void Dispose()
    {
        _events.Dispose();
        _game.Dispose();
        BowlingTutorialAnalytics.Reset();
        GlobalVariables.pauseOnCurrentStage = false;
        GlobalVariables.pauseOnCurrentStage_divider = 2;
        GlobalVariables.GlobalBowlerType = 0;
        GlobalVariables.CurrentSelectedLevelIndex = 0;
    }

    /// <summary>
    /// Single makes the lookup throw when the scene has no match or more than one, so a test can't
    /// quietly work on the wrong component.
    /// </summary>
    private T Find<T>() where T : Component => _game.Host.World.FindObjectsOfType<T>(false).Single();

    private static void Raise(EventID id, object? arg = null) => VexaEventHandler.TriggerEvent(id, arg);

    [Fact]
    public void The_scene_counts_as_the_bowling_tutorial_level_and_starts_its_own_analytics_run()
    {
        Assert.True(GlobalVariables.IsPlayingBowlingTutorial());
        Assert.True(BowlingTutorialAnalytics.IsRunStarted);
    }

    [Fact]
    public void The_paused_timer_hands_over_at_half_time_then_the_next_delivery_times_out_after_the_full_time()
    {
        // With the pause flag set, the timer must hand over between 1.2 s and 1.3 s of running,
        // and the hand-over clears the flag by itself.
        GlobalVariables.pauseOnCurrentStage = true;
        GlobalVariables.pauseOnCurrentStage_divider = 2;
        Raise(EventID.EVENT_ON_BOWLING_INPUT_CAMERA_TWEEN_COMPLETE);
        _game.Host.RunFor(1.2f);
        Assert.Equal(0, _events.Count(EventID.TUTORIAL_SHOW_INSTRUCTIONS));
        _game.Host.RunFor(0.1f);
        Assert.Equal(1, _events.Count(EventID.TUTORIAL_SHOW_INSTRUCTIONS));
        Assert.False(GlobalVariables.pauseOnCurrentStage);

        // The flag is now off, so after this reset the timer runs its full length: nothing at 4.9
        // s, and one time-out by 5.1 s.
        Raise(EventID.TUTORIAL_TIMER_RESET_EVENT);
        _game.Host.RunFor(4.9f);
        Assert.Equal(0, _events.Count(EventID.EVENT_ON_DELIVERY_TIME_ENDED));
        _game.Host.RunFor(0.2f);
        Assert.Equal(1, _events.Count(EventID.EVENT_ON_DELIVERY_TIME_ENDED));
    }

    [Fact]
    public void Wickets_count_once_per_delivery_in_the_scoring_phase_and_the_third_is_reported_once()
    {
        var board = Find<TutorialScoreboardDisplay>();
        // Before TUTORIAL_PLAY_TO_COMPLETE a hit on the stumps leaves the score at 0, yet it still
        // sets the analytics flag for a first-input wicket.
        Raise(EventID.EVENT_BALL2_CONTACT_WITH_STUMP, StumpsCollisionType.MiddleStump);
        Assert.Equal(0, board.wickets);
        Assert.True(BowlingTutorialAnalytics.first_input_wicket);

        Raise(EventID.TUTORIAL_PLAY_TO_COMPLETE);
        // Four deliveries with two stump contacts each: counting contacts would give 8 and
        // counting deliveries 4, but the board must stop at 3. The reset and ready events open a
        // new delivery, so that its first contact can count.
        for (var delivery = 0; delivery < 4; delivery++)
        {
            Raise(EventID.TUTORIAL_TIMER_RESET_EVENT);
            Raise(EventID.TUTORIAL_READY_TO_BOWL);
            Raise(EventID.EVENT_BALL2_CONTACT_WITH_STUMP, StumpsCollisionType.MiddleStump);
            Raise(EventID.EVENT_BALL2_CONTACT_WITH_STUMP, StumpsCollisionType.OffStump);
        }
        Assert.Equal(3, board.wickets);
        // One payload of true shows that the third wicket is reported once and that the fourth
        // delivery doesn't report it again.
        Assert.Equal([true], _events.PayloadsOf(EventID.TUTORIAL_SHOW_INSTRUCTIONS));
        Assert.False(board.canRunTimer);
    }

    [Fact]
    public void Three_time_outs_without_a_swipe_bowl_the_chosen_type_twice_then_the_wicket_delivery_and_a_release_starts_the_count_again()
    {
        var pad = Find<BowlingTutorialSwipeInputHandler>();
        // Bowler type 0 and button 2 are chosen before input is enabled; together with a time-out
        // they make the key 24_1_33.
        Raise(EventID.EVENT_UPDATE_BOWLER_TYPE, TutorialEvents.Table(TutorialEvents.BowlerTypeKey, 0));
        Raise(EventID.EVENT_UPDATE_BOWLING_DELIVERY_KEY, "2");
        Raise(EventID.TUTORIAL_ENABLE_TO_GET_INPUT);
        // Readies one delivery, ends it with the given event and returns the key in the newest
        // payload the pad sent. A release gets a joystick-down first, so that it stands for a
        // whole swipe and not a stray lift.
        string Bowl(EventID how)
        {
            Raise(EventID.TUTORIAL_READY_TO_BOWL);
            Assert.True(pad.canInputDelivery);
            if (how == EventID.EVENT_ON_INVISIBLE_JOYSTICK_UP) Raise(EventID.EVENT_ON_INVISIBLE_JOYSTICK_DOWN);
            Raise(how);
            return TutorialEvents.TextOf(_events.PayloadsOf(EventID.EVENT_ON_TUTOIAL_BOWLING_INPUT_RECIEVED)[^1], TutorialEvents.DeliveryKeyKey)!;
        }
        var timeOut = EventID.EVENT_ON_DELIVERY_TIME_ENDED;
        // The array's calls run in order, so these are three time-outs in a row, and the third one
        // sends the wicket key.
        Assert.Equal(["24_1_33", "24_1_33", "24_1_51"], new[] { Bowl(timeOut), Bowl(timeOut), Bowl(timeOut) });
        // A fourth time-out and then a release, which starts the count again: the next two
        // time-outs are the first and second of a new run, so both send the chosen type's key.
        Bowl(timeOut);
        Bowl(EventID.EVENT_ON_INVISIBLE_JOYSTICK_UP);
        Assert.Equal(["24_1_33", "24_1_33"], new[] { Bowl(timeOut), Bowl(timeOut) });
        // Accounts for all seven deliveries: the one release is under 2, and the six time-outs are
        // split into five under 0 and one under 4.
        Assert.Equal("0:5-1:0-2:1-3:0-4:1", BowlingTutorialAnalytics.BuildBowlingInput());
    }

    public static TheoryData<string, TutorialBatsmanController.Response> Deliveries => new()
    {
        { "24_1_51", TutorialBatsmanController.Response.Beaten }, // full and straight: hits the stumps
        { "24_1_53", TutorialBatsmanController.Response.Beaten }, // a good length on the stumps
        { "24_1_55", TutorialBatsmanController.Response.Hit }, // short: climbs over the stumps, into the bat's reach
        { "24_1_31", TutorialBatsmanController.Response.Hit }, // full outside off: driven
        { "24_1_11", TutorialBatsmanController.Response.Leave }, // a metre outside off: left alone
        { "24_1_33", TutorialBatsmanController.Response.Hit }, // the time-out ball, a foot outside off
    };

    /// <summary>
    /// Decide is static and works from the recorded delivery, so no ball has to be bowled. The
    /// second z lies 0.9 from the stumps on the bowler's side, as z grows towards the bowler.
    /// </summary>
    [Theory]
    [MemberData(nameof(Deliveries))]
    public void The_batsman_reads_where_the_recorded_delivery_goes(string key, TutorialBatsmanController.Response expected) =>
        Assert.Equal(expected, TutorialBatsmanController.Decide(_DeliveryData.Instance[key], BowlingTutorialScene.BattingStumpsZ,
            BowlingTutorialScene.BattingStumpsZ + 0.9f));

    [Theory]
    [InlineData("24_1_51", 1, 0)] // bowled
    [InlineData("24_1_55", 0, 1)] // hit
    [InlineData("24_1_11", 0, 0)] // left for the keeper
    public void Each_delivery_ends_on_the_stumps_the_bat_or_the_keeper_and_the_next_one_is_made_ready(string key, int stumpEvents, int batEvents)
    {
        // The input event is raised directly with the key under test, so the outcome doesn't
        // depend on finding a swipe that makes it.
        Raise(EventID.TUTORIAL_ENABLE_TO_GET_INPUT);
        Raise(EventID.TUTORIAL_READY_TO_BOWL);
        Raise(EventID.EVENT_ON_TUTOIAL_BOWLING_INPUT_RECIEVED, TutorialEvents.Table(TutorialEvents.DeliveryKeyKey, key));
        // The test raised the first ready event itself, so a count above 1 means that the scene
        // has made the next delivery ready.
        Assert.True(_game.Host.RunUntil(() => _events.Count(EventID.TUTORIAL_READY_TO_BOWL) > 1, 600), "the next delivery is made ready");
        // Stump contacts are capped at 1 because one ball can raise several; bat contacts aren't
        // capped, so a second one would fail the test.
        Assert.Equal((stumpEvents, batEvents), (Math.Min(1, _events.Count(EventID.EVENT_BALL2_CONTACT_WITH_STUMP)), _events.Count(EventID.EVENT_BALL2_CONTACT_WITH_BAT)));
        Assert.Equal(1, _events.Count(EventID.TUTORIAL_TIMER_RESET_EVENT));
    }

    [Fact]
    public void A_ball_the_batsman_meets_flies_off_the_bat_towards_the_bowler_and_is_put_away_at_the_next_ready()
    {
        Raise(EventID.TUTORIAL_ENABLE_TO_GET_INPUT);
        Raise(EventID.TUTORIAL_READY_TO_BOWL);
        Raise(EventID.EVENT_ON_TUTOIAL_BOWLING_INPUT_RECIEVED, TutorialEvents.Table(TutorialEvents.DeliveryKeyKey, "24_1_55"));
        Assert.True(_game.Host.RunUntil(() => _events.Count(EventID.EVENT_BALL2_CONTACT_WITH_BAT) > 0, 600));
        var hitBall = _game.Host.World.AllObjects(true).Single(g => g.Name == "HitBallModel");
        var from = hitBall.Transform.Position;
        _game.Host.RunFor(0.5f);
        // The ball must be more than 3 units nearer the bowler half a second after contact, which
        // a ball that merely dropped at the bat would not be.
        Assert.True(hitBall.ActiveSelf && hitBall.Transform.Position.Z > from.Z + 3f, $"{from} -> {hitBall.Transform.Position}");
        Assert.True(_game.Host.RunUntil(() => _events.Count(EventID.TUTORIAL_READY_TO_BOWL) > 1, 600));
        Assert.False(hitBall.ActiveSelf);
    }

    [Theory]
    [InlineData("spin", 1, "spin")]
    [InlineData("fast", 0, "fast")]
    [InlineData("", 0, "no_input")] // the 10-s countdown runs out
    public void The_bowler_choice_is_announced_once_after_the_popup_closes(string tapped, int bowlerType, string analyticsType)
    {
        var toss = Find<TutorialPostTossUI>();
        // The empty name gives a null delegate, so nothing is tapped and the countdown has to make
        // the choice.
        Action? tap = tapped switch { "spin" => toss.SpinClicked, "fast" => toss.FastClicked, _ => null };
        tap?.Invoke();
        tap?.Invoke(); // a second tap while it closes
        _game.Host.RunFor(tap is null ? 10.5f : 0.5f);
        toss.SpinClicked(); // and one after the choice
        toss.FastClicked();
        // One payload is expected however many taps were made, and the late ones must not change
        // it. Without a tap, type 0 is announced just as for fast, so only the analytics value
        // no_input tells the two cases apart.
        Assert.Equal([bowlerType], _events.PayloadsOf(EventID.EVENT_UPDATE_BOWLER_TYPE).Select(p => TutorialEvents.IntOf(p, TutorialEvents.BowlerTypeKey)));
        Assert.Equal(analyticsType, BowlingTutorialAnalytics.bowling_type);
        Assert.False(toss.mainObject.ActiveSelf);
    }
}

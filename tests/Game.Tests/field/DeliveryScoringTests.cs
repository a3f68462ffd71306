/*
 * Tests how one ball's outcome becomes runs, wickets, strike, history and announcements. A fixture
 * builds the match, optionally from level rules, and AddScoreKeeper must come before the first
 * ball so that outcomes are counted. Play runs whole balls, while BothReady and Outcome split one
 * ball so that a test can look at or change state in between. The totals live in static members of
 * ScoreTracker, and the announcements are read from the fixture's recorder in the order they were
 * raised.
 */
using Game.Engagement;
using Engine;
using Game.Core;
using Game.Field;
using static Game.Tests.Field.MatchFlowFixture;

namespace Game.Tests.Field;

/// <summary>
/// Outcomes are plain numbers: 0 to 4 and 6 are runs, and 10 is a wicket.
/// </summary>
public sealed class DeliveryScoringTests
{
    // Balls before the one under test, then the ball; whether batter 1 faces the ball after it.
    [Theory]
    [InlineData(new[] { 0, 0 }, 1, false)]            // 1 off ball 3: batter 2 faces ball 4
    [InlineData(new[] { 0, 0, 0, 0, 0 }, 1, false)]   // 1 off ball 6: swaps once only
    [InlineData(new[] { 0, 0, 0, 0, 0 }, 2, false)]   // 2 off ball 6: batter 2 faces the next over
    [InlineData(new[] { 0 }, 4, true)]                // 4 off ball 2: batter 1 stays
    [InlineData(new[] { 0, 0 }, 3, false)]
    public void Strike_after_a_ball_follows_the_runs_and_the_over_end(int[] before, int outcome, bool player1Next)
    {
        using var f = new MatchFlowFixture();
        f.AddScoreKeeper();
        Play(before);
        BothReady();
        // A precondition for every row: batter 1 faces the ball under test. The balls before it
        // are all dots, so nothing has moved the strike yet.
        Assert.True(ScoreTracker.isPlayer1OnStrike);
        Outcome(outcome);
        // The strike is read once both sides are ready again, when it is settled for the next
        // ball. Odd runs or the end of an over change it, but both together still make one change:
        // a 1 off ball 6 leaves batter 2 facing.
        BothReady();
        Assert.Equal(player1Next, ScoreTracker.isPlayer1OnStrike);
    }

    [Fact]
    public void A_level_starting_mid_over_has_batter_2_facing_first_and_keeps_its_balls()
    {
        using var f = new MatchFlowFixture(new LevelRules { maxOvers = 5, oversComplete = 3, ballsComplete = 2, currentScore = 17, wicketsLost = 4, star1_matchObjectiveValue = 40 });
        f.AddScoreKeeper();
        // Three overs and two balls make 3 * 6 + 2 = 20. A reset must return to this starting
        // point of the level, not to zero.
        Assert.Equal(20, ScoreTracker.interimOverallBallsCompleted);
        ScoreTracker.ResetAllValues();
        Assert.Equal(20, ScoreTracker.interimOverallBallsCompleted);
        BothReady();
        Assert.False(ScoreTracker.isPlayer1OnStrike);
        Assert.Equal((17, 4, 2), (ScoreTracker.confirmedTeamRuns, ScoreTracker.confirmedTeamWickets, ScoreTracker.GetBallsCompletedInCurrentOver()));
    }

    /// <summary>
    /// Each row lists the balls, of which the last is checked, and the events it raises. The
    /// innings check comes first, then a lost wicket, then the end of the over.
    /// </summary>
    public static TheoryData<int[], EventID[]> AnnouncementCases => new()
    {
        { [1], [EventID.EVENT_PRE_INNINGS_CHANGE_CHECK] },
        { [0, 0, 0, 0, 0, 4], [EventID.EVENT_PRE_INNINGS_CHANGE_CHECK, EventID.EVENT_END_OF_OVER] },
        // batter 1 faces the first ball
        { [10], [EventID.EVENT_PRE_INNINGS_CHANGE_CHECK, EventID.EVENT_WICKET_LOST] },
        { [0, 0, 0, 0, 0, 10], [EventID.EVENT_PRE_INNINGS_CHANGE_CHECK, EventID.EVENT_WICKET_LOST, EventID.EVENT_END_OF_OVER] },
        // after a single batter 2 faces
        { [1, 10], [EventID.EVENT_PRE_INNINGS_CHANGE_CHECK, EventID.EVENT_WICKET_LOST] },
    };

    [Theory]
    [MemberData(nameof(AnnouncementCases))]
    public void Each_counted_ball_raises_its_announcements_in_order(int[] outcomes, EventID[] lastBall)
    {
        using var f = new MatchFlowFixture();
        f.AddScoreKeeper();
        Play(outcomes[..^1]);
        BothReady();
        // Cleared after the earlier balls and the ready step, so only the last ball's
        // announcements remain. For rows with a single ball, the range above is empty and nothing
        // is played before it.
        f.Recorder.Clear();
        Outcome(outcomes[^1]);
        Assert.Equal(lastBall, f.Announcements());
    }

    [Fact]
    public void Wicket_payload_names_the_batter_who_was_out()
    {
        using var f = new MatchFlowFixture();
        f.AddScoreKeeper();
        // Batter 1 is out on the first ball, payload 1. The single then brings batter 2 to face,
        // whose wicket carries 0.
        Play(10, 1, 10);
        Assert.Equal([1, 0], f.Recorder.PayloadsOf(EventID.EVENT_WICKET_LOST).Cast<int>());
    }

    [Fact]
    public void Target_reached_on_the_last_ball_of_an_over_ends_the_innings_without_an_over_end()
    {
        using var f = new MatchFlowFixture(new LevelRules { maxOvers = 2, star1_matchObjectiveValue = 6 });
        f.AddScoreKeeper();
        // Five singles leave the score at 5 of 6 with one ball left in the over, so the next run
        // reaches the target and completes the over at once. The innings end takes the place of
        // the over end, its sound included.
        Play(1, 1, 1, 1, 1);
        f.Recorder.Clear();
        BothReady();
        Outcome(1);
        Assert.Equal([EventID.EVENT_PRE_INNINGS_CHANGE_CHECK, EventID.EVENT_END_OF_INNINGS], f.Announcements());
        Assert.Equal(0, f.Services.CountOf("PlaySFX AUDIO_CLIP_OVER_CHANGE"));
    }

    [Fact]
    public void Batter_2_out_at_the_last_wicket_ends_the_innings_once_and_keeps_the_innings_as_played()
    {
        using var f = new MatchFlowFixture(new LevelRules { maxWickets = 10, maxOvers = 5, wicketsLost = 9, star1_matchObjectiveValue = 99 });
        f.AddScoreKeeper();
        // Nine wickets are already lost. The single puts batter 2 on strike, and the next ball
        // takes the tenth wicket; the totals must still hold 1 run, 10 wickets and 2 balls
        // afterwards.
        Play(1, 10);
        Assert.Equal(1, f.Recorder.Count(EventID.EVENT_END_OF_INNINGS));
        Assert.Equal(1, f.Services.CountOf("PlaySFX AUDIO_CLIP_INNINGS_CHANGE"));
        Assert.Equal((1, 10, 2, 2), (ScoreTracker.interimTeamRuns, ScoreTracker.interimTeamWickets, ScoreTracker.interimOverallBallsCompleted, ScoreTracker.totalBallsFaced));
    }

    [Fact]
    public void Over_history_holds_the_over_and_the_innings_copy_survives_the_over_end()
    {
        using var f = new MatchFlowFixture();
        f.AddScoreKeeper();
        Play(1, 1, 1, 1, 1, 1);
        // The over's own list is emptied when the over ends. The mark for a ball not yet bowled is
        // -1, since 0 is a real outcome, a dot ball.
        Assert.All(ScoreTracker.runsPerBallHistory, v => Assert.Equal(-1, v));
        Assert.Equal([1, 1, 1, 1, 1, 1], ScoreTracker.runsPerBallInningsHistory);
        Play(0, 4, 10);
        Assert.Equal([0, 4, 10, -1, -1, -1], ScoreTracker.runsPerBallHistory);
    }

    [Fact]
    public void Stumps_hit_counts_a_miss_and_bowled_out_and_lasts_one_ball()
    {
        using var f = new MatchFlowFixture();
        f.AddScoreKeeper();
        BothReady();
        // Set by hand in place of the stumps being hit, between the ready step and the outcome of
        // that ball. It makes the wicket a miss and bowled_out; the next 10, without the flag, is
        // a connection and caught_out. Connections are thus 10, 4 and 6, which is 3, and outs are
        // 2.
        ScoreTracker.isWicketOut = true;
        Outcome(10);
        Play(10, 4, 6);
        Assert.False(ScoreTracker.isWicketOut);
        Assert.Equal((1, 3, 1, 1, 2), (ScoreTracker.miss_Count, ScoreTracker.connection_Count, ScoreTracker.four_Count, ScoreTracker.six_Count, ScoreTracker.out_Count));
        Assert.Equal(
            ["UpdateInningsEndReason bowled_out False", "UpdateInningsEndReason caught_out False"],
            f.Services.Calls.Where(c => c.StartsWith("UpdateInningsEndReason")));
    }

    [Theory]
    [InlineData("text")]
    [InlineData(5)]
    [InlineData(-1)]
    [InlineData(null)]
    public void A_malformed_outcome_is_rejected_with_an_error_and_changes_nothing(object? outcome)
    {
        using var f = new MatchFlowFixture();
        f.AddScoreKeeper();
        // The ball is ready to be counted, so the payload alone is the reason for the rejection.
        BothReady();
        // The null row sends no payload at all, not a table with an empty entry.
        VexaEventHandler.TriggerEvent(EventID.EVENT_OUTCOME_UPDATE, outcome is null ? null : EventPayload.Table(("Outcome", outcome)));
        Assert.Equal((0, 0, 0), (ScoreTracker.interimTeamRuns, ScoreTracker.interimOverallBallsCompleted, ScoreTracker.totalBallsFaced));
        Assert.Contains(f.Game.Log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("ScoreTracker, Callback_Outcome_Update, payload rejected"));
    }

    /// <summary>
    /// The warning depends on who registered earlier: a plain handler or a component of the match
    /// scene counts as a fault, a component kept across scene loads does not.
    /// </summary>
    [Theory]
    [InlineData("plain handler", true)]
    [InlineData("component of the match scene", true)]
    [InlineData("component of another scene", false)]
    public void Score_keeper_enabled_after_another_listener_logs_the_set_up_fault(string earlier, bool fault)
    {
        using var f = new MatchFlowFixture();
        if (earlier == "plain handler") VexaEventHandler.AddListener(EventID.EVENT_OUTCOME_UPDATE, _ => { });
        else
        {
            var listener = new GameObject("Earlier").AddComponent<EarlyOutcomeListener>();
            if (earlier == "component of another scene") EngineObject.DontDestroyOnLoad(listener.GameObject);
            VexaEventHandler.AddListener(EventID.EVENT_OUTCOME_UPDATE, listener.Heard);
        }
        f.AddScoreKeeper();
        const string line = "ScoreTracker, enabled after another listener of EVENT_OUTCOME_UPDATE; the score keeper must be enabled first";
        Assert.Equal(fault, f.Game.Log.Messages.Contains(line));
    }

    /// <summary>
    /// Gives the early listener a component as its owner, which the lambda in the plain case does
    /// not have, so that its scene can make a difference.
    /// </summary>
    private sealed class EarlyOutcomeListener : Component
    {
        public void Heard(object? payload) { }
    }

    [Fact]
    public void Listeners_of_the_outcome_read_the_counted_ball_when_the_flow_is_built_first()
    {
        using var f = new MatchFlowFixture();
        f.AddMatchFlow();
        // Starts at a value no score can have. A listener called before the ball is counted would
        // see 0, so 4 proves that the score keeper ran first.
        var seen = -1;
        VexaEventHandler.AddListener(EventID.EVENT_OUTCOME_UPDATE, _ => seen = ScoreTracker.interimTeamRuns);
        Play(4);
        Assert.Equal(4, seen);
    }
}

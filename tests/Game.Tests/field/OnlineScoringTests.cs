/*
 * Plays online matches ball by ball through the fixture and checks the score and the events that
 * come out. Online builds a match with a wicket and an over limit; Play, Outcome and BothReady
 * then feed deliveries in, and the results are read from ScoreTracker's static fields and the
 * fixture's recorder. Because that score is static, each test holds its fixture in a using
 * declaration until its asserts are done.
 */
using Game.Engagement;
using Game.Core;
using Game.Field;
using static Game.Tests.Field.MatchFlowFixture;

namespace Game.Tests.Field;

public sealed class OnlineScoringTests
{
    /// <summary>
    /// The rules go in before AddScoreKeeper, so the limits are already in place when the score
    /// keeper is added.
    /// </summary>
    private static MatchFlowFixture Online(int wickets, int overs, bool localBatting = true)
    {
        var f = new MatchFlowFixture(online: true, localBatting: localBatting);
        f.Career.MultiplayerMatchData = new OnlineMatchRules(wickets, overs);
        f.AddScoreKeeper();
        return f;
    }

    [Fact]
    public void First_innings_all_out_changes_the_innings_with_scorecard_and_target()
    {
        using var f = Online(wickets: 3, overs: 5);
        Play(6, 6, 6, 6, 6, 4, 6);   // 40 runs, over ends after ball 6
        f.Recorder.Clear();
        Play(10, 10, 10);            // all out on the third ball of the second over
        // Code 10 is a wicket and adds no runs, so the score stays at 40 while three wickets fall,
        // and the target is 40 + 1 = 41.
        Assert.Equal((40, 3), (ScoreTracker.localPlayer["R"], ScoreTracker.localPlayer["W"]));
        Assert.Equal(41, ScoreTracker.target);
        Assert.Equal((1, 0, 0, 0), (ScoreTracker.currentInnings, ScoreTracker.interimTeamRuns, ScoreTracker.interimTeamWickets, ScoreTracker.interimOverallBallsCompleted));
        Assert.Equal(1, f.Recorder.Count(EventID.EVENT_END_OF_INNINGS));
        Assert.Equal(0, f.Recorder.Count(EventID.EVENT_END_OF_OVER));
        Assert.Equal(0, f.Recorder.Count(EventID.EVENT_WICKET_LOST));
    }

    [Fact]
    public void First_innings_ending_on_the_last_ball_announces_innings_then_over()
    {
        using var f = Online(wickets: 3, overs: 1);
        Play(0, 0, 0, 0, 0);
        // Readiness for the sixth ball is given before the recorder is cleared, so the list below
        // holds just what that one delivery announces.
        BothReady();
        f.Recorder.Clear();
        Outcome(1);
        // The quest tally hears the delivery first and the over's runs before the over ends.
        Assert.Equal([EventID.EVENT_QUEST_TRIGGER, EventID.EVENT_PRE_INNINGS_CHANGE_CHECK, EventID.EVENT_END_OF_INNINGS,
            EventID.EVENT_QUEST_END_OF_INNINGS, EventID.EVENT_END_OF_OVER], f.Announcements());
        Assert.Contains("UpdateInningsEndReason out_of_balls False", f.Services.Calls);
    }

    [Fact]
    public void Batter_1_is_always_on_strike_online()
    {
        using var f = Online(wickets: 3, overs: 2);
        // The 1 and the 3 matter here: odd runs would swap the batters under the usual strike
        // rule.
        foreach (var code in new[] { 1, 3, 0, 2, 0, 0 })
        {
            BothReady();
            Assert.True(ScoreTracker.isPlayer1OnStrike);
            Outcome(code);
        }
    }

    [Fact]
    public void Bowling_client_adopts_the_batting_clients_score_at_both_ready()
    {
        using var f = Online(wickets: 3, overs: 2, localBatting: false);
        BothReady();
        Outcome(4);
        // The wicket count rises from 0 to 1, so the derived last ball is 10, whatever the runs
        // say.
        BothReady(EventPayload.Table(("interimTeamWickets", 1), ("interimTeamRuns", 6), ("interimOverallBallsCompleted", 1)));
        Assert.Equal((1, 6, 1), (ScoreTracker.interimTeamWickets, ScoreTracker.interimTeamRuns, ScoreTracker.interimOverallBallsCompleted));
        Assert.Equal((1, 6, 1), (ScoreTracker.confirmedTeamWickets, ScoreTracker.confirmedTeamRuns, ScoreTracker.confirmedOverallBallsCompleted));
        Assert.Equal(10, ScoreTracker.confirmedLastBallOutcome);

        // A table that lacks the wickets and balls is not adopted, so the runs stay at 6.
        BothReady(EventPayload.Table(("interimTeamRuns", 99)));
        Assert.Equal(6, ScoreTracker.interimTeamRuns);
    }

    [Fact]
    public void Bowling_client_counts_wickets_taken_and_no_batting_analytics()
    {
        using var f = Online(wickets: 3, overs: 2, localBatting: false);
        Play(10, 4);
        Assert.Equal((1, 0, 0, 4), (ScoreTracker.wickets_taken, ScoreTracker.connection_Count, ScoreTracker.out_Count, ScoreTracker.opponent_runs));
        Assert.Equal(["10", "4"], ScoreTracker.opponentPlayerBowlData);
    }
}

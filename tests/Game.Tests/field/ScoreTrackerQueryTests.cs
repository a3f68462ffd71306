/*
 * Checks the figures ScoreTracker works out from its static score: balls and runs left, the last
 * ball, and the match result. Each test creates a fixture to set the mode and the batting side,
 * writes the fields it needs and then calls one or more queries. The results are seen from the
 * local player's side, so the same score gives opposite answers when batting and bowling.
 */
using Game.Field;

namespace Game.Tests.Field;

public sealed class ScoreTrackerQueryTests
{
    [Fact]
    public void Balls_and_runs_left_never_go_below_zero()
    {
        using var f = new MatchFlowFixture();
        (ScoreTracker.maxOvers, ScoreTracker.interimOverallBallsCompleted) = (2, 13);
        (ScoreTracker.target, ScoreTracker.interimTeamRuns) = (30, 35);
        // Two overs are 12 balls, so 13 bowled would leave -1, and 30 - 35 would leave -5; both
        // are held at 0. The 13 balls still split into 2 overs and 1 ball.
        Assert.Equal((0, 0, 2, 1), (ScoreTracker.GetBallsLeft(), ScoreTracker.GetTargetLeft(), ScoreTracker.GetOversCompleted(), ScoreTracker.GetBallsCompletedInCurrentOver()));
        // A completed over counts as 0 balls into the next one, not as 6.
        ScoreTracker.interimOverallBallsCompleted = 12;
        Assert.Equal(0, ScoreTracker.GetBallsCompletedInCurrentOver());
    }

    [Fact]
    public void Online_first_innings_target_left_is_the_runs_so_far()
    {
        using var f = new MatchFlowFixture(online: true);
        (ScoreTracker.target, ScoreTracker.interimTeamRuns) = (0, 23);
        Assert.Equal(23, ScoreTracker.GetTargetLeft());
    }

    [Theory]
    [InlineData(3, 12, 4, 10)]   // one wicket more: out, whatever the runs
    [InlineData(2, 16, 4, 6)]    // same wickets: the run difference
    public void Confirmation_derives_the_last_ball_from_the_differences(int wickets, int runs, int balls, int expected)
    {
        using var f = new MatchFlowFixture();
        // Sets the baseline that the second confirmation is compared with: 2 wickets, 10 runs, 3
        // balls.
        ScoreTracker.UpdateScoresConfirmed(2, 10, 3);
        ScoreTracker.UpdateScoresConfirmed(wickets, runs, balls);
        Assert.Equal(expected, ScoreTracker.confirmedLastBallOutcome);
        Assert.Equal((wickets, runs, balls), (ScoreTracker.interimTeamWickets, ScoreTracker.interimTeamRuns, ScoreTracker.interimOverallBallsCompleted));
    }

    /// <summary>
    /// With a target of 51, 50 runs is a tie, fewer loses for the batting side and 55 wins. The
    /// bowling side gets the reverse, and innings index 2 still reports a match in progress.
    /// </summary>
    [Theory]
    [InlineData(2, 51, 50, true, GameResult.IN_PROGRESS)]
    [InlineData(0, 51, 50, true, GameResult.DRAW)]
    [InlineData(0, 51, 50, false, GameResult.DRAW)]
    [InlineData(0, 51, 49, true, GameResult.LOSS)]
    [InlineData(0, 51, 49, false, GameResult.WIN)]
    [InlineData(0, 51, 55, true, GameResult.WIN)]
    [InlineData(0, 51, 55, false, GameResult.LOSS)]
    public void Online_result_from_the_score(int innings, int target, int runs, bool localBatting, GameResult expected)
    {
        using var f = new MatchFlowFixture(online: true, localBatting: localBatting);
        (ScoreTracker.currentInnings, ScoreTracker.target, ScoreTracker.interimTeamRuns) = (innings, target, runs);
        Assert.Equal(expected, ScoreTracker.GetGameResult());
    }

    /// <summary>
    /// Six balls can bring 36 runs at six each, so 40 is out of reach and the batting side loses.
    /// 20 can still be made, and then the result depends on whether the opponent left.
    /// </summary>
    [Theory]
    [InlineData(2, 40, 6, true, false, GameResult.DRAW)]   // first innings
    [InlineData(1, 40, 6, true, false, GameResult.LOSS)]   // 40 needed off 6 balls
    [InlineData(1, 40, 6, false, false, GameResult.WIN)]
    [InlineData(1, 20, 6, true, true, GameResult.WIN)]     // reachable: opponent left
    [InlineData(1, 20, 6, true, false, GameResult.LOSS)]
    public void Result_after_a_failed_reconnection(int innings, int needed, int ballsLeft, bool localBatting, bool opponentLeft, GameResult expected)
    {
        using var f = new MatchFlowFixture(online: true, localBatting: localBatting);
        var tracker = new Engine.GameObject("Tracker").AddComponent<GameOverTracker>();
        // The query takes no arguments, so the opponent's leaving reaches it through this
        // component.
        tracker.pHasOpponentLeft = opponentLeft;
        (ScoreTracker.currentInnings, ScoreTracker.maxOvers) = (innings, 1);
        (ScoreTracker.target, ScoreTracker.interimTeamRuns, ScoreTracker.interimOverallBallsCompleted) = (needed, 0, 6 - ballsLeft);
        Assert.Equal(expected, ScoreTracker.GetGameResultOnReconnectFail());
    }
}

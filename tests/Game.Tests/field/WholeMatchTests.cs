using Game.Core;
using Game.Field;

namespace Game.Tests.Field;

/// <summary>
/// A single-player match played to its result on the headless host with the match flow built as
/// a match scene builds it. The deliveries come from the scripted outcome driver, not the match
/// core; the screens are answered the way a player would answer them.
/// </summary>
public sealed class WholeMatchTests
{
    [Fact]
    public void Scripted_match_runs_to_its_result_and_the_score_matches_the_events()
    {
        int[] script = [1, 4, 0, 6, 2, 1, /* over */ 10, 3, 0, 0, 0, 10, /* over, batter 2 out on 12th */ 6, 6, 6, 4, 1];
        using var f = new MatchFlowFixture(new LevelRules { maxWickets = 3, maxOvers = 3, star1_matchObjectiveValue = 40 });
        var driver = f.AddMatchFlow().AddComponent<ScriptedOutcomeDriver>();
        foreach (var code in script) driver.Outcomes.Enqueue(code);

        var answered = 1;   // the HUD
        f.Game.Host.RunUntil(() =>
        {
            if (f.Shell.Screens.Count > answered) AnswerScreen(f.Shell.Screens[answered++].Screen);
            return f.Shell.ScreenIds.Contains(MatchScreen.SinglePlayerGameOver);
        }, maxFrames: 60 * 120);

        var outcomes = f.Recorder.PayloadsOf(EventID.EVENT_OUTCOME_UPDATE).Select(p => (int)((Dictionary<string, object>)p!)["Outcome"]).ToList();
        Assert.Equal(script, outcomes);
        Assert.Equal(outcomes.Where(o => o != 10).Sum(), ScoreTracker.interimTeamRuns);
        Assert.Equal(40, ScoreTracker.interimTeamRuns);
        Assert.Equal((1, 17, 17, 2), (ScoreTracker.interimTeamWickets, ScoreTracker.interimOverallBallsCompleted, ScoreTracker.totalBallsFaced, ScoreTracker.GetOversCompleted()));
        Assert.Equal(40, ScoreTracker.target);
        Assert.Equal(2, f.Recorder.Count(EventID.EVENT_END_OF_OVER));
        Assert.Equal([1, 0], f.Recorder.PayloadsOf(EventID.EVENT_WICKET_LOST).Cast<int>());
        Assert.Equal(1, f.Recorder.Count(EventID.EVENT_END_OF_INNINGS));
        Assert.Equal(GameResult.WIN, GameOverTracker.gameResult);
        Assert.Equal([GameResult.WIN], f.Recorder.PayloadsOf(EventID.EVENT_ANNOUNCE_GAME_OVER).Cast<GameResult>());
        Assert.Equal(1, f.Career.GetStarsAchieved(0));
        Assert.Equal(
            [MatchScreen.SinglePlayerHUD, MatchScreen.OverChange, MatchScreen.SaveWicket, MatchScreen.OverChange, MatchScreen.SinglePlayerGameOver],
            f.Shell.ScreenIds);
    }

    /// <summary>Continue at an over change; buy back a wicket on the save-wicket screen.</summary>
    private static void AnswerScreen(MatchScreen screen)
    {
        switch (screen)
        {
            case MatchScreen.OverChange:
                MatchFlowFixture.BothReady();
                break;
            case MatchScreen.SaveWicket:
                ScoreTracker.ReverseWicketLoss();
                if (!GameCycleManagerBase.Instance!.ChekIfOverEnded()) GameCycleManagerBase.Instance.ResumeGameplay();
                break;
        }
    }
}

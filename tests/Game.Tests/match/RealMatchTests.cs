using Desktop;
using Engine;
using Game.App;
using Game.Career;
using Game.Core;
using Game.Field;
using Game.Match;
using Game.Metagame;
using Game.Tests.App;
using Vexaline.Qz;

namespace Game.Tests.Match;

/// <summary>
/// Career levels played to their result on the real match scene, reached from the career map: the
/// AI bowler bowls, the auto-batter bats through the keys and the shot stick, and the bowled ball,
/// the bat, the hit ball, the fielders, the score keeper and the game cycle do the rest. The score,
/// balls, overs, target and result must agree with the level's start and the deliveries the bus carried.
/// </summary>
public sealed class RealMatchTests : IDisposable
{
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "game-match-tests-" + Guid.NewGuid().ToString("N"));
    private readonly CapturingLogSink _log = new();
    private readonly HeadlessHost _host;
    private EventRecorder? _recorder;
    private LevelDef _level = null!;
    private int _savedWickets;

    public RealMatchTests()
    {
        Log.Sink = _log;
        _host = GameRunStart.Launch(_dataPath);
    }

    public void Dispose()
    {
        _recorder?.Dispose();
        GameRunEnd.UnloadAndDispose(_host);
        MatchLinks.Reset();
        if (Directory.Exists(_dataPath)) Directory.Delete(_dataPath, recursive: true);
    }

    private int MatchBalls => MatchPlay.MatchBalls(_level);

    [Fact]
    public void Level_one_batted_through_the_shot_stick_is_won_and_the_score_matches_the_deliveries()
    {
        StartLevel(0);
        using var batter = new AutoBatter(_host);
        PlayToResult(saveWickets: true);

        var outcomes = CheckEveryDeliveryEnded();
        CheckScoreAgainst(outcomes);
        Assert.True(batter.Contacts * 2 >= batter.Swings, $"{batter.Contacts} contacts in {batter.Swings} swings");
        Assert.True(outcomes.Count(o => o is > 0 and < ScoreTracker.OUT) <= batter.Contacts, "runs off a ball the bat never met");
        Assert.Equal(GameResult.WIN, GameOverTracker.gameResult);
        Assert.True(outcomes.Count < MatchBalls, "won on the last ball or later");
    }

    [Fact]
    public void A_batter_who_never_swings_loses_level_one_when_the_balls_run_out()
    {
        StartLevel(0);
        using var batter = new AutoBatter(_host, swings: false);
        PlayToResult(saveWickets: false);

        var outcomes = CheckEveryDeliveryEnded();
        CheckScoreAgainst(outcomes);
        Assert.Equal(0, batter.Contacts);
        Assert.Equal(GameResult.LOSS, GameOverTracker.gameResult);
        Assert.Equal(Enumerable.Repeat(0, MatchBalls), outcomes);
    }

    [Fact]
    public void Level_twelve_resumes_its_innings_and_is_played_on_with_bought_wickets_to_a_result()
    {
        StartLevel(11);
        StoreManager.Give(StoreManager.COINS_ITEM_ID, 20_000); // enough to buy back every wicket
        using var batter = new AutoBatter(_host);
        PlayToResult(saveWickets: true);

        var outcomes = CheckEveryDeliveryEnded();
        CheckScoreAgainst(outcomes);
        var firstWicket = outcomes.IndexOf(ScoreTracker.OUT);
        Assert.True(_savedWickets > 0 && firstWicket >= 0 && firstWicket < outcomes.Count - 1, $"no wicket bought back and played on: [{string.Join(",", outcomes)}]");
    }

    /// <summary>
    /// From the career map, the level's details as the map opens them (level 1 by its icon, a
    /// later level the way the map opens the next level's details), then its play button.
    /// </summary>
    private void StartLevel(int index)
    {
        GameRunStart.ReachCareerMap(_host, "match", Tail);
        GameRunStart.PlayFromDetails(_host, () =>
        {
            if (index == 0) _host.Tap(_host.LevelIcon(0).Rect);
            else
            {
                LivesManager.Instance!.refillAllLives(); // a later level costs a life
                _host.Find<CareerMapUi>()!.AutoOpenMatchDetails(index);
            }
        }, () => _recorder = EventRecorder.Start(), Tail);
        Assert.Equal(index, GlobalVariables.CurrentSelectedLevelIndex);
        _level = PlayerDataManager2.Instance!.GetLevelData(index);
    }

    private void PlayToResult(bool saveWickets) => _savedWickets = MatchPlay.PlayToResult(_host, MatchBalls, saveWickets, Tail);

    /// <summary>Every both-ready was followed by exactly one outcome and one end of delivery, none forced by the watchdog.</summary>
    private List<int> CheckEveryDeliveryEnded()
    {
        var deliveries = new List<List<RecordedEvent>>();
        foreach (var e in _recorder!.Events)
        {
            if (e.Id == EventID.EVENT_BOTH_READY_DELIVERY) deliveries.Add(new());
            else if (deliveries.Count > 0) deliveries[^1].Add(e);
        }
        for (var i = 0; i < deliveries.Count; i++)
        {
            var ids = deliveries[i].Select(e => e.Id).ToList();
            Assert.True(ids.Count(id => id == EventID.EVENT_OUTCOME_UPDATE) == 1 && ids.Count(id => id == EventID.EVENT_END_OF_DELIVERY) == 1,
                $"delivery {i}: {string.Join(", ", ids)}");
        }
        Assert.DoesNotContain(_log.Messages, m => m.StartsWith("DeliveryWatchdog"));
        return deliveries.Select(d => (int)((Dictionary<string, object>)d.First(e => e.Id == EventID.EVENT_OUTCOME_UPDATE).Payload!)[Ball3Controller.OutcomeKey]).ToList();
    }

    /// <summary>
    /// The score keeper's totals, the announcements and the result, each worked out again from the
    /// level's start and the outcomes. An innings that did not end by target, balls or wickets was
    /// ended by accepting defeat on the save-wicket screen.
    /// </summary>
    private void CheckScoreAgainst(List<int> outcomes)
    {
        var startBalls = _level.oversComplete * MatchPlay.BallsPerOver + _level.ballsComplete;
        var balls = startBalls + outcomes.Count;
        var runs = _level.currentScore + outcomes.Where(o => o != ScoreTracker.OUT).Sum();
        var outs = outcomes.Count(o => o == ScoreTracker.OUT);
        var wickets = _level.wicketsLost + outs - _savedWickets;
        var inningsEnded = _recorder!.Count(EventID.EVENT_END_OF_INNINGS) == 1;
        var summary = $"outcomes [{string.Join(",", outcomes)}]";

        Assert.Equal(_level.star1_matchObjectiveValue, ScoreTracker.target);
        Assert.Equal((runs, wickets), (ScoreTracker.interimTeamRuns, ScoreTracker.interimTeamWickets));
        Assert.Equal((outcomes.Count, balls), (ScoreTracker.totalBallsFaced, ScoreTracker.interimOverallBallsCompleted));
        Assert.Equal(balls / MatchPlay.BallsPerOver, ScoreTracker.GetOversCompleted());
        Assert.True(inningsEnded ? runs >= ScoreTracker.target || balls == MatchBalls || wickets >= _level.maxWickets : outcomes[^1] == ScoreTracker.OUT, summary);
        // Every over completed during the match is announced, except by the ball that ends the innings.
        var overEnds = Enumerable.Range(1, outcomes.Count).Count(b => (startBalls + b) % MatchPlay.BallsPerOver == 0 && !(inningsEnded && b == outcomes.Count));
        Assert.Equal(overEnds, _recorder.Count(EventID.EVENT_END_OF_OVER));
        Assert.InRange(_recorder.Count(EventID.EVENT_WICKET_LOST), inningsEnded && outcomes[^1] == ScoreTracker.OUT ? outs - 1 : outs, outs);
        var expected = inningsEnded && runs >= ScoreTracker.target ? GameResult.WIN : GameResult.LOSS;
        Assert.Equal([expected], _recorder.PayloadsOf(EventID.EVENT_ANNOUNCE_GAME_OVER).Cast<GameResult>());
        Assert.Equal(expected, GameOverTracker.gameResult);
    }

    private string Tail() => string.Join("\n", _log.Messages.TakeLast(25));
}

using Engine;
using Game.App;
using Game.Career;
using Game.Core;
using Game.Field;
using Game.Match;
using Game.Tests.App;
using Vexaline.Qz;

namespace Game.Tests.Match;

/// <summary>
/// Level 1 played to its result on the real match scene, reached from the career map: the AI
/// bowler bowls, the auto-batter bats through the keys and the shot stick, and the bowled ball,
/// the bat, the hit ball, the fielders, the score keeper and the game cycle do the rest. The
/// score, balls, overs, target and result must agree with the deliveries the bus carried.
/// </summary>
public sealed class RealMatchTests : IDisposable
{
    /// <summary>Level 1: 34 to win in 9 overs with 10 wickets.</summary>
    private const int Target = 34, MaxOvers = 9, BallsPerOver = 6;

    /// <summary>Game time allowed for the whole match: every one of the 54 balls at the watchdog's longest.</summary>
    private const float MatchLimitSeconds = MaxOvers * BallsPerOver * 30f;

    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "game-match-tests-" + Guid.NewGuid().ToString("N"));
    private readonly CapturingLogSink _log = new();
    private readonly HeadlessHost _host;
    private EventRecorder? _recorder;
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

    [Fact]
    public void Level_one_batted_through_the_shot_stick_is_won_and_the_score_matches_the_deliveries()
    {
        StartLevelOne();
        using var batter = new AutoBatter(_host);
        PlayToResult(saveWickets: true);

        var outcomes = CheckEveryDeliveryEnded();
        CheckScoreAgainst(outcomes);
        Assert.True(batter.Contacts * 2 >= batter.Swings, $"{batter.Contacts} contacts in {batter.Swings} swings");
        Assert.True(outcomes.Count(o => o is > 0 and < ScoreTracker.OUT) <= batter.Contacts, "runs off a ball the bat never met");
        Assert.Equal(GameResult.WIN, GameOverTracker.gameResult);
        Assert.True(outcomes.Count < MaxOvers * BallsPerOver, "won on the last ball or later");
    }

    [Fact]
    public void A_batter_who_never_swings_loses_level_one_when_the_balls_run_out()
    {
        StartLevelOne();
        using var batter = new AutoBatter(_host, swings: false);
        PlayToResult(saveWickets: false);

        var outcomes = CheckEveryDeliveryEnded();
        CheckScoreAgainst(outcomes);
        Assert.Equal(0, batter.Contacts);
        Assert.Equal(GameResult.LOSS, GameOverTracker.gameResult);
        Assert.Equal(Enumerable.Repeat(0, MaxOvers * BallsPerOver), outcomes);
    }

    private void StartLevelOne()
    {
        GameRunStart.ReachCareerMap(_host, "match", Tail);
        Tap(_host.World.FindObjectsOfType<LevelIconUi>(false).Single(i => i.levelIndex == 0).Rect);
        Assert.True(_host.RunUntil(() => Find<MatchDetailsUi>() is not null, 300), "the details popup did not open");
        _host.Step(60);
        _recorder = EventRecorder.Start();
        Tap(_host.Named("PlayButton"));
        Assert.True(_host.RunUntil(() => GameCycleManagerBase.Instance is not null, 600), "the match scene did not start");
    }

    /// <summary>
    /// Runs the match, answering its screens as a player would — continue at an over break; save
    /// the wicket (free on the first levels) or accept defeat — until the result screen is up.
    /// </summary>
    private void PlayToResult(bool saveWickets)
    {
        var frames = (int)(MatchLimitSeconds * 60);
        for (var frame = 0; frame < frames; frame++)
        {
            if (Find<GameOverUi>() is not null) return;
            if (Button("ContinueButton", Find<OverchangePauseUi>()) is { } next) Tap(next);
            else if (Button(saveWickets ? "CoinButton" : "DefeatButton", Find<SaveWicketUi>()) is { } choice)
            {
                Tap(choice);
                if (saveWickets) _savedWickets++;
            }
            else _host.Step();
        }
        Assert.Fail("no result within the time limit:\n" + Tail());
    }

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

    /// <summary>The score keeper's totals, the announcements and the result, each worked out again from the outcomes.</summary>
    private void CheckScoreAgainst(List<int> outcomes)
    {
        var runs = outcomes.Where(o => o != ScoreTracker.OUT).Sum();
        var outs = outcomes.Count(o => o == ScoreTracker.OUT);
        var expected = runs >= Target ? GameResult.WIN : GameResult.LOSS;
        var summary = $"outcomes [{string.Join(",", outcomes)}]";
        Assert.True(expected == GameResult.WIN || outcomes.Count == MaxOvers * BallsPerOver || outs > _savedWickets, summary);
        Assert.Equal(Target, ScoreTracker.target);
        Assert.Equal((runs, outs - _savedWickets), (ScoreTracker.interimTeamRuns, ScoreTracker.interimTeamWickets));
        Assert.Equal((outcomes.Count, outcomes.Count), (ScoreTracker.totalBallsFaced, ScoreTracker.interimOverallBallsCompleted));
        Assert.Equal(outcomes.Count / BallsPerOver, ScoreTracker.GetOversCompleted());
        // The innings' last ball ends the innings, not its over.
        Assert.Equal((outcomes.Count - 1) / BallsPerOver, _recorder!.Count(EventID.EVENT_END_OF_OVER));
        Assert.Equal(outs, _recorder.Count(EventID.EVENT_WICKET_LOST));
        Assert.Equal(1, _recorder.Count(EventID.EVENT_END_OF_INNINGS));
        Assert.Equal([expected], _recorder.PayloadsOf(EventID.EVENT_ANNOUNCE_GAME_OVER).Cast<GameResult>());
        Assert.Equal(expected, GameOverTracker.gameResult);
    }

    /// <summary>The screen's button once the screen is up and its button can be pressed.</summary>
    private static RectTransform? Button(string name, Component? screen)
    {
        var button = screen?.GameObject.GetComponentsInChildren<Button>(false).FirstOrDefault(b => b.GameObject.Name == name);
        return button is { Interactable: true } ? button.GameObject.GetComponent<RectTransform>() : null;
    }

    private void Tap(RectTransform target) => _host.Tap(target);

    private T? Find<T>() where T : Component => _host.Find<T>();

    private string Tail() => string.Join("\n", _log.Messages.TakeLast(25));
}

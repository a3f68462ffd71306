using Engine;
using Game.App;
using Game.Career;
using Game.Core;
using Game.Field;
using Game.Match;
using Game.Multiplayer;
using Game.Tests.App;
using Rooms.Twin;
using Xunit;
using Codes = Game.Multiplayer.GameServerClient.EventCodes;

namespace Game.Tests.Multiplayer;

/// <summary>
/// One client's real online match scene against a scripted opponent over the in-memory room
/// service: the room is joined by name from a development start, the local client bats the first
/// over and bowls the second (by the delivery timer's default), and the match ends on the result screen.
/// </summary>
public sealed class OnlineMatchSceneTests : IDisposable
{
    private const string RoomName = "room-online-tests";
    private static readonly string[] PeerKeys = ["24_1_48", "24_1_45", "25_1_33", "26_1_43", "24_1_18", "24_1_65"];
    private static readonly int[] PeerOutcomes = [0, 10, 0, 0, 10, 0];

    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "game-online-tests-" + Guid.NewGuid().ToString("N"));
    private readonly CapturingLogSink _log = new();
    private readonly TwinRoomService _twin = new();
    private readonly HeadlessHost _host;
    private ScriptedPeer? _peer;
    private EventRecorder? _recorder;

    public OnlineMatchSceneTests()
    {
        Log.Sink = _log;
        GameServerClient.ClientFactory = () => _twin.CreateClient();
        GameServerClient.ConnectSettings = () => _twin.SettingsFor(GameServerClient.PublicPlayerId(), "Local player");
        _host = GameRunStart.Launch(_dataPath, development: true);
    }

    public void Dispose()
    {
        _recorder?.Dispose();
        _peer?.Dispose();
        GameRunEnd.UnloadAndDispose(_host);
        GameServerClient.ClientFactory = () => null;
        GameServerClient.ConnectSettings = () => null;
        GlobalVariables.SetGameMode(GameMode.None);
        GlobalVariables.IsPlayWithFriend = false;
        GlobalVariables.isMultiplayerGame = false;
        MatchLinks.Reset();
        if (Directory.Exists(_dataPath)) Directory.Delete(_dataPath, recursive: true);
    }

    /// <summary>One frame of the game, with the room service and the opponent moved on by the same time.</summary>
    private void Frame()
    {
        _host.Step();
        _twin.Advance((long)MathF.Round(_host.FrameTime * 1000f));
        _peer?.Service(_host.FrameTime);
    }

    private bool RunUntil(Func<bool> condition, float seconds)
    {
        for (var frame = 0; frame < seconds / _host.FrameTime; frame++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    private bool Shown(string name) => _host.World.AllObjects(false).Any(g => g.Name == name);

    private string Tail() => string.Join("\n", _log.Messages.TakeLast(30));

    [Fact]
    public void An_over_each_way_against_a_scripted_opponent_ends_on_the_result_screen()
    {
        GameRunStart.ReachCareerMap(_host, "online", Tail);
        PlayerDataManager2.Instance!._MultiplayerMatchData = new MultiplayerMatchData { wickets = 10, maxOvers = 1 };
        _recorder = EventRecorder.Start();
        Assert.NotNull(OnlineDevStart.Begin(RoomName));
        Assert.True(RunUntil(() => MultiplayerMatchHandler.pInstance!.Client!.InRoom, 5f), "not in the room:\n" + Tail());
        Assert.True(GlobalVariables.IsLocalPlayerBatting, "the room's creator bats first");
        _peer = new ScriptedPeer(_twin, RoomName, PeerKeys, PeerOutcomes, ballsPerInnings: 6);

        Assert.True(RunUntil(() => GameOverTracker.Instance is not null, 10f), "the match scene did not load:\n" + Tail());
        Assert.Equal(GameServerClient.PublicPlayerId(), _peer.CurrentRoom!.Players.Single(p => !p.IsLocal).UserId);
        Assert.True(RunUntil(() => ScoreTracker.IsSecondInning(), 240f), "the first innings did not end:\n" + Tail());
        var firstInnings = BothReadyScores();
        Assert.True(RunUntil(() => Shown("DeliveryTypeBar") && Shown("BallHandle"), 60f), "the bowler's buttons and ball did not show");
        Assert.True(RunUntil(() => _host.Find<GameOverMultiplayerUi>() is not null, 300f), "no result screen:\n" + Tail());

        Assert.Equal(1, _recorder.Count(EventID.EVENT_PHOTON_ALL_PLAYERS_JOINED));
        Assert.Single(_peer.ContentsOf(Codes.START_GAME));

        // First innings: the local batter's both-ready carries its own score before each ball.
        var outcomes = _recorder.PayloadsOf(EventID.EVENT_OUTCOME_UPDATE).Cast<Dictionary<string, object>>().Select(o => (int)o["Outcome"]).ToList();
        Assert.True(outcomes.Count == 12, $"outcomes [{string.Join(",", outcomes)}]");
        Assert.Equal(6, firstInnings.Count);
        Assert.Equal(Enumerable.Range(0, 6), firstInnings.Select(s => s.Balls));
        Assert.Equal(RunningScores(outcomes.Take(5)), firstInnings.Skip(1).Select(s => (s.Wickets, s.Runs)));

        // The master went to the batting opponent at the innings change; its both-ready carried its score.
        Assert.True(_peer.IsMaster && _peer.Batting);
        var all = BothReadyScores();
        Assert.Equal(12, all.Count);
        Assert.Equal(Enumerable.Range(0, 6), all.Skip(6).Select(s => s.Balls));
        Assert.Equal(PeerOutcomes.Take(6), outcomes.Skip(6));
        Assert.Equal(6, _peer.ContentsOf(Codes.BOWLING_INPUT_DATA).Count());
        Assert.Equal(6, _peer.ContentsOf(Codes.OUTCOME_UPDATE).Count());
        Assert.DoesNotContain(_log.Messages, m => m.Contains("dropped:"));
        Assert.False(MultiplayerMatchHandler.pInstance!.IsGameStarted);
        var localRuns = outcomes.Take(6).Where(o => o != ScoreTracker.OUT).Sum();
        Assert.Equal(localRuns > 0 ? GameResult.WIN : GameResult.DRAW, GameOverTracker.gameResult); // the opponent scored nothing
        Assert.False(MultiplayerMatchHandler.pInstance.Client!.InRoom);
    }

    private List<(int Wickets, int Runs, int Balls)> BothReadyScores() =>
        [.. _recorder!.PayloadsOf(EventID.EVENT_BOTH_READY_DELIVERY).Cast<Dictionary<string, object>>()
            .Select(t => ((int)t["interimTeamWickets"], (int)t["interimTeamRuns"], (int)t["interimOverallBallsCompleted"]))];

    private static IEnumerable<(int Wickets, int Runs)> RunningScores(IEnumerable<int> outcomes)
    {
        var (wickets, runs) = (0, 0);
        foreach (var o in outcomes)
        {
            if (o == ScoreTracker.OUT) wickets++;
            else runs += o;
            yield return (wickets, runs);
        }
    }
}

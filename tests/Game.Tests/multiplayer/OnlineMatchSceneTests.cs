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
    private static readonly int[] PeerOutcomes = OnlineMatchRig.PeerOutcomes;

    private readonly OnlineMatchRig _rig = new();
    private ScriptedPeer _peer = null!;
    private EventRecorder _recorder = null!;

    public void Dispose() => _rig.Dispose();

    private bool RunUntil(Func<bool> condition, float seconds) => _rig.RunUntil(condition, seconds);

    private bool Shown(string name) => _rig.Shown(name);

    private string Tail() => _rig.Tail();

    [Fact]
    public void An_over_each_way_against_a_scripted_opponent_ends_on_the_result_screen()
    {
        _rig.StartMatch(RoomName);
        (_peer, _recorder) = (_rig.Peer!, _rig.Recorder!);
        Assert.True(GlobalVariables.IsLocalPlayerBatting, "the room's creator bats first");
        Assert.Equal(GameServerClient.PublicPlayerId(), _peer.CurrentRoom!.Players.Single(p => !p.IsLocal).UserId);
        Assert.True(RunUntil(() => ScoreTracker.IsSecondInning(), 240f), "the first innings did not end:\n" + Tail());
        var firstInnings = BothReadyScores();
        Assert.True(RunUntil(() => Shown("DeliveryTypeBar") && Shown("BallHandle"), 60f), "the bowler's buttons and ball did not show");
        Assert.True(RunUntil(() => _rig.Host.Find<GameOverMultiplayerUi>() is not null, 300f), "no result screen:\n" + Tail());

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
        Assert.DoesNotContain(_rig.LogSink.Messages, m => m.Contains("dropped:"));
        Assert.False(MultiplayerMatchHandler.pInstance!.IsGameStarted);
        var localRuns = outcomes.Take(6).Where(o => o != ScoreTracker.OUT).Sum();
        Assert.Equal(localRuns > 0 ? GameResult.WIN : GameResult.DRAW, GameOverTracker.gameResult); // the opponent scored nothing
        Assert.False(MultiplayerMatchHandler.pInstance.Client!.InRoom);
    }

    private List<(int Wickets, int Runs, int Balls)> BothReadyScores() =>
        [.. _recorder.PayloadsOf(EventID.EVENT_BOTH_READY_DELIVERY).Cast<Dictionary<string, object>>()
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

using System.Collections;
using Game.App;
using Rooms;
using Rooms.Twin;
using Codes = Game.Multiplayer.GameServerClient.EventCodes;

namespace Game.Tests.Multiplayer;

/// <summary>
/// The other player of an online match, played from tables over the room service: while it bowls
/// it readies and bowls the next key of its table; once the master role reaches it (the innings
/// change) it bats, counts the readies, sends both-ready with its own score and answers every
/// delivery with the next outcome of its table. Everything it received is kept for the test.
/// </summary>
internal sealed class ScriptedPeer : IRoomCallbacks, IDisposable
{
    public const float ReadyAfterOutcome = 4f;
    public const float BowlAfterBothReady = 1.5f;
    public const float OutcomeAfterDelivery = 3f;

    private readonly RoomClient _client;
    private readonly string[] _keys;
    private readonly int[] _outcomes;
    private readonly int _ballsPerInnings;
    private readonly List<(double At, Action Action)> _due = [];
    private double _now;
    private int _bowled;
    private int _outcomesSeen;
    private int _outcomesSent;

    public ScriptedPeer(TwinRoomService twin, string room, string[] keys, int[] outcomes, int ballsPerInnings)
    {
        _client = twin.CreateClient();
        _keys = keys;
        _outcomes = outcomes;
        _ballsPerInnings = ballsPerInnings;
        _client.AddCallbackTarget(this);
        _client.EventReceived += OnEvent;
        _client.Connect(twin.SettingsFor("peer-4711", "Scripted peer"));
        Room = room;
    }

    public string Room { get; }
    public bool Batting { get; private set; }
    public bool IsMaster => _client.IsMasterClient;
    public (int Wickets, int Runs, int Balls) Score { get; private set; }
    public readonly List<(byte Code, object? Content)> Received = [];
    public Room? CurrentRoom => _client.CurrentRoom;

    /// <summary>One frame of the peer: its room client's dispatch, then whatever of its script fell due.</summary>
    public void Service(double seconds)
    {
        _now += seconds;
        _client.Service();
        foreach (var (_, action) in _due.Where(d => d.At <= _now).ToList())
            action();
        _due.RemoveAll(d => d.At <= _now);
    }

    private void After(float seconds, Action action) => _due.Add((_now + seconds, action));

    public void OnConnectedToMaster() => _client.JoinOrCreateRoom(Room, Game.Multiplayer.GameServerClient.MatchRoomOptions());

    public void OnMasterClientSwitched(RoomPlayer newMaster)
    {
        if (newMaster.IsLocal) Batting = true;
    }

    private void Send(Codes code, object? content, EventReceivers receivers = EventReceivers.Others) =>
        _client.RaiseEvent((byte)code, content, receivers);

    private void OnEvent(RoomEvent e)
    {
        Received.Add((e.Code, e.Content));
        switch ((Codes)e.Code)
        {
            case Codes.START_GAME:
                After(ReadyAfterOutcome, SendReady);
                break;
            case Codes.BOTH_READY_DELIVERY when !Batting:
                After(BowlAfterBothReady, Bowl);
                break;
            case Codes.OUTCOME_UPDATE when !Batting:
                if (++_outcomesSeen < _ballsPerInnings) After(ReadyAfterOutcome, SendReady);
                break;
            case Codes.READY_DELIVERY when Batting:
                Send(Codes.BOTH_READY_DELIVERY, new Dictionary<string, object>
                {
                    [VexalineStrings.InterimTeamWickets] = Score.Wickets,
                    [VexalineStrings.InterimTeamRuns] = Score.Runs,
                    [VexalineStrings.InterimOverallBallsCompleted] = Score.Balls,
                }, EventReceivers.All);
                break;
            case Codes.BOWLING_INPUT_DATA when Batting && e.Content is IDictionary:
                After(OutcomeAfterDelivery, SendOutcome);
                break;
        }
    }

    private void SendReady() => Send(Codes.READY_DELIVERY, new Dictionary<string, object>());

    private void Bowl() => Send(Codes.BOWLING_INPUT_DATA, new Dictionary<string, object>
    {
        [VexalineStrings.BALL2_DELIVERY_KEY] = _keys[_bowled++ % _keys.Length],
        [VexalineStrings.BALL2_ANIM_SPEED_VAL] = 1.5f,
    });

    private void SendOutcome()
    {
        var outcome = _outcomes[_outcomesSent++ % _outcomes.Length];
        var (wickets, runs, balls) = Score;
        Score = outcome == 10 ? (wickets + 1, runs, balls + 1) : (wickets, runs + outcome, balls + 1);
        Send(Codes.OUTCOME_UPDATE, new Dictionary<string, object> { [VexalineStrings.Outcome] = outcome });
    }

    public void Dispose() => _client.Dispose();

    public IEnumerable<object?> ContentsOf(Codes code) => Received.Where(r => r.Code == (byte)code).Select(r => r.Content);
}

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
    public const float ReadyAfterRejoin = 0.5f;

    private readonly RoomClient _client;
    private readonly string[] _keys;
    private readonly int[] _outcomes;
    private readonly int _ballsPerInnings;
    private readonly List<(double At, Action Action)> _due = [];
    private double _now;
    private int _bowled;
    private int _outcomesSeen;
    private int _outcomesSent;
    private bool _joined;
    private bool _started;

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

    /// <summary>The first connect joins the room; a reconnect after <see cref="Return"/> rejoins it.</summary>
    public void OnConnectedToMaster()
    {
        if (_joined) _client.RejoinRoom(Room);
        else _client.JoinOrCreateRoom(Room, Game.Multiplayer.GameServerClient.MatchRoomOptions());
    }

    /// <summary>Back in the room: the batter takes the master role back, the bowler readies the next ball.</summary>
    public void OnJoinedRoom()
    {
        if (!_joined) { _joined = true; return; }
        Rejoins++;
        if (Batting && _client.LocalPlayer is { } self) _client.SetMasterClient(self);
        else if (_started) After(ReadyAfterRejoin, SendReady);
    }

    /// <summary>The other player came back; the bowler readies the next ball again, as the game does on a resume.</summary>
    public void OnPlayerEnteredRoom(RoomPlayer player)
    {
        if (_started && !Batting) After(ReadyAfterRejoin, SendReady);
    }

    /// <summary>The master role reaches the peer to bat only at the innings change, not by a migration after a drop.</summary>
    public void OnMasterClientSwitched(RoomPlayer newMaster)
    {
        if (newMaster.IsLocal && _outcomesSeen >= _ballsPerInnings) Batting = true;
    }

    /// <summary>The peer's network goes away: the room keeps its slot for the player time-to-live.</summary>
    public void Drop() => _client.LinkDown();

    /// <summary>The network comes back and the peer reconnects and rejoins its slot.</summary>
    public void Return()
    {
        _client.LinkUp();
        _client.ReconnectToMaster();
    }

    public bool IsConnected => _client.IsConnected;
    public int Rejoins { get; private set; }

    private void Send(Codes code, object? content, EventReceivers receivers = EventReceivers.Others) =>
        _client.RaiseEvent((byte)code, content, receivers);

    private void OnEvent(RoomEvent e)
    {
        Received.Add((e.Code, e.Content));
        switch ((Codes)e.Code)
        {
            case Codes.START_GAME:
                _started = true;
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

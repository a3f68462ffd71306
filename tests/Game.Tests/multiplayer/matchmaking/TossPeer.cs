/*
 * Plays the remote side of a matchmaking over the twin room service, driven by the test through
 * Service. The constructor attaches the callbacks and connects; from there the room callbacks join
 * a room, publish properties and raise START_GAME, and OnEvent turns the events that come back
 * into actions queued in _due. Those run once the seconds passed to Service reach their time, so
 * without Service calls no delayed choice goes out. Batting stays null until the first toss
 * message is handled, and _phase tells that message from later ones.
 */
using System.Collections;
using Game.App;
using Game.Multiplayer;
using Rooms;
using Rooms.Twin;
using Codes = Game.Multiplayer.GameServerClient.EventCodes;

namespace Game.Tests.Multiplayer;

/// <summary>What the scripted opponent does at the toss: bat, bowl, or let its countdown run out.</summary>
public enum TossPlay
{
    Bat,
    Bowl,
    /// <summary>
    /// A winner still bats, but only 8 + 10 = 18 s after the start; a loser left to bowl sends type
    /// 0 after 2 + 10 = 12 s.
    /// </summary>
    Silent,
}

/// <summary>
/// The other player of a matchmaking, over the room service: it joins a random room or the friend
/// room by name, publishes its properties, starts the game when it was in first, and plays the
/// toss as a second client's toss screen would — its choices go to All and count when they come
/// back, the side that bowls picks the type, and a master that is to bowl hands the role over.
/// </summary>
internal sealed class TossPeer : IRoomCallbacks, IDisposable
{
    public const float ChooseAfterStart = 8f;
    public const float Countdown = 10f;
    public const float TypeAfterChoice = 2f;

    private readonly RoomClient _client;
    private readonly string? _room;
    private readonly List<(double At, Action Action)> _due = [];
    private double _now;
    private int _phase;

    public TossPeer(TwinRoomService twin, string? room, bool winsToss, TossPlay play, int bowlerType, bool invited = false, int trophies = 321)
    {
        _client = twin.CreateClient();
        _room = room;
        WinsToss = winsToss;
        Play = play;
        BowlerType = bowlerType;
        Invited = invited;
        Trophies = trophies;
        // The callbacks and the event handler are attached before Connect, so that nothing the
        // connection raises can be missed.
        _client.AddCallbackTarget(this);
        _client.EventReceived += OnEvent;
        _client.Connect(twin.SettingsFor("peer-4711", "Scripted peer"));
    }

    public bool WinsToss { get; }
    public TossPlay Play { get; }
    public int BowlerType { get; }
    public bool Invited { get; }
    public int Trophies { get; }
    public bool? Batting { get; private set; }
    public bool InRoom => _client.InRoom;
    public bool IsMaster => _client.IsMasterClient;
    public readonly List<Dictionary<string, object>> TossMessages = [];

    public void Service(double seconds)
    {
        _now += seconds;
        _client.Service();
        // ToList takes a snapshot, because an action may lead to a new entry in _due during the
        // loop. The removal below goes by time alone, so delays must be above zero: an entry added
        // already due would be dropped without running. The shortest delay used here is 2 s.
        foreach (var (_, action) in _due.Where(d => d.At <= _now).ToList()) action();
        _due.RemoveAll(d => d.At <= _now);
    }

    private void After(float seconds, Action action) => _due.Add((_now + seconds, action));

    public void OnConnectedToMaster()
    {
        var options = GameServerClient.MatchRoomOptions();
        if (_room is null) _client.JoinRandomOrCreateRoom(options);
        else _client.JoinOrCreateRoom(_room, options);
    }

    public void OnJoinedRoom()
    {
        var properties = new Dictionary<string, object?>
        {
            [VexalineStrings.PLAYER_NAME_KEY] = "Scripted peer",
            [VexalineStrings.PLAYER_DEFAULT_JERSEY] = 7,
            [VexalineStrings.PLAYER_TROPHIES] = Trophies,
        };
        if (Invited) properties[VexalineStrings.PLAYER_PLAY_WITH_FRIEND_RECEIVER] = 1;
        _client.SetLocalPlayerProperties(properties);
    }

    public void OnPlayerEnteredRoom(RoomPlayer player)
    {
        // The side already in the room gets this call when the other enters, so it is the one to
        // start the game; sending to All brings the event back to it as well.
        if (_client.CurrentRoom?.PlayerCount == VexalineConfig.MAX_PLAYER_COUNT)
            _client.RaiseEvent((byte)Codes.START_GAME, "0", EventReceivers.All);
    }

    private void OnEvent(RoomEvent e)
    {
        switch ((Codes)e.Code)
        {
            case Codes.START_GAME when WinsToss:
                After(ChooseAfterStart + (Play == TossPlay.Silent ? Countdown : 0f), ChooseBatOrBowl);
                break;
            case Codes.READY_TOSS_DECISION when e.Content is IDictionary table:
                OnToss(table);
                break;
        }
    }

    private void ChooseBatOrBowl()
    {
        var bats = Play != TossPlay.Bowl;
        if (!bats) HandMasterOver();
        Send(bats, !bats, 0);
    }

    private void OnToss(IDictionary table)
    {
        TossMessages.Add(table.Keys.Cast<string>().ToDictionary(k => k, k => table[k]!));
        // Each message is recorded above, but only the first decides who bats. The later type
        // choice, including this peer's own copy returned through All, stops here.
        if (_phase++ != 0) return;
        var senderBats = (bool)table[VexalineStrings.IS_BATTING]!;
        // The first message is the toss winner's choice: this peer's own when WinsToss holds,
        // otherwise the opponent's, whose side is then the reverse of this one.
        Batting = WinsToss ? senderBats : !senderBats;
        if (Batting == true) return;
        HandMasterOver();
        After(TypeAfterChoice + (WinsToss || Play != TossPlay.Silent ? 0f : Countdown), () => Send(false, true, Play == TossPlay.Silent ? 0 : BowlerType));
    }

    private void HandMasterOver()
    {
        // With no other player in the room there is nobody to take the role, and it stays here.
        if (_client.IsMasterClient && _client.CurrentRoom!.Players.FirstOrDefault(p => !p.IsLocal) is { } other) _client.SetMasterClient(other);
    }

    private void Send(bool batting, bool bowling, int bowlerType) =>
        _client.RaiseEvent((byte)Codes.READY_TOSS_DECISION, new Dictionary<string, object>
        {
            [VexalineStrings.TOSSWINNER_CHOOSE] = 1,
            [VexalineStrings.IS_BATTING] = batting,
            [VexalineStrings.IS_BOWLING] = bowling,
            [VexalineStrings.BowlerDataType] = bowlerType,
        }, EventReceivers.All);

    public void Dispose() => _client.Dispose();
}

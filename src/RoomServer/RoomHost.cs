using Protocol.Rooms;

namespace Rooms.Server;

/// <summary>
/// The rooms of one node and every rule they keep, free of any transport: the UDP server and the
/// in-memory twin both feed it connects, messages and disconnects, and call <see cref="Tick"/>.
/// Single-threaded: call it from one thread only. Every message is untrusted: a malformed or
/// forbidden one is dropped with a strike, and <see cref="MaxStrikes"/> strikes close that peer.
/// </summary>
public sealed partial class RoomHost
{
    /// <summary>Bad messages a peer may send before it is disconnected.</summary>
    public const int MaxStrikes = 8;

    private readonly TimeProvider _clock;
    private readonly DateTimeOffset _start;
    private readonly Action<string> _log;
    private readonly RoomWriter _w = new();
    private readonly Dictionary<int, PeerSession> _sessions = new();
    private readonly Dictionary<string, PeerSession> _byUser = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HostedRoom> _rooms = new(StringComparer.Ordinal);
    private readonly PriorityQueue<(HostedRoom Room, RoomSlot Slot), long> _expiries = new();
    private long _roomSerial;
    private readonly IMatchRecords? _matches;

    public RoomHost(TimeProvider clock, Action<string>? log = null, IMatchRecords? matches = null)
    {
        _matches = matches;
        _clock = clock;
        _start = clock.GetUtcNow();
        _log = log ?? (_ => { });
    }

    /// <summary>Live rooms on this node.</summary>
    public int RoomCount => _rooms.Count;

    /// <summary>Active players in this node's rooms.</summary>
    public int PlayersInRooms { get; private set; }

    /// <summary>The room clock in milliseconds since the host started.</summary>
    public long NowMs => (long)(_clock.GetUtcNow() - _start).TotalMilliseconds;

    private double ServerTime => (_clock.GetUtcNow() - _start).TotalSeconds;

    /// <summary>A peer passed the ticket check as <paramref name="userId"/>. An older connection of
    /// the same account is closed and its slot goes inactive, so a reconnect can rejoin at once.</summary>
    public void Connected(IRoomPeer peer, string userId, string nickName)
    {
        if (_byUser.TryGetValue(userId, out var older))
        {
            _log($"rooms: {userId} connected again; closing the older connection");
            Disconnected(older.Peer);
            older.Peer.Close(RoomCloseReason.Replaced);
        }
        var session = new PeerSession(peer, userId, nickName);
        _sessions[peer.Id] = session;
        _byUser[userId] = session;
        Begin(RoomNotice.Welcome);
        _w.WriteString(userId, RoomLimits.MaxKeyBytes);
        _w.WriteDouble(ServerTime);
        SendTo(session, RoomDelivery.Reliable);
    }

    /// <summary>The peer is gone (a disconnect, a time-out, or closed by us). Its slot goes inactive.</summary>
    public void Disconnected(IRoomPeer peer)
    {
        if (!_sessions.Remove(peer.Id, out var session)) return;
        if (_byUser.TryGetValue(session.UserId, out var current) && current == session) _byUser.Remove(session.UserId);
        if (session.Slot is { } slot) GoAway(session.Room!, slot, keepSlot: true);
    }

    /// <summary>One message from a peer; a bad one costs the peer a strike and changes nothing.</summary>
    public void Received(IRoomPeer peer, ReadOnlySpan<byte> message)
    {
        if (!_sessions.TryGetValue(peer.Id, out var session)) return;
        try
        {
            if (message.Length > RoomLimits.MaxMessageBytes) throw new RoomWireException($"{message.Length} bytes");
            var reader = new RoomReader(message);
            Handle(session, (RoomOp)reader.ReadByte(), ref reader);
        }
        catch (RoomWireException e)
        {
            Strike(session, e.Message);
        }
    }

    /// <summary>Expires inactive slots whose time-to-live ran out. Call it often (every loop turn).</summary>
    public void Tick()
    {
        long now = NowMs;
        while (_expiries.TryPeek(out var entry, out long due) && due <= now)
        {
            _expiries.Dequeue();
            var (room, slot) = entry;
            if (slot.IsInactive && slot.ExpiresAtMs == due && room.Slots.Contains(slot)) RemoveSlot(room, slot);
        }
    }

    private void Handle(PeerSession session, RoomOp op, ref RoomReader r)
    {
        switch (op)
        {
            case RoomOp.JoinOrCreate: JoinOrCreate(session, r.ReadString(RoomLimits.MaxRoomNameBytes), RoomSettings.Read(ref r)); break;
            case RoomOp.JoinRandom: JoinRandom(session, RoomSettings.Read(ref r)); break;
            case RoomOp.Rejoin: Rejoin(session, r.ReadString(RoomLimits.MaxRoomNameBytes)); break;
            case RoomOp.Leave: Leave(session, r.ReadBool()); break;
            case RoomOp.SetRoomProperties: SetRoomProperties(session, RoomContent.ReadTable(ref r)); break;
            case RoomOp.SetPlayerProperties: SetPlayerProperties(session, RoomContent.ReadTable(ref r)); break;
            case RoomOp.SetRoomFlags: SetRoomFlags(session, r.ReadByte(), r.ReadBool(), r.ReadBool()); break;
            case RoomOp.SetMasterClient: SetMasterClient(session, r.ReadInt32()); break;
            case RoomOp.RaiseEvent: RaiseEvent(session, ref r); return;
            case RoomOp.SetNickname: SetNickname(session, r.ReadString(RoomLimits.MaxNicknameBytes)); break;
            case RoomOp.Ping: Pong(session, r.ReadDouble()); break;
            case RoomOp.Stream: Stream(session, ref r); return;
            default: throw new RoomWireException($"unknown operation {(byte)op}");
        }
        r.ExpectEnd();
    }

    private void Strike(PeerSession session, string why)
    {
        session.Strikes++;
        if (session.Strikes <= 3) _log($"rooms: dropped a bad message from {session.UserId}: {why}");
        if (session.Strikes < MaxStrikes) return;
        _log($"rooms: closing {session.UserId} after {session.Strikes} bad messages");
        var peer = session.Peer;
        Disconnected(peer);
        peer.Close(RoomCloseReason.ProtocolViolation);
    }

    private RoomWriter Begin(RoomNotice notice)
    {
        _w.Reset().WriteByte((byte)notice);
        return _w;
    }

    private void SendTo(PeerSession session, RoomDelivery delivery) => session.Peer.Send(_w.Span, delivery);

    /// <summary>Sends the message in the writer to every active player of the room, but <paramref name="except"/>.</summary>
    private void SendToRoom(HostedRoom room, RoomDelivery delivery, PeerSession? except = null)
    {
        foreach (var slot in room.Slots)
        {
            if (slot.Session is { } s && s != except) s.Peer.Send(_w.Span, delivery);
        }
    }

    private void Fail(PeerSession session, RoomNotice notice, RoomErrorCode code, string message)
    {
        Begin(notice).WriteUInt16((ushort)code);
        _w.WriteString(message, RoomLimits.MaxStringBytes);
        SendTo(session, RoomDelivery.Reliable);
    }
}

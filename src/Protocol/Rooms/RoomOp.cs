namespace Protocol.Rooms;

/// <summary>
/// First byte of every message a client sends. Field layouts (after the byte) are written by the
/// client and read by the room server; each is listed here once.
/// </summary>
public enum RoomOp : byte
{
    /// <summary>string name, <see cref="RoomSettings"/> options.</summary>
    JoinOrCreate = 1,
    /// <summary><see cref="RoomSettings"/> options (their max players is the expected room size).</summary>
    JoinRandom = 2,
    /// <summary>string name.</summary>
    Rejoin = 3,
    /// <summary>bool becomeInactive.</summary>
    Leave = 4,
    /// <summary>table changed.</summary>
    SetRoomProperties = 5,
    /// <summary>table changed (the sender's own player).</summary>
    SetPlayerProperties = 6,
    /// <summary>byte mask (1 open, 2 visible), bool open, bool visible.</summary>
    SetRoomFlags = 7,
    /// <summary>int32 actor.</summary>
    SetMasterClient = 8,
    /// <summary>byte code (0–199), byte receivers (0 others, 1 all), content value.</summary>
    RaiseEvent = 9,
    /// <summary>string nickname.</summary>
    SetNickname = 10,
    /// <summary>double clientTime (unreliable).</summary>
    Ping = 11,
    /// <summary><see cref="StreamFrame"/> (sequenced channel; only the master's are relayed).</summary>
    Stream = 12,
}

/// <summary>First byte of every message the room server sends.</summary>
public enum RoomNotice : byte
{
    /// <summary>string userId, double serverTime.</summary>
    Welcome = 1,
    /// <summary>bool created, <see cref="RoomSnapshot"/>.</summary>
    Joined = 2,
    /// <summary>int16 code (<see cref="RoomErrorCode"/>), string message.</summary>
    JoinFailed = 3,
    /// <summary>nothing: the leave is done.</summary>
    Left = 4,
    /// <summary><see cref="SlotInfo"/> of a player who joined or rejoined.</summary>
    PlayerEntered = 5,
    /// <summary>int32 actor: the player left or timed out; its slot stays inactive.</summary>
    PlayerLeft = 6,
    /// <summary>int32 actor: the slot is gone (an inactive slot expired, or a leave freed it); no callback.</summary>
    SlotRemoved = 7,
    /// <summary>int32 actor.</summary>
    MasterSwitched = 8,
    /// <summary>table changed.</summary>
    RoomProperties = 9,
    /// <summary>int32 actor, table changed.</summary>
    PlayerProperties = 10,
    /// <summary>bool open, bool visible.</summary>
    RoomFlags = 11,
    /// <summary>byte code, int32 sender actor, content value.</summary>
    Event = 12,
    /// <summary>int32 actor, string nickname.</summary>
    Nickname = 13,
    /// <summary>double clientTime echoed, double serverTime, int32 playersInRooms (unreliable).</summary>
    Pong = 14,
    /// <summary>int32 sender actor, <see cref="StreamFrame"/> (sequenced channel).</summary>
    Stream = 15,
    /// <summary>string host, int32 port: the room lives on another node; connect there and ask again.</summary>
    Redirect = 16,
    /// <summary>int16 code, string message: a room operation other than a join was refused.</summary>
    OperationFailed = 17,
}

/// <summary>The one byte a room server puts in a disconnect or a refused connect.</summary>
public enum RoomCloseReason : byte
{
    None = 0,
    /// <summary>The ticket was missing, expired, forged, or for a protocol version we do not speak.</summary>
    TicketRefused = 1,
    /// <summary>Too many malformed or forbidden messages.</summary>
    ProtocolViolation = 2,
    /// <summary>The same account connected again; this older connection is closed.</summary>
    Replaced = 3,
    /// <summary>The server is stopping.</summary>
    ShuttingDown = 4,
}

/// <summary>The transport channels: operations and events reliable and ordered, streams sequenced.</summary>
public static class RoomChannel
{
    public const byte Reliable = 0;
    public const byte Stream = 1;
    public const byte Count = 2;

    /// <summary>The version byte at the head of a connect request; a mismatch is refused.</summary>
    public const byte ProtocolVersion = 1;
}

/// <summary>How a message travels: reliable and ordered, sequenced (older ones dropped), or unreliable.</summary>
public enum RoomDelivery : byte
{
    Reliable,
    Sequenced,
    Unreliable,
}

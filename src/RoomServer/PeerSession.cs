namespace Rooms.Server;

/// <summary>What the host knows of one connection: whose it is and where it is.</summary>
internal sealed class PeerSession(IRoomPeer peer, string userId, string nickName)
{
    public IRoomPeer Peer { get; } = peer;

    public string UserId { get; } = userId;

    public string NickName { get; set; } = nickName;

    public HostedRoom? Room { get; set; }

    public RoomSlot? Slot { get; set; }

    /// <summary>A join waits for the room directory's answer.</summary>
    public bool Pending { get; set; }

    /// <summary>Malformed or forbidden messages so far; too many closes the connection.</summary>
    public int Strikes { get; set; }
}

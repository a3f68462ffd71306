using Protocol.Rooms;

namespace Rooms.Server;

/// <summary>A player's place in a room: active while a session holds it, inactive until it expires.</summary>
internal sealed class RoomSlot(int actor, string userId, string nickName)
{
    public int Actor { get; } = actor;

    public string UserId { get; } = userId;

    public string NickName { get; set; } = nickName;

    public Dictionary<string, object?> Properties { get; } = new(StringComparer.Ordinal);

    /// <summary>The connection that holds the slot; null while the slot is inactive.</summary>
    public PeerSession? Session { get; set; }

    /// <summary>When an inactive slot expires, in host milliseconds.</summary>
    public long ExpiresAtMs { get; set; }

    public bool IsInactive => Session is null;

    public SlotInfo ToInfo() => new(Actor, UserId, NickName, IsInactive, Properties);
}

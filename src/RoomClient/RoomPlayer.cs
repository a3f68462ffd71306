namespace Rooms;

/// <summary>
/// One slot of the current room as the local client sees it. The client updates it from the
/// server's messages on dispatch; read it, never keep it past the room.
/// </summary>
public sealed class RoomPlayer
{
    private readonly Dictionary<string, object?> _properties = new();

    internal RoomPlayer(int actorNumber, string userId, string nickName, bool isLocal)
    {
        ActorNumber = actorNumber;
        UserId = userId;
        NickName = nickName;
        IsLocal = isLocal;
    }

    /// <summary>The slot's number in the room, from 1 in the order players first joined.</summary>
    public int ActorNumber { get; }

    /// <summary>The player's public player id.</summary>
    public string UserId { get; }

    public string NickName { get; internal set; }

    public bool IsLocal { get; }

    public bool IsMasterClient { get; internal set; }

    /// <summary>The player left keeping its slot, or timed out; it may rejoin within the player time-to-live.</summary>
    public bool IsInactive { get; internal set; }

    /// <summary>The player's custom properties (typed values, see <see cref="Protocol.Rooms.RoomContent"/>).</summary>
    public IReadOnlyDictionary<string, object?> CustomProperties => _properties;

    internal void Merge(IReadOnlyDictionary<string, object?> changed) => PropertyMerge.Apply(_properties, changed);

    public override string ToString() => $"#{ActorNumber} {UserId} \"{NickName}\"{(IsInactive ? " inactive" : "")}{(IsMasterClient ? " master" : "")}";
}

namespace Rooms;

/// <summary>Options of a room the client creates; a join of an existing room keeps that room's own.</summary>
public sealed record RoomOptions
{
    /// <summary>Slots of the room, active and inactive together (1–16).</summary>
    public int MaxPlayers { get; init; } = 2;

    /// <summary>How long a player's slot stays reserved after it goes inactive (a leave keeping the
    /// slot, or a disconnect time-out), in milliseconds; 0 frees it at once.</summary>
    public int PlayerTtlMs { get; init; } = 45000;

    /// <summary>How long a room with no active player stays open, in milliseconds. Only 0 is
    /// supported: the room closes as soon as no active player remains, whatever inactive slots exist.</summary>
    public int EmptyRoomTtlMs { get; init; }

    /// <summary>Whether players see each other's user id. The service always publishes it (the
    /// user id is the public player id, never a credential); the option is kept for the caller's records.</summary>
    public bool PublishUserId { get; init; } = true;

    /// <summary>The service keeps no event cache, so there is nothing to clean; kept for the caller's records.</summary>
    public bool CleanupCacheOnLeave { get; init; } = true;

    /// <summary>Whether a new room is open to joiners at first.</summary>
    public bool IsOpen { get; init; } = true;

    /// <summary>Whether a new room can be found by a random join at first.</summary>
    public bool IsVisible { get; init; } = true;
}

namespace Rooms;

/// <summary>
/// One received room event: its code (0–199), its typed content (see <see cref="Protocol.Rooms.RoomContent"/>)
/// and the actor number of the player who raised it.
/// </summary>
public readonly record struct RoomEvent(byte Code, object? Content, int SenderActor);

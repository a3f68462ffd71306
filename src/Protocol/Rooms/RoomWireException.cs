namespace Protocol.Rooms;

/// <summary>A room message that is truncated, over a cap, or carries an unknown code or type.</summary>
public sealed class RoomWireException(string message) : Exception(message);

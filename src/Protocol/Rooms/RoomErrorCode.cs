namespace Protocol.Rooms;

/// <summary>Why a room operation was refused; the client's join-failed callback carries it with a message.</summary>
public enum RoomErrorCode : short
{
    None = 0,
    /// <summary>No room of that name exists (a rejoin after the room closed).</summary>
    RoomNotFound = 1,
    /// <summary>Every slot of the room is taken, active or inactive.</summary>
    RoomFull = 2,
    /// <summary>The room is closed to new players.</summary>
    RoomClosed = 3,
    /// <summary>A rejoin found no unexpired inactive slot of this user in the room.</summary>
    NoSlotToRejoin = 4,
    /// <summary>This user already holds an active or inactive slot in that room: rejoin instead.</summary>
    AlreadyInRoom = 5,
    /// <summary>The request broke the protocol's rules (bad name, bad options, wrong state).</summary>
    InvalidRequest = 6,
    /// <summary>The room lives on another node that cannot be reached now.</summary>
    NodeUnavailable = 7,
}

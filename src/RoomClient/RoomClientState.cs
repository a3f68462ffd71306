namespace Rooms;

/// <summary>Where the room client stands; <see cref="IRoomCallbacks.OnStateChanged"/> reports each move.</summary>
public enum RoomClientState
{
    /// <summary>Never connected.</summary>
    PeerCreated,
    /// <summary>Connecting to the room server (also while following a redirect to another node).</summary>
    ConnectingToMaster,
    /// <summary>Connected and outside any room: ready to join.</summary>
    ConnectedToMaster,
    /// <summary>A join, create or rejoin request is on its way.</summary>
    Joining,
    /// <summary>In a room.</summary>
    Joined,
    /// <summary>A leave request is on its way.</summary>
    Leaving,
    /// <summary>A disconnect by the client is under way.</summary>
    Disconnecting,
    /// <summary>Disconnected after a connection; <see cref="IRoomClient.DisconnectCause"/> says why.</summary>
    Disconnected,
}

namespace Rooms;

/// <summary>Why the client lost its connection. Only <see cref="DisconnectByClientLogic"/> is the client's own doing.</summary>
public enum DisconnectCause
{
    None,
    /// <summary><see cref="IRoomClient.Disconnect"/> was called.</summary>
    DisconnectByClientLogic,
    /// <summary>The client stopped hearing the server (a network drop or a link taken down).</summary>
    ClientTimeout,
    /// <summary>The server stopped hearing the client and dropped it.</summary>
    ServerTimeout,
    /// <summary>No connection could be made (server unreachable, or the link is down).</summary>
    ConnectFailed,
    /// <summary>The server refused the room ticket (missing, expired, forged or for another account).</summary>
    AuthenticationFailed,
    /// <summary>The server ended the connection (a protocol violation or the server shutting down).</summary>
    DisconnectByServerLogic,
}

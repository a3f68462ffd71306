using Protocol.Rooms;

namespace Rooms;

/// <summary>
/// The link under a <see cref="RoomClient"/>: UDP to a room server, or the twin's in-memory wire.
/// One connection at a time; a new <see cref="Connect"/> replaces the last. Nothing it receives is
/// handed over before <see cref="Poll"/>.
/// </summary>
public interface IRoomTransport : IDisposable
{
    /// <summary>Starts connecting; the outcome comes through <see cref="Poll"/>.</summary>
    void Connect(string host, int port, ReadOnlySpan<byte> hello);

    void Send(ReadOnlySpan<byte> message, RoomDelivery delivery);

    /// <summary>Sends what is queued now rather than on the transport's next tick.</summary>
    void Flush();

    /// <summary>Closes politely (the server hears it at once). Reports nothing afterwards.</summary>
    void Disconnect();

    /// <summary>Drops the connection without a word, as a pulled cable would. Reports nothing afterwards.</summary>
    void Abort();

    /// <summary>Hands everything that arrived to <paramref name="listener"/>, in order.</summary>
    void Poll(IRoomTransportListener listener);
}

/// <summary>What a transport reports on <see cref="IRoomTransport.Poll"/>.</summary>
public interface IRoomTransportListener
{
    void OnTransportConnected();

    void OnTransportReceived(ReadOnlySpan<byte> message);

    void OnTransportClosed(TransportClose how, RoomCloseReason reason);
}

/// <summary>How a transport connection ended.</summary>
public enum TransportClose
{
    /// <summary>We heard nothing from the server for the disconnect time-out.</summary>
    Timeout,
    /// <summary>No connection could be made.</summary>
    ConnectFailed,
    /// <summary>The server refused the connect (the reason says why).</summary>
    Refused,
    /// <summary>The server closed the connection (the reason says why).</summary>
    ClosedByServer,
    /// <summary>The server no longer knows us (it timed us out).</summary>
    ServerLostUs,
}

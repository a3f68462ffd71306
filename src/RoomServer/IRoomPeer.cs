using Protocol.Rooms;

namespace Rooms.Server;

/// <summary>One connected client as the room host sees it: a transport connection, UDP or in memory.</summary>
public interface IRoomPeer
{
    /// <summary>Unique among the host's live peers.</summary>
    int Id { get; }

    void Send(ReadOnlySpan<byte> message, RoomDelivery delivery);

    /// <summary>Closes the connection from the server's side; the host is told by <see cref="RoomHost.Disconnected"/>.</summary>
    void Close(RoomCloseReason reason);
}

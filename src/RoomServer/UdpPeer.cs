using LiteNetLib;
using Protocol.Rooms;

namespace Rooms.Server;

/// <summary>
/// A LiteNetLib connection seen as a room peer: reliable ordered on channel 0, streams sequenced on
/// channel 1. Reliable messages wait in the peer's queue until it acknowledges them; a peer whose
/// queue holds more than <see cref="UdpRoomServer.MaxQueuedReliableBytes"/> is reported once to
/// <paramref name="overQueued"/>, for the server to drop it.
/// </summary>
internal sealed class UdpPeer(NetPeer peer, string userId, string nickName, Action<UdpPeer, int> overQueued) : IRoomPeer
{
    private bool _reported;

    public NetPeer Peer { get; } = peer;

    public string UserId { get; } = userId;

    public string NickName { get; } = nickName;

    public int Id => Peer.Id;

    public void Send(ReadOnlySpan<byte> message, RoomDelivery delivery)
    {
        var (channel, method) = Route(delivery);
        Peer.Send(message, channel, method);
        if (delivery == RoomDelivery.Reliable && !_reported && QueuedReliableBytes is var queued && queued > UdpRoomServer.MaxQueuedReliableBytes)
        {
            _reported = true;
            overQueued(this, queued);
        }
    }

    /// <summary>An upper bound of the bytes the reliable queue holds: every queued packet is at most one MTU.</summary>
    public int QueuedReliableBytes => Peer.GetPacketsCountInReliableQueue(RoomChannel.Reliable, ordered: true) * Peer.Mtu;

    public void Close(RoomCloseReason reason) => Peer.Disconnect([(byte)reason]);

    public static (byte Channel, DeliveryMethod Method) Route(RoomDelivery delivery) => delivery switch
    {
        RoomDelivery.Reliable => (RoomChannel.Reliable, DeliveryMethod.ReliableOrdered),
        RoomDelivery.Sequenced => (RoomChannel.Stream, DeliveryMethod.Sequenced),
        _ => (RoomChannel.Stream, DeliveryMethod.Unreliable),
    };
}

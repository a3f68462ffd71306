using LiteNetLib;
using Protocol.Rooms;

namespace Rooms.Server;

/// <summary>A LiteNetLib connection seen as a room peer: reliable ordered on channel 0, streams sequenced on channel 1.</summary>
internal sealed class UdpPeer(NetPeer peer, string userId, string nickName) : IRoomPeer
{
    public NetPeer Peer { get; } = peer;

    public string UserId { get; } = userId;

    public string NickName { get; } = nickName;

    public int Id => Peer.Id;

    public void Send(ReadOnlySpan<byte> message, RoomDelivery delivery)
    {
        var (channel, method) = Route(delivery);
        Peer.Send(message, channel, method);
    }

    public void Close(RoomCloseReason reason) => Peer.Disconnect([(byte)reason]);

    public static (byte Channel, DeliveryMethod Method) Route(RoomDelivery delivery) => delivery switch
    {
        RoomDelivery.Reliable => (RoomChannel.Reliable, DeliveryMethod.ReliableOrdered),
        RoomDelivery.Sequenced => (RoomChannel.Stream, DeliveryMethod.Sequenced),
        _ => (RoomChannel.Stream, DeliveryMethod.Unreliable),
    };
}

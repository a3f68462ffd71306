using System.Net;
using System.Net.Sockets;
using LiteNetLib;
using LiteNetLib.Utils;
using Protocol.Rooms;

namespace Rooms;

/// <summary>
/// The client's UDP link to a room server (LiteNetLib): reliable ordered on channel 0, streams
/// sequenced on channel 1. LiteNetLib receives on its own threads and queues events until
/// <see cref="Poll"/>; each connection gets a fresh socket, so nothing of an old one leaks into the next.
/// With <paramref name="manualPump"/> LiteNetLib runs no threads of its own: <see cref="Poll"/> and
/// <see cref="Flush"/> receive, send and resend on the caller's thread, so one thread can serve many
/// clients (a load generator's thousands of bots); such a client that is not served for the
/// disconnect time-out also sends nothing, so the server drops it.
/// </summary>
public sealed class UdpRoomTransport(Action<string>? log = null, bool manualPump = false) : IRoomTransport, INetEventListener
{
    private readonly Action<string> _log = log ?? (_ => { });
    private long _pumpedAt;
    private NetManager? _net;
    private NetPeer? _peer;
    private IRoomTransportListener? _listener;

    public void Connect(string host, int port, ReadOnlySpan<byte> hello)
    {
        Close(sendDisconnect: false);
        var net = new NetManager(this)
        {
            ChannelsCount = RoomChannel.Count,
            DisconnectTimeout = RoomClient.DisconnectTimeoutMs,
            PingInterval = RoomClient.DisconnectTimeoutMs / 4,
            AutoRecycle = true,
            MaxFragmentsCount = RoomLimits.MaxMessageBytes / 1000 + 2,
            IPv6Enabled = true,
        };
        if (manualPump)
        {
            net.StartInManualMode(0);
            _pumpedAt = System.Diagnostics.Stopwatch.GetTimestamp();
        }
        else net.Start();
        _net = net;
        var data = new NetDataWriter();
        data.Put(hello.ToArray());
        _peer = net.Connect(host, port, data);
    }

    public void Send(ReadOnlySpan<byte> message, RoomDelivery delivery)
    {
        if (_peer is null) return;
        var (channel, method) = delivery switch
        {
            RoomDelivery.Reliable => (RoomChannel.Reliable, DeliveryMethod.ReliableOrdered),
            RoomDelivery.Sequenced => (RoomChannel.Stream, DeliveryMethod.Sequenced),
            _ => (RoomChannel.Stream, DeliveryMethod.Unreliable),
        };
        _peer.Send(message, channel, method);
    }

    public void Flush()
    {
        if (manualPump) Pump();
        else _net?.TriggerUpdate();
    }

    private void Pump()
    {
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        float elapsedMs = (float)System.Diagnostics.Stopwatch.GetElapsedTime(_pumpedAt, now).TotalMilliseconds;
        _pumpedAt = now;
        _net?.ManualUpdate(elapsedMs);
    }

    public void Disconnect() => Close(sendDisconnect: true);

    public void Abort() => Close(sendDisconnect: false);

    public void Poll(IRoomTransportListener listener)
    {
        _listener = listener;
        var net = _net;
        if (manualPump) Pump();
        net?.PollEvents();
        // The socket of an ended connection is closed here, outside LiteNetLib's own callback.
        if (net is not null && net == _net && _peer is null) Close(sendDisconnect: false);
    }

    public void Dispose() => Close(sendDisconnect: true);

    private void Close(bool sendDisconnect)
    {
        var net = _net;
        _net = null;
        _peer = null;
        net?.Stop(sendDisconnect);
    }

    private bool IsCurrent(NetPeer peer) => _net is not null && peer == _peer;

    void INetEventListener.OnPeerConnected(NetPeer peer)
    {
        if (IsCurrent(peer)) _listener?.OnTransportConnected();
    }

    void INetEventListener.OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        if (!IsCurrent(peer)) return;
        var reason = info.AdditionalData.AvailableBytes > 0 ? (RoomCloseReason)info.AdditionalData.GetByte() : RoomCloseReason.None;
        var how = info.Reason switch
        {
            DisconnectReason.Timeout => TransportClose.Timeout,
            DisconnectReason.ConnectionRejected => TransportClose.Refused,
            DisconnectReason.RemoteConnectionClose => TransportClose.ClosedByServer,
            DisconnectReason.PeerNotFound => TransportClose.ServerLostUs,
            _ => TransportClose.ConnectFailed,
        };
        _log($"rooms: connection ended ({info.Reason}, {reason})");
        _peer = null;
        _listener?.OnTransportClosed(how, reason);
    }

    void INetEventListener.OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        if (IsCurrent(peer)) _listener?.OnTransportReceived(reader.GetRemainingBytesSpan());
    }

    void INetEventListener.OnConnectionRequest(ConnectionRequest request) => request.Reject();

    void INetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError) => _log($"rooms: socket error {socketError}");

    void INetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType) { }

    void INetEventListener.OnNetworkLatencyUpdate(NetPeer peer, int latency) { }

    void INetEventListener.OnMessageDelivered(NetPeer peer, object userData) { }

    void INetEventListener.OnNtpResponse(NtpPacket packet) { }

    void INetEventListener.OnPeerAddressChanged(NetPeer peer, IPEndPoint previousAddress) { }
}

using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using LiteNetLib;
using Protocol.Rooms;

namespace Rooms.Server;

/// <summary>
/// The room server on UDP (LiteNetLib): one thread polls the socket's events, runs the
/// <see cref="RoomHost"/> and flushes what it sent. A connect must carry a valid room ticket.
/// </summary>
public sealed class UdpRoomServer : INetEventListener, IDisposable
{
    /// <summary>Reliable messages are capped, so a peer cannot make us gather a huge fragmented one.</summary>
    private const int MaxFragments = RoomLimits.MaxMessageBytes / 1000 + 2;

    private readonly NetManager _net;
    private readonly RoomHost _host;
    private readonly RoomTickets _tickets;
    private readonly Action<string> _log;
    private readonly ConcurrentQueue<Action<RoomHost>> _posted = new();
    private readonly Thread _thread;
    private volatile bool _running = true;

    private UdpRoomServer(RoomServerOptions options)
    {
        _log = options.Log ?? (_ => { });
        _tickets = new RoomTickets(options.TicketKey, options.Clock);
        _host = new RoomHost(options.Clock, _log);
        _net = new NetManager(this)
        {
            ChannelsCount = RoomChannel.Count,
            DisconnectTimeout = options.DisconnectTimeoutMs,
            PingInterval = Math.Max(100, options.DisconnectTimeoutMs / 4),
            AutoRecycle = true,
            MaxFragmentsCount = MaxFragments,
            IPv6Enabled = options.Address.AddressFamily == AddressFamily.InterNetworkV6,
        };
        var v4 = options.Address.AddressFamily == AddressFamily.InterNetwork ? options.Address : IPAddress.Any;
        var v6 = options.Address.AddressFamily == AddressFamily.InterNetworkV6 ? options.Address : IPAddress.IPv6Any;
        if (!_net.Start(v4, v6, options.Port)) throw new InvalidOperationException($"room server: cannot bind {options.Address}:{options.Port}");
        Port = _net.LocalPort;
        _thread = new Thread(Loop) { IsBackground = true, Name = "room server" };
        _thread.Start();
        _log($"rooms: listening on udp {options.Address}:{Port}");
    }

    public static UdpRoomServer Start(RoomServerOptions options) => new(options);

    public int Port { get; }

    /// <summary>Runs <paramref name="work"/> on the server's thread (the host is single-threaded).</summary>
    public void Post(Action<RoomHost> work) => _posted.Enqueue(work);

    public void Dispose()
    {
        if (!_running) return;
        _running = false;
        _thread.Join();
        _net.DisconnectAll([(byte)RoomCloseReason.ShuttingDown]);
        _net.Stop(true);
    }

    private void Loop()
    {
        while (_running)
        {
            _net.PollEvents();
            while (_posted.TryDequeue(out var work)) work(_host);
            _host.Tick();
            _net.TriggerUpdate();
            Thread.Sleep(1);
        }
    }

    void INetEventListener.OnConnectionRequest(ConnectionRequest request)
    {
        RoomHello hello;
        try
        {
            hello = RoomHello.Read(request.Data.GetRemainingBytesSpan());
        }
        catch (RoomWireException e)
        {
            Refuse(request, e.Message);
            return;
        }
        if (!_tickets.TryVerify(hello.Ticket, out string userId, out string why))
        {
            Refuse(request, why);
            return;
        }
        var peer = request.Accept();
        peer.Tag = new UdpPeer(peer, userId, hello.NickName);
    }

    private void Refuse(ConnectionRequest request, string why)
    {
        _log($"rooms: refused a connect from {request.RemoteEndPoint}: {why}");
        request.Reject([(byte)RoomCloseReason.TicketRefused]);
    }

    void INetEventListener.OnPeerConnected(NetPeer peer)
    {
        var udp = (UdpPeer)peer.Tag;
        _host.Connected(udp, udp.UserId, udp.NickName);
    }

    void INetEventListener.OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        if (peer.Tag is UdpPeer udp) _host.Disconnected(udp);
    }

    void INetEventListener.OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        if (peer.Tag is UdpPeer udp) _host.Received(udp, reader.GetRemainingBytesSpan());
    }

    void INetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError) =>
        _log($"rooms: socket error {socketError} from {endPoint}");

    void INetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType) { }

    void INetEventListener.OnNetworkLatencyUpdate(NetPeer peer, int latency) { }

    void INetEventListener.OnMessageDelivered(NetPeer peer, object userData) { }

    void INetEventListener.OnNtpResponse(LiteNetLib.Utils.NtpPacket packet) { }

    void INetEventListener.OnPeerAddressChanged(NetPeer peer, IPEndPoint previousAddress) { }
}

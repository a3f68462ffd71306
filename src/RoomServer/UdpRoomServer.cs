using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using LiteNetLib;
using Protocol.Rooms;

namespace Rooms.Server;

/// <summary>
/// The room server on UDP (LiteNetLib). Messages are handled as they arrive, on LiteNetLib's
/// receive thread, and what they send leaves on LiteNetLib's next update tick (every millisecond
/// unless set otherwise); a housekeeping thread expires slots and runs posted work. The <see cref="RoomHost"/> is
/// single-threaded, so every call into it holds one lock. A connect must carry a valid room ticket.
/// </summary>
public sealed class UdpRoomServer : INetEventListener, IDisposable
{
    /// <summary>Reliable messages are capped, so a peer cannot make us gather a huge fragmented one.</summary>
    private const int MaxFragments = RoomLimits.MaxMessageBytes / 1000 + 2;

    private readonly NetManager _net;
    private readonly RoomHost _host;
    private readonly RoomTickets _tickets;
    private readonly Action<string> _log;
    /// <summary>How often slots are expired and posted work runs.</summary>
    private const int HousekeepingMs = 5;

    private readonly object _gate = new();
    private readonly Dictionary<(IPAddress, int), (string UserId, string NickName)> _admitted = new();
    private readonly ConcurrentQueue<Action<RoomHost>> _posted = new();
    private readonly AutoResetEvent _wake = new(false);
    private readonly Thread _thread;
    private volatile bool _running = true;

    private UdpRoomServer(RoomServerOptions options)
    {
        _log = options.Log ?? (_ => { });
        _tickets = new RoomTickets(options.TicketKey, options.Clock);
        _host = new RoomHost(options.Clock, _log, options.MatchRecords);
        _net = new NetManager(this)
        {
            ChannelsCount = RoomChannel.Count,
            DisconnectTimeout = options.DisconnectTimeoutMs,
            // Clients ping often enough to keep the link alive both ways; ours only measure the round
            // trip, and each ping of ours costs a ping and a pong per peer.
            PingInterval = Math.Max(100, options.DisconnectTimeoutMs / 2),
            AutoRecycle = true,
            UnsyncedEvents = true,
            UpdateTime = options.UpdateTimeMs,
            MaxFragmentsCount = MaxFragments,
            IPv6Enabled = options.Address.AddressFamily == AddressFamily.InterNetworkV6,
        };
        var v4 = options.Address.AddressFamily == AddressFamily.InterNetwork ? options.Address : IPAddress.Any;
        var v6 = options.Address.AddressFamily == AddressFamily.InterNetworkV6 ? options.Address : IPAddress.IPv6Any;
        if (!_net.Start(v4, v6, options.Port)) throw new InvalidOperationException($"room server: cannot bind {options.Address}:{options.Port}");
        Port = _net.LocalPort;
        if (options.Directory is { } directory)
        {
            string self = $"{options.PublicHost ?? (options.Address.Equals(IPAddress.Any) ? IPAddress.Loopback : options.Address).ToString()}:{Port}";
            _host.UseDirectory(directory, self, work => Post(_ => work()));
        }
        _thread = new Thread(Housekeeping) { IsBackground = true, Name = "room server housekeeping" };
        _thread.Start();
        _log($"rooms: listening on udp {options.Address}:{Port}");
    }

    public static UdpRoomServer Start(RoomServerOptions options) => new(options);

    public int Port { get; }

    /// <summary>Live rooms (read without the lock: a figure for health reports).</summary>
    public int RoomCount => _host.RoomCount;

    /// <summary>Runs <paramref name="work"/> on the host soon, under its lock (the host is single-threaded).</summary>
    public void Post(Action<RoomHost> work)
    {
        _posted.Enqueue(work);
        _wake.Set();
    }

    public void Dispose()
    {
        if (!_running) return;
        _running = false;
        _wake.Set();
        _thread.Join();
        _wake.Dispose();
        _net.DisconnectAll([(byte)RoomCloseReason.ShuttingDown]);
        _net.Stop(true);
    }

    private void Housekeeping()
    {
        while (_running)
        {
            lock (_gate)
            {
                while (_posted.TryDequeue(out var work)) work(_host);
                _host.Tick();
            }
            _wake.WaitOne(HousekeepingMs);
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
        // In unsynced mode the connected event may fire inside Accept, so the account waits here.
        lock (_gate) _admitted[(request.RemoteEndPoint.Address, request.RemoteEndPoint.Port)] = (userId, hello.NickName);
        request.Accept();
    }

    /// <summary>A fault of ours while serving one peer costs that peer its connection, never the server.</summary>
    private void Guard(UdpPeer peer, Action work)
    {
        try
        {
            work();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Failed(peer, e);
        }
    }

    private void Failed(UdpPeer peer, Exception e)
    {
        _log($"rooms: error serving {peer.UserId}, closing it: {e}");
        try
        {
            _host.Disconnected(peer);
        }
        catch (Exception again) when (again is not OutOfMemoryException)
        {
            _log($"rooms: error closing {peer.UserId}: {again.Message}");
        }
        peer.Close(RoomCloseReason.ProtocolViolation);
    }

    private void Refuse(ConnectionRequest request, string why)
    {
        _log($"rooms: refused a connect from {request.RemoteEndPoint}: {why}");
        request.Reject([(byte)RoomCloseReason.TicketRefused]);
    }

    void INetEventListener.OnPeerConnected(NetPeer peer)
    {
        lock (_gate)
        {
            if (!_admitted.Remove((peer.Address, peer.Port), out var who)) return;
            var udp = new UdpPeer(peer, who.UserId, who.NickName);
            peer.Tag = udp;
            Guard(udp, () => _host.Connected(udp, udp.UserId, udp.NickName));
        }
        _net.TriggerUpdate();
    }

    void INetEventListener.OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        if (peer.Tag is not UdpPeer udp) return;
        lock (_gate) Guard(udp, () => _host.Disconnected(udp));
        _net.TriggerUpdate();
    }

    void INetEventListener.OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        if (peer.Tag is not UdpPeer udp) return;
        lock (_gate)
        {
            try
            {
                _host.Received(udp, reader.GetRemainingBytesSpan());
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Failed(udp, e);
            }
        }
    }

    void INetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError) =>
        _log($"rooms: socket error {socketError} from {endPoint}");

    void INetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType) { }

    void INetEventListener.OnNetworkLatencyUpdate(NetPeer peer, int latency) { }

    void INetEventListener.OnMessageDelivered(NetPeer peer, object userData) { }

    void INetEventListener.OnNtpResponse(LiteNetLib.Utils.NtpPacket packet) { }

    void INetEventListener.OnPeerAddressChanged(NetPeer peer, IPEndPoint previousAddress) { }
}

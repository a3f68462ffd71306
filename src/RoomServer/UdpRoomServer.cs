using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using LiteNetLib;
using Protocol.Rooms;

namespace Rooms.Server;

/// <summary>
/// The room server on UDP (LiteNetLib). Messages are handled as they arrive, on LiteNetLib's
/// receive thread; what they send leaves on LiteNetLib's send pass over the peers, which a pacing
/// thread asks for only when something was handled — at most every
/// <see cref="RoomServerOptions.SendIntervalMs"/>, so a tick's relays, acknowledgements and answers
/// to one peer leave merged in one datagram — and otherwise every <see cref="IdlePassMs"/> for
/// keep-alives, resends and timeouts. How long each handled message waited, from its read to the
/// end of the pass that carried its answers out, is kept in <see cref="RelayTimes"/>. A
/// housekeeping thread expires slots and runs posted work. The <see cref="RoomHost"/> is
/// single-threaded, so every call into it holds one lock. A connect must carry a valid room ticket.
/// </summary>
public sealed class UdpRoomServer : INetEventListener, IDisposable
{
    /// <summary>Reliable messages are capped, so a peer cannot make us gather a huge fragmented one.</summary>
    private const int MaxFragments = RoomLimits.MaxMessageBytes / 1000 + 2;
    /// <summary>How often slots are expired and posted work runs.</summary>
    private const int HousekeepingMs = 5;
    /// <summary>The send pass's pace when nothing was handled: pings, resends and timeouts need no more.</summary>
    public const int IdlePassMs = 5;
    /// <summary>LiteNetLib's own timer, left long: the pacing thread asks for every pass.</summary>
    private const int LibraryPassMs = 60_000;
    /// <summary>
    /// The reliable bytes that may wait for one peer's acknowledgements (1 MiB, counted as queued
    /// packets times the peer's MTU); a peer that lets more pile up (it never acknowledges, or
    /// cannot take what its room sends) is disconnected, and its room handles it as any drop.
    /// </summary>
    public const int MaxQueuedReliableBytes = 1024 * 1024;

    private readonly RoomNetManager _net;
    private readonly RoomHost _host;
    private readonly RoomTickets _tickets;
    private readonly Action<string> _log;
    private readonly long _sendIntervalTicks;
    private readonly RefusalLog _refusals;
    private readonly List<(UdpPeer Peer, int Bytes)> _overQueued = new();

    private readonly object _gate = new();
    private readonly Dictionary<(IPAddress, int), (string UserId, string NickName)> _admitted = new();
    private readonly ConcurrentQueue<Action<RoomHost>> _posted = new();
    private readonly AutoResetEvent _wake = new(false);
    private readonly Thread _thread;

    // The pacing of send passes: when each handled message was read, and the pass that will carry it.
    private readonly object _heldGate = new();
    private List<long> _held = new();
    private List<long> _passing = new();
    private readonly AutoResetEvent _handled = new(false);
    private readonly AutoResetEvent _passDone = new(false);
    private readonly Thread _pacer;
    private long _askedAt;
    private bool _awaitingPass;
    private bool _startPassSeen;
    private volatile bool _running = true;

    private UdpRoomServer(RoomServerOptions options)
    {
        _log = options.Log ?? (_ => { });
        _tickets = new RoomTickets(options.TicketKey, options.Clock);
        _host = new RoomHost(options.Clock, _log, options.MatchRecords);
        _refusals = new RefusalLog(_log, options.Clock);
        _sendIntervalTicks = (long)(options.SendIntervalMs * Stopwatch.Frequency / 1000);
        _net = new RoomNetManager(this, PassEnded)
        {
            ChannelsCount = RoomChannel.Count,
            DisconnectTimeout = options.DisconnectTimeoutMs,
            // Clients ping often enough to keep the link alive both ways; ours only measure the round
            // trip, and each ping of ours costs a ping and a pong per peer.
            PingInterval = Math.Max(100, options.DisconnectTimeoutMs / 2),
            AutoRecycle = true,
            UnsyncedEvents = true,
            UpdateTime = LibraryPassMs,
            MaxFragmentsCount = MaxFragments,
            UseNativeSockets = true,
            EnableStatistics = true,
            IPv6Enabled = options.Address.AddressFamily == AddressFamily.InterNetworkV6,
        };
        var v4 = options.Address.AddressFamily == AddressFamily.InterNetwork ? options.Address : IPAddress.Any;
        var v6 = options.Address.AddressFamily == AddressFamily.InterNetworkV6 ? options.Address : IPAddress.IPv6Any;
        if (!_net.Start(v4, v6, options.Port)) throw new InvalidOperationException($"room server: cannot bind {options.Address}:{options.Port}");
        Port = _net.LocalPort;
        ReceiveBufferBytes = _net.EnlargeReceiveBuffer(options.ReceiveBufferBytes);
        if (options.Directory is { } directory)
        {
            string self = $"{options.PublicHost ?? (options.Address.Equals(IPAddress.Any) ? IPAddress.Loopback : options.Address).ToString()}:{Port}";
            _host.UseDirectory(directory, self, work => Post(_ => work()));
        }
        _thread = new Thread(Housekeeping) { IsBackground = true, Name = "room server housekeeping" };
        _thread.Start();
        _pacer = new Thread(Pace) { IsBackground = true, Name = "room server send pacing" };
        _pacer.Start();
        _log($"rooms: listening on udp {options.Address}:{Port}, receive buffer {ReceiveBufferBytes / 1024} KiB");
    }

    public static UdpRoomServer Start(RoomServerOptions options) => new(options);

    public int Port { get; }

    /// <summary>The socket's receive buffer as the kernel granted it.</summary>
    public int ReceiveBufferBytes { get; }

    /// <summary>Live rooms (read without the lock: a figure for health reports).</summary>
    public int RoomCount => _host.RoomCount;

    /// <summary>How long handled messages were held, since start.</summary>
    public RelayTimes RelayTimes { get; } = new();

    /// <summary>Datagrams sent and received since start (merged datagrams count once).</summary>
    public (long Sent, long Received) Datagrams => (_net.Statistics.PacketsSent, _net.Statistics.PacketsReceived);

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
        _handled.Set();
        _passDone.Set();
        _thread.Join();
        _pacer.Join();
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
                DropOverQueued();
                _refusals.Flush();
                _host.Tick();
            }
            _handled.Set();
            _wake.WaitOne(HousekeepingMs);
        }
    }

    /// <summary>The most reliable bytes seen queued for one peer, since start.</summary>
    public int PeakQueuedReliableBytes { get; private set; }

    /// <summary>Called under the host's lock, from a send to the peer.</summary>
    private void OverQueued(UdpPeer peer, int bytes)
    {
        _overQueued.Add((peer, bytes));
        PeakQueuedReliableBytes = Math.Max(PeakQueuedReliableBytes, bytes);
    }

    private void DropOverQueued()
    {
        foreach (var (peer, bytes) in _overQueued)
        {
            _log($"rooms: {peer.UserId} left {bytes / 1024} KiB of reliable messages unacknowledged (the cap is {MaxQueuedReliableBytes / 1024} KiB); disconnecting it");
            Guard(peer, () => _host.Disconnected(peer));
            peer.Close(RoomCloseReason.ProtocolViolation);
        }
        _overQueued.Clear();
    }

    /// <summary>Asks for a send pass when something was handled (at most every send interval), or every idle period.</summary>
    private void Pace()
    {
        while (_running)
        {
            _handled.WaitOne(IdlePassMs);
            long wait = _askedAt + _sendIntervalTicks - Stopwatch.GetTimestamp();
            if (wait > 0) RoomNetManager.Sleep((int)(wait * 1_000_000 / Stopwatch.Frequency));
            lock (_heldGate)
            {
                (_held, _passing) = (_passing, _held);
                _askedAt = Stopwatch.GetTimestamp();
                _awaitingPass = true;
            }
            // LiteNetLib's thread sleeps between the passes asked of it, so this pass begins after the asking.
            _net.TriggerUpdate();
            while (_running && !_passDone.WaitOne(LibraryPassMs)) { }
        }
    }

    /// <summary>Called on LiteNetLib's thread as each send pass ends: what was read before the pass
    /// was asked for left in it. The pass it runs as it starts may have begun before the first
    /// asking, so that one asks for another instead.</summary>
    private void PassEnded()
    {
        long end = Stopwatch.GetTimestamp();
        lock (_heldGate)
        {
            if (!_startPassSeen)
            {
                _startPassSeen = true;
                if (_awaitingPass) _net.TriggerUpdate();
                return;
            }
            if (!_awaitingPass) return;
            foreach (long read in _passing) RelayTimes.Record(Stopwatch.GetElapsedTime(read, end), 1);
            _passing.Clear();
            _awaitingPass = false;
        }
        _passDone.Set();
    }

    private void Handled(long read)
    {
        bool first;
        lock (_heldGate)
        {
            first = _held.Count == 0;
            _held.Add(read);
        }
        if (first) _handled.Set();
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
        lock (_gate) _refusals.Refused(request.RemoteEndPoint, why);
        request.Reject([(byte)RoomCloseReason.TicketRefused]);
    }

    void INetEventListener.OnPeerConnected(NetPeer peer)
    {
        lock (_gate)
        {
            if (!_admitted.Remove((peer.Address, peer.Port), out var who)) return;
            var udp = new UdpPeer(peer, who.UserId, who.NickName, OverQueued);
            peer.Tag = udp;
            Guard(udp, () => _host.Connected(udp, udp.UserId, udp.NickName));
        }
        _handled.Set();
    }

    void INetEventListener.OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        if (peer.Tag is not UdpPeer udp) return;
        lock (_gate) Guard(udp, () => _host.Disconnected(udp));
        _handled.Set();
    }

    void INetEventListener.OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        if (peer.Tag is not UdpPeer udp) return;
        long read = Stopwatch.GetTimestamp();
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
        Handled(read);
    }

    void INetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError) =>
        _log($"rooms: socket error {socketError} from {endPoint}");

    void INetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType) { }

    void INetEventListener.OnNetworkLatencyUpdate(NetPeer peer, int latency) { }

    void INetEventListener.OnMessageDelivered(NetPeer peer, object userData) { }

    void INetEventListener.OnNtpResponse(LiteNetLib.Utils.NtpPacket packet) { }

    void INetEventListener.OnPeerAddressChanged(NetPeer peer, IPEndPoint previousAddress) { }
}

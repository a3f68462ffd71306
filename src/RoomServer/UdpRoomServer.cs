using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using LiteNetLib;
using Protocol.Rooms;

namespace Rooms.Server;

/// <summary>
/// The room server on UDP (LiteNetLib in manual mode), served by one thread: it waits on the
/// socket, reads what arrived and hands each message to the <see cref="RoomHost"/> (single-threaded,
/// so it lives on this thread), and runs LiteNetLib's send pass over the peers only when something
/// was handled — at most every <see cref="RoomServerOptions.SendIntervalMs"/>, so a tick's relays,
/// acknowledgements and answers to one peer leave merged in one datagram — and otherwise every
/// <see cref="IdlePassMs"/> for keep-alives, resends and timeouts. Slots expire and posted work runs
/// on the same thread. How long each handled message was held is kept in <see cref="RelayTimes"/>.
/// A connect must carry a valid room ticket.
/// </summary>
public sealed class UdpRoomServer : INetEventListener, IDisposable
{
    /// <summary>Reliable messages are capped, so a peer cannot make us gather a huge fragmented one.</summary>
    private const int MaxFragments = RoomLimits.MaxMessageBytes / 1000 + 2;
    /// <summary>How often slots are expired and posted work runs.</summary>
    private const int HousekeepingMs = 5;
    /// <summary>The send pass's pace when nothing was handled: pings, resends and timeouts need no more.</summary>
    public const int IdlePassMs = 5;
    /// <summary>Datagrams read before the loop looks at its timers again, so a flood cannot hold back the send pass.</summary>
    private const int MaxReadsPerTurn = 256;
    /// <summary>
    /// The reliable bytes that may wait for one peer's acknowledgements (1 MiB, counted as queued
    /// packets times the peer's MTU); a peer that lets more pile up (it never acknowledges, or
    /// cannot take what its room sends) is disconnected, and its room handles it as any drop.
    /// </summary>
    public const int MaxQueuedReliableBytes = 1024 * 1024;
    /// <summary>Without the IPv6 socket to wait on, the wait is bounded so its datagrams are not left lying.</summary>
    private const int DualStackWaitUs = 1000;

    private readonly RoomNetManager _net;
    private readonly RoomHost _host;
    private readonly RoomTickets _tickets;
    private readonly Action<string> _log;
    private readonly RefusalLog _refusals;
    private readonly long _sendIntervalTicks;
    private readonly bool _dualStack;

    private readonly Dictionary<(IPAddress, int), (string UserId, string NickName)> _admitted = new();
    private readonly ConcurrentQueue<Action<RoomHost>> _posted = new();
    private readonly List<(long Mark, int Messages)> _held = new();
    private readonly List<(UdpPeer Peer, int Bytes)> _overQueued = new();
    private readonly Thread _thread;
    private volatile bool _running = true;
    private int _handled;

    private UdpRoomServer(RoomServerOptions options)
    {
        _log = options.Log ?? (_ => { });
        _tickets = new RoomTickets(options.TicketKey, options.Clock);
        _refusals = new RefusalLog(_log, options.Clock);
        _host = new RoomHost(options.Clock, _log, options.MatchRecords);
        _sendIntervalTicks = (long)(options.SendIntervalMs * Stopwatch.Frequency / 1000);
        _dualStack = options.Address.AddressFamily == AddressFamily.InterNetworkV6;
        _net = new RoomNetManager(this)
        {
            ChannelsCount = RoomChannel.Count,
            DisconnectTimeout = options.DisconnectTimeoutMs,
            // Clients ping often enough to keep the link alive both ways; ours only measure the round
            // trip, and each ping of ours costs a ping and a pong per peer.
            PingInterval = Math.Max(100, options.DisconnectTimeoutMs / 2),
            AutoRecycle = true,
            MaxFragmentsCount = MaxFragments,
            MaxPacketPerManualReceive = MaxReadsPerTurn,
            UseNativeSockets = true,
            EnableStatistics = true,
            IPv6Enabled = _dualStack,
        };
        var v4 = options.Address.AddressFamily == AddressFamily.InterNetwork ? options.Address : IPAddress.Any;
        var v6 = _dualStack ? options.Address : IPAddress.IPv6Any;
        if (!_net.StartInManualMode(v4, v6, options.Port)) throw new InvalidOperationException($"room server: cannot bind {options.Address}:{options.Port}");
        Port = _net.LocalPort;
        ReceiveBufferBytes = _net.EnlargeReceiveBuffer(options.ReceiveBufferBytes);
        if (options.Directory is { } directory)
        {
            string self = $"{options.PublicHost ?? (options.Address.Equals(IPAddress.Any) ? IPAddress.Loopback : options.Address).ToString()}:{Port}";
            _host.UseDirectory(directory, self, work => Post(_ => work()));
        }
        _thread = new Thread(Serve) { IsBackground = true, Name = "room server" };
        _thread.Start();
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

    /// <summary>Runs <paramref name="work"/> on the server's thread soon (the host is single-threaded).</summary>
    public void Post(Action<RoomHost> work) => _posted.Enqueue(work);

    public void Dispose()
    {
        if (!_running) return;
        _running = false;
        _thread.Join();
        _net.DisconnectAll([(byte)RoomCloseReason.ShuttingDown]);
        _net.Stop(true);
    }

    private void Serve()
    {
        long lastPass = Stopwatch.GetTimestamp();
        long lastHousekeeping = lastPass;
        // The earliest moment the next datagram read can have reached the socket.
        long mark = lastPass;
        while (_running)
        {
            long now = Stopwatch.GetTimestamp();
            long nextPass = lastPass + (_held.Count > 0 ? _sendIntervalTicks : IdlePassMs * Stopwatch.Frequency / 1000);
            long next = Math.Min(nextPass, lastHousekeeping + HousekeepingMs * Stopwatch.Frequency / 1000);
            if (next > now && _posted.IsEmpty) mark = Wait(next - now);
            mark = Read(mark);
            now = Stopwatch.GetTimestamp();
            if (!_posted.IsEmpty || now - lastHousekeeping >= HousekeepingMs * Stopwatch.Frequency / 1000)
            {
                Housekeeping();
                lastHousekeeping = now;
            }
            if (now >= nextPass) lastPass = SendPass(lastPass);
        }
    }

    /// <summary>Waits for a datagram or the next timer; answers when the socket was last seen empty.</summary>
    private long Wait(long ticks)
    {
        int microseconds = (int)Math.Clamp(ticks * 1_000_000 / Stopwatch.Frequency, 1, int.MaxValue);
        if (_dualStack) microseconds = Math.Min(microseconds, DualStackWaitUs);
        _net.WaitForData(microseconds);
        return Stopwatch.GetTimestamp();
    }

    /// <summary>Reads what has arrived (each message handled as it is read) and notes the batch's mark.</summary>
    private long Read(long mark)
    {
        _handled = 0;
        _net.PollEvents();
        if (_handled > 0) _held.Add((mark, _handled));
        // When the read stopped at its cap the socket still holds datagrams that came after the old mark.
        return _net.Socket is { Available: 0 } ? Stopwatch.GetTimestamp() : mark;
    }

    private long SendPass(long lastPass)
    {
        long start = Stopwatch.GetTimestamp();
        _net.ManualUpdate((float)Stopwatch.GetElapsedTime(lastPass, start).TotalMilliseconds);
        long end = Stopwatch.GetTimestamp();
        foreach (var (mark, messages) in _held) RelayTimes.Record(Stopwatch.GetElapsedTime(mark, end), messages);
        _held.Clear();
        return start;
    }

    private void Housekeeping()
    {
        while (_posted.TryDequeue(out var work)) work(_host);
        DropOverQueued();
        _refusals.Flush();
        _host.Tick();
    }

    /// <summary>The most reliable bytes seen queued for one peer, since start.</summary>
    public int PeakQueuedReliableBytes { get; private set; }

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
        // In manual mode the connected event fires inside Accept, so the account waits here.
        _admitted[(request.RemoteEndPoint.Address, request.RemoteEndPoint.Port)] = (userId, hello.NickName);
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
        _refusals.Refused(request.RemoteEndPoint, why);
        request.Reject([(byte)RoomCloseReason.TicketRefused]);
    }

    void INetEventListener.OnPeerConnected(NetPeer peer)
    {
        if (!_admitted.Remove((peer.Address, peer.Port), out var who)) return;
        var udp = new UdpPeer(peer, who.UserId, who.NickName, OverQueued);
        peer.Tag = udp;
        Guard(udp, () => _host.Connected(udp, udp.UserId, udp.NickName));
    }

    void INetEventListener.OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        if (peer.Tag is not UdpPeer udp) return;
        Guard(udp, () => _host.Disconnected(udp));
    }

    void INetEventListener.OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        if (peer.Tag is not UdpPeer udp) return;
        _handled++;
        try
        {
            _host.Received(udp, reader.GetRemainingBytesSpan());
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Failed(udp, e);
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

using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using LiteNetLib;
using LiteNetLib.Utils;
using Protocol.Rooms;
using Rooms.Server;

namespace Bench;

/// <summary>
/// Load for a room server: rooms of two raw protocol peers, each on its own LiteNetLib socket in
/// manual mode, driven by a few worker threads. In each room the master (whoever made it) streams the
/// game's four views at 20 Hz, and both players raise reliable events to All at the game's rate;
/// the sender's own copy gives the event round trip. Each player keeps its link alive as the game's
/// room client does: transport pings every half second and a room-clock ping every second.
/// A worker sleeps until one of its sockets has a datagram or its next send is due (epoll and a
/// queue of due times), so its own lateness stays out of the round trip; how late its sends left
/// is measured beside it. A window counts the events sent inside it, wherever their copies arrive.
/// </summary>
internal sealed class RoomLoad : IDisposable
{
    /// <summary>Events each player raises per second: a delivery of about ten seconds carries some ten events a room.</summary>
    public const double EventsPerPlayerSecond = 1.0;

    /// <summary>How long after a window closes its last events may still come back.</summary>
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(2);

    private readonly int _port;
    private readonly RoomTickets _tickets;
    private readonly List<Worker> _workers = new();
    private readonly LoadWindow _window = new();
    private int _peers;
    private int _rooms;

    public RoomLoad(int port, byte[] key, int workers)
    {
        _port = port;
        _tickets = new RoomTickets(key, TimeProvider.System);
        for (int i = 0; i < workers; i++) _workers.Add(new Worker(_window));
    }

    public int Rooms => _rooms;

    /// <summary>Adds rooms and waits until every player is in its room.</summary>
    public void AddRooms(int count, TimeSpan limit)
    {
        var added = new List<LoadPeer>();
        for (int r = 0; r < count; r++)
        {
            string room = $"bench-{_rooms++}";
            for (int p = 0; p < 2; p++)
            {
                var peer = new LoadPeer(room);
                var hello = new RoomWriter();
                new RoomHello(_tickets.Issue($"bench-{_peers}"), "").Write(hello);
                _workers[_peers++ % _workers.Count].Add(peer, _port, hello.ToArray());
                added.Add(peer);
            }
            if (r % 100 == 99) Thread.Sleep(20);
        }
        var end = DateTime.UtcNow + limit;
        while (added.Any(p => !p.Joined))
        {
            if (DateTime.UtcNow > end) throw new InvalidOperationException($"{added.Count(p => !p.Joined)} players did not get into their rooms");
            Thread.Sleep(50);
        }
    }

    /// <summary>Opens a measuring window of <paramref name="length"/> from now; read it with <see cref="Stats"/> once it and <see cref="Grace"/> have passed.</summary>
    public void BeginWindow(TimeSpan length)
    {
        foreach (var w in _workers) w.Reset();
        _window.Open(length);
    }

    public LoadStats Stats()
    {
        var samples = new List<double>();
        var late = new List<double>();
        long sent = 0, received = 0, frames = 0;
        foreach (var w in _workers)
        {
            lock (w.Lock)
            {
                samples.AddRange(w.RoundTripsMs);
                late.AddRange(w.LateMs);
                sent += w.EventsSent;
                received += w.OwnEventsBack;
            }
            frames += Interlocked.Read(ref w.FramesRead);
        }
        samples.Sort();
        late.Sort();
        return new LoadStats(samples, sent, received, frames, late);
    }

    public void Dispose()
    {
        foreach (var w in _workers) w.Dispose();
    }

    /// <summary>The measuring window every worker counts against.</summary>
    private sealed class LoadWindow
    {
        private long _start = long.MaxValue, _end = long.MaxValue;

        public void Open(TimeSpan length)
        {
            long now = Stopwatch.GetTimestamp();
            Volatile.Write(ref _end, now + (long)(length.TotalSeconds * Stopwatch.Frequency));
            Volatile.Write(ref _start, now);
        }

        public bool Holds(long timestamp) => timestamp >= Volatile.Read(ref _start) && timestamp < Volatile.Read(ref _end);
    }

    private sealed class Worker : IDisposable
    {
        /// <summary>The longest a worker sleeps, so peers handed to it start soon.</summary>
        private const int LongestSleepMs = 20;
        private readonly List<LoadPeer> _peers = new();
        private readonly ConcurrentQueue<LoadPeer> _incoming = new();
        private readonly PriorityQueue<LoadPeer, long> _due = new();
        private readonly Epoll _epoll = new(512);
        private readonly int[] _ready = new int[512];
        private readonly LoadWindow _window;
        private readonly Thread _thread;
        private volatile bool _running = true;

        public Worker(LoadWindow window)
        {
            _window = window;
            _thread = new Thread(Loop) { IsBackground = true, Name = "room load" };
            _thread.Start();
        }

        public object Lock { get; } = new();
        public List<double> RoundTripsMs { get; } = new();
        /// <summary>How late each measured event left against its due time.</summary>
        public List<double> LateMs { get; } = new();
        public long EventsSent { get; set; }
        public long OwnEventsBack { get; set; }
        public long FramesRead;

        public bool Counts(long timestamp) => _window.Holds(timestamp);

        public void Add(LoadPeer peer, int port, byte[] hello)
        {
            peer.Start(port, hello, this);
            _incoming.Enqueue(peer);
        }

        public void Reset()
        {
            lock (Lock)
            {
                RoundTripsMs.Clear();
                LateMs.Clear();
                EventsSent = OwnEventsBack = 0;
            }
            Interlocked.Exchange(ref FramesRead, 0);
        }

        private void Loop()
        {
            while (_running)
            {
                while (_incoming.TryDequeue(out var peer))
                {
                    _epoll.Add(peer.SocketHandle, _peers.Count);
                    _peers.Add(peer);
                    _due.Enqueue(peer, peer.NextDue);
                }
                int ready = _epoll.Wait(SleepMs(), _ready);
                long now = Stopwatch.GetTimestamp();
                for (int i = 0; i < ready; i++) _peers[_ready[i]].Receive(now);
                while (_due.TryPeek(out var peer, out long due) && due <= now)
                {
                    _due.Dequeue();
                    peer.Turn(Stopwatch.GetTimestamp());
                    _due.Enqueue(peer, peer.NextDue);
                }
            }
        }

        private int SleepMs()
        {
            if (!_due.TryPeek(out _, out long due)) return LongestSleepMs;
            long ticks = due - Stopwatch.GetTimestamp();
            if (ticks <= 0) return 0;
            return (int)Math.Min(LongestSleepMs, (ticks * 1000 + Stopwatch.Frequency - 1) / Stopwatch.Frequency);
        }

        public void Dispose()
        {
            _running = false;
            _thread.Join();
            foreach (var peer in _peers) peer.Stop();
            _epoll.Dispose();
        }
    }

    /// <summary>LiteNetLib's manager with its socket in reach, to wait on it.</summary>
    private sealed class LoadNetManager(INetEventListener listener) : NetManager(listener)
    {
        public nint SocketHandle => _udpSocketv4!.Handle;
    }

    /// <summary>One player: its own socket, the raw room protocol, and its share of the load.</summary>
    private sealed class LoadPeer(string room) : INetEventListener
    {
        private static readonly long StreamTicks = Stopwatch.Frequency / 20;
        private static readonly long EventTicks = (long)(Stopwatch.Frequency / EventsPerPlayerSecond);
        private static readonly long ClockPingTicks = Stopwatch.Frequency * global::Rooms.RoomClient.PingIntervalMs / 1000;
        /// <summary>LiteNetLib's own timers (its pings, resends, timeouts) need a turn at least this often.</summary>
        private static readonly long UpkeepTicks = Stopwatch.Frequency / 100;
        private readonly RoomWriter _w = new();
        private readonly byte[] _stamp = new byte[8];
        private LoadNetManager? _net;
        private NetPeer? _peer;
        private Worker? _worker;
        private int _actor;
        private bool _master;
        private long _nextStream, _nextEvent, _nextClockPing, _lastUpdate;

        public volatile bool Joined;

        public nint SocketHandle => _net!.SocketHandle;

        /// <summary>When this player next has something to do.</summary>
        public long NextDue
        {
            get
            {
                long due = _lastUpdate + UpkeepTicks;
                if (!Joined) return due;
                due = Math.Min(due, Math.Min(_nextEvent, _nextClockPing));
                return _master ? Math.Min(due, _nextStream) : due;
            }
        }

        public void Start(int port, byte[] hello, Worker worker)
        {
            _worker = worker;
            _net = new LoadNetManager(this)
            {
                ChannelsCount = RoomChannel.Count,
                DisconnectTimeout = 5000,
                PingInterval = global::Rooms.RoomClient.DisconnectTimeoutMs / 4,
                AutoRecycle = true,
                IPv6Enabled = false,
            };
            _net.StartInManualMode(0);
            var data = new NetDataWriter();
            data.Put(hello);
            _peer = _net.Connect("127.0.0.1", port, data);
            long now = Stopwatch.GetTimestamp();
            _lastUpdate = now;
            _nextEvent = now + Random.Shared.NextInt64(EventTicks);
            _nextStream = now + Random.Shared.NextInt64(StreamTicks);
            _nextClockPing = now + Random.Shared.NextInt64(ClockPingTicks);
        }

        public void Stop() => _net?.Stop(false);

        /// <summary>Datagrams are waiting: read them, and let the acknowledgements out at once.</summary>
        public void Receive(long now)
        {
            _net!.PollEvents();
            Update(now);
        }

        /// <summary>Sends what is due, then lets LiteNetLib send and keep its timers.</summary>
        public void Turn(long now)
        {
            if (Joined)
            {
                if (_master && now >= _nextStream)
                {
                    _nextStream += StreamTicks;
                    SendStream();
                }
                if (now >= _nextEvent)
                {
                    SendEvent(now, _nextEvent);
                    _nextEvent += EventTicks;
                }
                if (now >= _nextClockPing)
                {
                    _nextClockPing += ClockPingTicks;
                    SendClockPing(now);
                }
            }
            Update(now);
        }

        private void Update(long now)
        {
            _net!.ManualUpdate((float)Stopwatch.GetElapsedTime(_lastUpdate, now).TotalMilliseconds);
            _lastUpdate = now;
        }

        private void SendStream()
        {
            _w.Reset().WriteByte((byte)RoomOp.Stream);
            new StreamFrame(0, GameViews).Write(_w);
            _peer!.Send(_w.Span, RoomChannel.Stream, DeliveryMethod.Sequenced);
        }

        private static readonly StreamFrame.View[] GameViews =
        [
            new(1, [new System.Numerics.Vector2(0.5f, 0.5f)]),
            new(2, [new System.Numerics.Vector2(0.1f, 0)]),
            new(3, [new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity]),
            new(4, [0.25f]),
        ];

        private void SendClockPing(long now)
        {
            _w.Reset().WriteByte((byte)RoomOp.Ping);
            _w.WriteDouble(now / (double)Stopwatch.Frequency);
            _peer!.Send(_w.Span, RoomChannel.Stream, DeliveryMethod.Unreliable);
        }

        private void SendEvent(long now, long due)
        {
            BitConverter.TryWriteBytes(_stamp, now);
            _w.Reset().WriteByte((byte)RoomOp.RaiseEvent);
            _w.WriteByte(5);
            _w.WriteByte(1); // receivers: all, so the sender gets its own copy
            RoomContent.Write(_w, _stamp);
            _peer!.Send(_w.Span, RoomChannel.Reliable, DeliveryMethod.ReliableOrdered);
            if (!_worker!.Counts(now)) return;
            lock (_worker.Lock)
            {
                _worker.EventsSent++;
                _worker.LateMs.Add(Stopwatch.GetElapsedTime(due, now).TotalMilliseconds);
            }
        }

        void INetEventListener.OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod method)
        {
            var r = new RoomReader(reader.GetRemainingBytesSpan());
            switch ((RoomNotice)r.ReadByte())
            {
                case RoomNotice.Welcome:
                    _w.Reset().WriteByte((byte)RoomOp.JoinOrCreate);
                    _w.WriteString(room, RoomLimits.MaxRoomNameBytes);
                    new RoomSettings(2, 45000, true, true).Write(_w);
                    _peer!.Send(_w.Span, RoomChannel.Reliable, DeliveryMethod.ReliableOrdered);
                    break;
                case RoomNotice.Joined:
                    r.ReadBool();
                    var snapshot = RoomSnapshot.Read(ref r);
                    _actor = snapshot.LocalActor;
                    // Whoever reached the room first made it and is its master: only its stream is relayed.
                    _master = snapshot.MasterActor == _actor;
                    Joined = true;
                    break;
                case RoomNotice.Event:
                    r.ReadByte();
                    if (r.ReadInt32() != _actor) break;
                    long sentAt = BitConverter.ToInt64((byte[])RoomContent.Read(ref r)!);
                    if (!_worker!.Counts(sentAt)) break;
                    double ms = Stopwatch.GetElapsedTime(sentAt).TotalMilliseconds;
                    lock (_worker.Lock)
                    {
                        _worker.OwnEventsBack++;
                        _worker.RoundTripsMs.Add(ms);
                    }
                    break;
                case RoomNotice.Stream:
                    if (_worker!.Counts(Stopwatch.GetTimestamp())) Interlocked.Increment(ref _worker.FramesRead);
                    break;
            }
        }

        void INetEventListener.OnPeerConnected(NetPeer peer) { }
        void INetEventListener.OnPeerDisconnected(NetPeer peer, DisconnectInfo info) => Joined = false;
        void INetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError) { }
        void INetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType) { }
        void INetEventListener.OnNetworkLatencyUpdate(NetPeer peer, int latency) { }
        void INetEventListener.OnConnectionRequest(ConnectionRequest request) => request.Reject();
        void INetEventListener.OnMessageDelivered(NetPeer peer, object userData) { }
        void INetEventListener.OnNtpResponse(NtpPacket packet) { }
        void INetEventListener.OnPeerAddressChanged(NetPeer peer, IPEndPoint previousAddress) { }
    }
}

/// <summary>Figures of one measuring window: round trips of the events sent in it, and how late those left.</summary>
internal sealed record LoadStats(List<double> RoundTripsMs, long EventsSent, long OwnEventsBack, long FramesRead, List<double> LateMs)
{
    public double Percentile(double p) => At(RoundTripsMs, p);

    public double Longest => RoundTripsMs.Count == 0 ? double.NaN : RoundTripsMs[^1];

    /// <summary>The share of the window's events whose copy came back.</summary>
    public double Back => EventsSent == 0 ? 0 : (double)OwnEventsBack / EventsSent;

    public double LateP99 => At(LateMs, 0.99);

    private static double At(List<double> sorted, double p) => sorted.Count == 0 ? double.NaN : sorted[Math.Min(sorted.Count - 1, (int)(p * sorted.Count))];
}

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
/// </summary>
internal sealed class RoomLoad : IDisposable
{
    /// <summary>Events each player raises per second: a delivery of about ten seconds carries some ten events a room.</summary>
    public const double EventsPerPlayerSecond = 1.0;

    private readonly int _port;
    private readonly RoomTickets _tickets;
    private readonly List<Worker> _workers = new();
    private int _peers;
    private int _rooms;

    public RoomLoad(int port, byte[] key, int workers)
    {
        _port = port;
        _tickets = new RoomTickets(key, TimeProvider.System);
        for (int i = 0; i < workers; i++) _workers.Add(new Worker());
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

    /// <summary>Starts a fresh measuring window.</summary>
    public void ResetStats()
    {
        foreach (var w in _workers) w.Reset();
    }

    public LoadStats Stats()
    {
        var samples = new List<double>();
        long sent = 0, received = 0, frames = 0;
        double longestRound = 0;
        foreach (var w in _workers)
        {
            lock (w.Lock)
            {
                samples.AddRange(w.RoundTripsMs);
                sent += w.EventsSent;
                received += w.OwnEventsBack;
                frames += w.FramesRead;
                longestRound = Math.Max(longestRound, w.LongestRoundMs);
            }
        }
        samples.Sort();
        return new LoadStats(samples, sent, received, frames, longestRound);
    }

    public void Dispose()
    {
        foreach (var w in _workers) w.Dispose();
    }

    private sealed class Worker : IDisposable
    {
        private readonly List<LoadPeer> _peers = new();
        private readonly List<LoadPeer> _incoming = new();
        private readonly Thread _thread;
        private volatile bool _running = true;

        public Worker()
        {
            _thread = new Thread(Loop) { IsBackground = true, Name = "room load" };
            _thread.Start();
        }

        public object Lock { get; } = new();
        public List<double> RoundTripsMs { get; } = new();
        public long EventsSent { get; set; }
        public long OwnEventsBack { get; set; }
        public long FramesRead { get; set; }
        public double LongestRoundMs { get; set; }

        public void Add(LoadPeer peer, int port, byte[] hello)
        {
            peer.Start(port, hello, this);
            lock (_incoming) _incoming.Add(peer);
        }

        public void Reset()
        {
            lock (Lock)
            {
                RoundTripsMs.Clear();
                EventsSent = OwnEventsBack = FramesRead = 0;
                LongestRoundMs = 0;
            }
        }

        private void Loop()
        {
            long last = Stopwatch.GetTimestamp();
            while (_running)
            {
                lock (_incoming)
                {
                    _peers.AddRange(_incoming);
                    _incoming.Clear();
                }
                long now = Stopwatch.GetTimestamp();
                float elapsedMs = (float)Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
                last = now;
                foreach (var peer in _peers) peer.Turn(now, elapsedMs);
                double roundMs = Stopwatch.GetElapsedTime(now).TotalMilliseconds;
                lock (Lock) LongestRoundMs = Math.Max(LongestRoundMs, roundMs);
                if (roundMs < 0.5) Thread.Sleep(0);
            }
        }

        public void Dispose()
        {
            _running = false;
            _thread.Join();
            foreach (var peer in _peers) peer.Stop();
        }
    }

    /// <summary>One player: its own socket, the raw room protocol, and its share of the load.</summary>
    private sealed class LoadPeer(string room) : INetEventListener
    {
        private static readonly long StreamTicks = Stopwatch.Frequency / 20;
        private static readonly long EventTicks = (long)(Stopwatch.Frequency / EventsPerPlayerSecond);
        private static readonly long ClockPingTicks = Stopwatch.Frequency * global::Rooms.RoomClient.PingIntervalMs / 1000;
        private readonly RoomWriter _w = new();
        private readonly byte[] _stamp = new byte[8];
        private NetManager? _net;
        private NetPeer? _peer;
        private Worker? _worker;
        private int _actor;
        private bool _master;
        private long _nextStream, _nextEvent, _nextClockPing;

        public volatile bool Joined;

        public void Start(int port, byte[] hello, Worker worker)
        {
            _worker = worker;
            _net = new NetManager(this)
            {
                ChannelsCount = RoomChannel.Count,
                DisconnectTimeout = 5000,
                PingInterval = global::Rooms.RoomClient.DisconnectTimeoutMs / 4,
                AutoRecycle = true,
            };
            _net.StartInManualMode(0);
            var data = new NetDataWriter();
            data.Put(hello);
            _peer = _net.Connect("127.0.0.1", port, data);
            _nextEvent = Stopwatch.GetTimestamp() + Random.Shared.NextInt64(EventTicks);
            _nextStream = Stopwatch.GetTimestamp() + Random.Shared.NextInt64(StreamTicks);
            _nextClockPing = Stopwatch.GetTimestamp() + Random.Shared.NextInt64(ClockPingTicks);
        }

        public void Stop() => _net?.Stop(false);

        public void Turn(long now, float elapsedMs)
        {
            _net!.PollEvents();
            if (Joined)
            {
                if (_master && now >= _nextStream)
                {
                    _nextStream += StreamTicks;
                    SendStream();
                }
                if (now >= _nextEvent)
                {
                    _nextEvent += EventTicks;
                    SendEvent(now);
                }
                if (now >= _nextClockPing)
                {
                    _nextClockPing += ClockPingTicks;
                    SendClockPing(now);
                }
            }
            _net.ManualUpdate(elapsedMs);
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

        private void SendEvent(long now)
        {
            BitConverter.TryWriteBytes(_stamp, now);
            _w.Reset().WriteByte((byte)RoomOp.RaiseEvent);
            _w.WriteByte(5);
            _w.WriteByte(1); // receivers: all, so the sender gets its own copy
            RoomContent.Write(_w, _stamp);
            _peer!.Send(_w.Span, RoomChannel.Reliable, DeliveryMethod.ReliableOrdered);
            lock (_worker!.Lock) _worker.EventsSent++;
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
                    var stamp = (byte[])RoomContent.Read(ref r)!;
                    double ms = Stopwatch.GetElapsedTime(BitConverter.ToInt64(stamp)).TotalMilliseconds;
                    lock (_worker!.Lock)
                    {
                        _worker.OwnEventsBack++;
                        _worker.RoundTripsMs.Add(ms);
                    }
                    break;
                case RoomNotice.Stream:
                    lock (_worker!.Lock) _worker.FramesRead++;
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

/// <summary>Figures of one measuring window.</summary>
internal sealed record LoadStats(List<double> RoundTripsMs, long EventsSent, long OwnEventsBack, long FramesRead, double LongestRoundMs)
{
    public double Percentile(double p) => RoundTripsMs.Count == 0 ? double.NaN : RoundTripsMs[Math.Min(RoundTripsMs.Count - 1, (int)(p * RoundTripsMs.Count))];

    public double Longest => RoundTripsMs.Count == 0 ? double.NaN : RoundTripsMs[^1];
}

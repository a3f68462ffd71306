using System.Net;
using System.Net.Sockets;

namespace Rooms.Tests;

/// <summary>
/// A UDP relay between room clients and a room server on loopback that delays (with jitter),
/// drops, or cuts datagrams, each direction alike. LiteNetLib's own simulation is compiled out of
/// its released package, so tests of the real server impair the wire here. Each client address
/// gets its own upstream socket, so the server sees one peer per client.
/// </summary>
public sealed class UdpImpairmentProxy : IDisposable
{
    private readonly IPEndPoint _server;
    private readonly Socket _front;
    private readonly Dictionary<EndPoint, Socket> _upstream = new();
    private readonly PriorityQueue<(Socket Via, EndPoint To, byte[] Data), long> _due = new();
    private readonly Random _random;
    private readonly Thread _sender;
    private readonly List<Thread> _readers = new();
    private volatile bool _running = true;
    private long _order;

    public UdpImpairmentProxy(IPEndPoint server, int seed = 1)
    {
        _server = server;
        _random = new Random(seed);
        _front = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        _front.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        Port = ((IPEndPoint)_front.LocalEndPoint!).Port;
        _sender = new Thread(SendLoop) { IsBackground = true, Name = "proxy send" };
        _sender.Start();
        StartReader(_front, fromClients: true, client: null);
    }

    public int Port { get; }

    /// <summary>Mean one-way delay added, in milliseconds.</summary>
    public int DelayMs { get; set; }

    /// <summary>The delay varies evenly by up to this much either way.</summary>
    public int JitterMs { get; set; }

    /// <summary>Chance (0–1) that a datagram is dropped.</summary>
    public double Loss { get; set; }

    /// <summary>Datagrams from the clients to the server that this picks are dropped.</summary>
    public Func<byte[], bool>? DropUpstream { get; set; }

    /// <summary>While set, every datagram is dropped both ways.</summary>
    public bool LinkDown { get; set; }

    /// <summary>Datagrams relayed and dropped so far.</summary>
    public int Relayed { get; private set; }

    public int Dropped { get; private set; }

    public void Dispose()
    {
        _running = false;
        lock (_due) Monitor.PulseAll(_due);
        _front.Dispose();
        lock (_upstream)
        {
            foreach (var s in _upstream.Values) s.Dispose();
        }
        _sender.Join();
        foreach (var t in _readers) t.Join();
    }

    private void StartReader(Socket socket, bool fromClients, EndPoint? client)
    {
        var thread = new Thread(() => ReadLoop(socket, fromClients, client)) { IsBackground = true, Name = "proxy read" };
        _readers.Add(thread);
        thread.Start();
    }

    private void ReadLoop(Socket socket, bool fromClients, EndPoint? client)
    {
        var buffer = new byte[65536];
        while (_running)
        {
            EndPoint from = new IPEndPoint(IPAddress.Any, 0);
            int n;
            try
            {
                n = socket.ReceiveFrom(buffer, ref from);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                if (!_running) return;
                continue;
            }
            var data = buffer.AsSpan(0, n).ToArray();
            if (fromClients && DropUpstream?.Invoke(data) == true)
            {
                lock (_due) Dropped++;
                continue;
            }
            if (fromClients) Schedule(Upstream(from), _server, data);
            else Schedule(_front, client!, data);
        }
    }

    private Socket Upstream(EndPoint client)
    {
        lock (_upstream)
        {
            if (_upstream.TryGetValue(client, out var socket)) return socket;
            socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            _upstream[client] = socket;
            StartReader(socket, fromClients: false, client);
            return socket;
        }
    }

    private void Schedule(Socket via, EndPoint to, byte[] data)
    {
        lock (_due)
        {
            if (LinkDown || (Loss > 0 && _random.NextDouble() < Loss))
            {
                Dropped++;
                return;
            }
            int delay = DelayMs + (JitterMs > 0 ? _random.Next(-JitterMs, JitterMs + 1) : 0);
            long due = Environment.TickCount64 + Math.Max(0, delay);
            _due.Enqueue((via, to, data), due * 1_000_000 + (_order++ % 1_000_000));
            Monitor.Pulse(_due);
        }
    }

    private void SendLoop()
    {
        while (_running)
        {
            (Socket Via, EndPoint To, byte[] Data) item;
            lock (_due)
            {
                if (!_due.TryPeek(out item, out long key))
                {
                    Monitor.Wait(_due, 50);
                    continue;
                }
                long wait = key / 1_000_000 - Environment.TickCount64;
                if (wait > 0)
                {
                    Monitor.Wait(_due, (int)wait);
                    continue;
                }
                _due.Dequeue();
                Relayed++;
            }
            try
            {
                item.Via.SendTo(item.Data, item.To);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
        }
    }
}

/*
 * Puts real room clients and a real UDP server on loopback, with a proxy between them that can
 * delay, drop or cut datagrams. The constructor starts the server first because the proxy needs
 * its port. A test gets its clients from Join, changes the wire through the proxy's settings, and
 * waits in RunUntil, which services the joined clients on each pass. Results are read from the
 * clients' recorders, the proxy's drop count and the server's log lines.
 */
using System.Net;
using Rooms.Server;

namespace Rooms.Tests;

/// <summary>The real client and server through a lossy, jittery, or cut wire.</summary>
public sealed class ImpairedLinkTests : IDisposable
{
    private readonly byte[] _key = RoomTickets.NewKey();
    private readonly UdpRoomServer _server;
    private readonly UdpImpairmentProxy _proxy;
    private readonly List<RoomClient> _clients = new();
    /// <summary>
    /// The server enqueues its log lines while a test enumerates them, which a concurrent queue
    /// allows even when both happen at once.
    /// </summary>
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> _log = new();

    public ImpairedLinkTests()
    {
        _server = UdpRoomServer.Start(new RoomServerOptions { TicketKey = _key, Log = _log.Enqueue });
        _proxy = new UdpImpairmentProxy(new IPEndPoint(IPAddress.Loopback, _server.Port));
    }

    /// <summary>
    /// Clients go first, while the proxy and the server they talk through are still up.
    /// </summary>
    public void Dispose()
    {
        foreach (var c in _clients) c.Dispose();
        _proxy.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Returns only when the client is in the room, so calls in sequence fix the order of arrival.
    /// The recorder is attached before Connect so that it has the connection callbacks too.
    /// </summary>
    private (RoomClient, Recorder) Join(string userId, string room, bool throughProxy = true)
    {
        var client = RoomClient.CreateUdp();
        _clients.Add(client);
        var recorder = new Recorder(client);
        client.Connect(new RoomConnectSettings("127.0.0.1", throughProxy ? _proxy.Port : _server.Port, () => new RoomTickets(_key, TimeProvider.System).Issue(userId), userId));
        Assert.True(RunUntil(() => client.State == RoomClientState.ConnectedToMaster, 10_000), recorder.ToString());
        client.JoinOrCreateRoom(room, new RoomOptions());
        Assert.True(RunUntil(() => client.InRoom, 10_000), recorder.ToString());
        return (client, recorder);
    }

    /// <summary>
    /// Polls in real time and services the clients before each check. A condition that stays false
    /// turns this into a plain timed pump.
    /// </summary>
    private bool RunUntil(Func<bool> done, int maxMs)
    {
        var end = DateTime.UtcNow.AddMilliseconds(maxMs);
        while (DateTime.UtcNow < end)
        {
            foreach (var c in _clients) c.Service();
            if (done()) return true;
            Thread.Sleep(2);
        }
        return done();
    }

    [Fact]
    public void At_five_percent_loss_and_25_ms_jitter_every_reliable_event_arrives_once_and_in_order()
    {
        // Set before the joins, so connecting and joining cross the bad wire as well.
        _proxy.DelayMs = 25;
        _proxy.JitterMs = 10;
        _proxy.Loss = 0.05;
        var (a, _) = Join("alice", "lossy");
        var (b, bEvents) = Join("bob", "lossy");
        const int count = 400;
        int sent = 0;
        // Ten events a frame-ish burst at a time, both ways, like a busy delivery.
        Assert.True(RunUntil(() =>
        {
            // The condition itself sends: at most four events a pass, so 400 events take at least
            // 100 passes.
            for (int i = 0; i < 4 && sent < count; i++)
            {
                a.RaiseEvent((byte)(sent % 16), sent, EventReceivers.Others);
                sent++;
            }
            return sent == count && bEvents.Events.Count >= count;
        }, 30_000), $"{bEvents.Events.Count} of {count} arrived");
        // A late duplicate would arrive in these 300 ms and break the exact comparison with 0 to
        // 399 below.
        RunUntil(() => false, 300);
        Assert.Equal(Enumerable.Range(0, count), bEvents.Events.Select(e => (int)e.Content!));
        // Without a real drop the run would have shown nothing about loss.
        Assert.True(_proxy.Dropped > 0);
    }

    [Fact]
    public void A_cut_wire_times_out_both_ends()
    {
        var (a, aRec) = Join("alice", "cut");
        var (b, bRec) = Join("bob", "cut");
        _proxy.LinkDown = true;
        Assert.True(RunUntil(() => aRec.Lines.Any(l => l.StartsWith("disconnected")) && bRec.Lines.Any(l => l.StartsWith("disconnected")), 6000));
        Assert.Equal(DisconnectCause.ClientTimeout, a.DisconnectCause);
        Assert.Equal(DisconnectCause.ClientTimeout, b.DisconnectCause);
    }

    [Fact]
    public void A_peer_that_never_acknowledges_is_disconnected_at_the_reliable_queue_cap()
    {
        var (sink, sinkRecorder) = Join("sink", "flooded");
        // The raiser bypasses the proxy, so the filter on acknowledgements set below cannot touch
        // its own link.
        var (raiser, _) = Join("raiser", "flooded", throughProxy: false);
        // The enum is reached by reflection by its name, so a rename in the library fails here and
        // not silently in the filter.
        var ack = (byte)Enum.Parse(typeof(LiteNetLib.NetPeer).Assembly.GetType("LiteNetLib.PacketProperty")!, "Ack");
        var bulk = new byte[4096];
        bool Raise()
        {
            raiser.RaiseEvent(1, bulk, EventReceivers.Others);
            return _log.Any(line => line.StartsWith("rooms: sink left", StringComparison.Ordinal));
        }

        // A peer that acknowledges takes a 4 KB event every couple of milliseconds without a queue.
        Assert.False(RunUntil(Raise, 2000), string.Join(" | ", _log.TakeLast(3)));
        // The packet kind sits in the low five bits of the first byte. Only acknowledgements are
        // dropped; the sink's other datagrams still pass.
        _proxy.DropUpstream = datagram => (datagram[0] & 0x1F) == ack;
        var dropped = RunUntil(Raise, 30_000);

        Assert.True(dropped, $"the sink was not dropped; the server logged: {string.Join(" | ", _log.TakeLast(5))}");
        // The peak must reach the cap and may pass it by at most 16 KB, the payload of four bulk
        // events.
        Assert.InRange(_server.PeakQueuedReliableBytes, UdpRoomServer.MaxQueuedReliableBytes, UdpRoomServer.MaxQueuedReliableBytes + 16 * 1024);
        Assert.Single(_log, line => line.Contains("unacknowledged"));
        Assert.True(RunUntil(() => sinkRecorder.Lines.Any(l => l.StartsWith("disconnected")), 5000), sinkRecorder.ToString());
        Assert.True(RunUntil(() => raiser.CurrentRoom!.PlayerCount == 1, 5000));
        Assert.True(raiser.InRoom);
    }
}

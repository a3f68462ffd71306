/*
 * Starts two real UDP servers that share a ticket key and a room directory, and checks that
 * clients connected to different nodes end up in the same room. Connect opens a client on a chosen
 * node with a Recorder that logs its events, and RunUntil services the clients until a condition
 * holds. The tests then compare the clients' state with the recorded lines, which also show what a
 * player would notice of a move between nodes.
 */
using Rooms.Server;

namespace Rooms.Tests;

/// <summary>
/// Two room-server nodes sharing one room directory: players who reach different nodes meet in
/// one room by name and by random join, the client following the node's redirect unseen.
/// </summary>
public sealed class TwoNodeTests : IDisposable
{
    /// <summary>
    /// Both nodes and the tickets issued in Connect use this one key, so a ticket is good at
    /// whichever node the client reaches.
    /// </summary>
    private readonly byte[] _key = RoomTickets.NewKey();
    private readonly UdpRoomServer[] _nodes;
    private readonly List<(RoomClient Client, Recorder Recorder)> _clients = new();

    public TwoNodeTests()
    {
        // Both nodes must get this same instance; with one each, neither could learn of the
        // other's rooms through it.
        var directory = new InMemoryRoomDirectory();
        _nodes = [Node(directory), Node(directory)];
    }

    private UdpRoomServer Node(IRoomDirectory directory) =>
        UdpRoomServer.Start(new RoomServerOptions { TicketKey = _key, Directory = directory });

    public void Dispose()
    {
        foreach (var (c, _) in _clients) c.Dispose();
        foreach (var n in _nodes) n.Dispose();
    }

    /// <summary>
    /// The client joins _clients before the wait, because RunUntil services only that list; left
    /// out, it would never progress and the wait would time out. Tickets come from a delegate, so
    /// each call issues a fresh one.
    /// </summary>
    private (RoomClient Client, Recorder Recorder) Connect(string userId, int node)
    {
        var client = RoomClient.CreateUdp();
        var recorder = new Recorder(client);
        _clients.Add((client, recorder));
        client.Connect(new RoomConnectSettings("127.0.0.1", _nodes[node].Port, () => new RoomTickets(_key, TimeProvider.System).Issue(userId), userId));
        Assert.True(RunUntil(() => client.State == RoomClientState.ConnectedToMaster), recorder.ToString());
        return (client, recorder);
    }

    /// <summary>
    /// Services every client before each check, since waiting on one often depends on another. On
    /// timeout it checks once more and returns false instead of throwing, so callers must assert
    /// the result.
    /// </summary>
    private bool RunUntil(Func<bool> done, int maxMs = 5000)
    {
        var end = DateTime.UtcNow.AddMilliseconds(maxMs);
        while (DateTime.UtcNow < end)
        {
            foreach (var (c, _) in _clients) c.Service();
            if (done()) return true;
            Thread.Sleep(2);
        }
        return done();
    }

    [Fact]
    public void Players_on_different_nodes_meet_by_name_and_a_rejoin_through_the_other_node_finds_the_room()
    {
        var (alice, aRec) = Connect("alice", 0);
        var (bob, bRec) = Connect("bob", 1);
        alice.JoinOrCreateRoom("friends-7", new RoomOptions());
        Assert.True(RunUntil(() => alice.InRoom));
        bob.JoinOrCreateRoom("friends-7", new RoomOptions());
        Assert.True(RunUntil(() => bob.InRoom && aRec.Has("entered #2")), bRec.ToString());
        // The exact list matters: a redirect that surfaced as a disconnect or a second connect
        // would add a line.
        Assert.Equal(["connected", "joined"], bRec.Lines);

        bob.LinkDown();
        // Waits until both sides have noticed the loss, so the rejoin starts with Bob already gone
        // from Alice's room.
        Assert.True(RunUntil(() => aRec.Has("left #2") && bRec.Has("disconnected ClientTimeout")));
        bob.LinkUp();
        bob.ReconnectToMaster();
        Assert.True(RunUntil(() => bob.State == RoomClientState.ConnectedToMaster));
        bob.RejoinRoom("friends-7");
        // The log keeps Bob's first entry, so Has would be true at once; only a count of 2 proves
        // that he came back.
        Assert.True(RunUntil(() => bob.InRoom && aRec.Count("entered #2") == 2), bRec.ToString());
    }

    [Fact]
    public void Random_joiners_on_different_nodes_share_one_room()
    {
        var (carol, cRec) = Connect("carol", 1);
        var (dave, dRec) = Connect("dave", 0);
        carol.JoinRandomOrCreateRoom(new RoomOptions());
        // Carol's room must exist before Dave asks, so that he has one to find.
        Assert.True(RunUntil(() => carol.InRoom));
        dave.JoinRandomOrCreateRoom(new RoomOptions());
        Assert.True(RunUntil(() => dave.InRoom && carol.CurrentRoom!.PlayerCount == 2), dRec.ToString());
        Assert.Equal(carol.CurrentRoom!.Name, dave.CurrentRoom!.Name);
        Assert.True(carol.IsMasterClient);

        // The full room is out of the queue: the next two random joiners, one per node, get a room of their own together.
        var (erin, _) = Connect("erin", 0);
        var (frank, _) = Connect("frank", 1);
        // Neither waits for the other here, so the two requests may overlap on different nodes and
        // must still lead to one room.
        erin.JoinRandomOrCreateRoom(new RoomOptions());
        frank.JoinRandomOrCreateRoom(new RoomOptions());
        Assert.True(RunUntil(() => erin.InRoom && frank.InRoom));
        Assert.Equal(erin.CurrentRoom!.Name, frank.CurrentRoom!.Name);
        Assert.NotEqual(carol.CurrentRoom.Name, erin.CurrentRoom.Name);
        Assert.DoesNotContain(cRec.Lines, l => l.StartsWith("join failed"));
    }
}

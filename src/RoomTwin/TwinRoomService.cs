using Protocol.Rooms;
using Rooms.Server;

namespace Rooms.Twin;

/// <summary>
/// The in-memory twin of the room service for headless tests: the real <see cref="RoomHost"/> and
/// real <see cref="RoomClient"/>s over a simulated wire, all on one <see cref="VirtualClock"/>.
/// Time moves only in <see cref="Advance"/>; clients dispatch only in their own
/// <see cref="IRoomClient.Service"/>, as the game's frames call it.
/// </summary>
public sealed class TwinRoomService
{
    /// <summary>The host name twin clients connect to.</summary>
    public const string Host = "twin";

    private readonly PriorityQueue<Action, (long At, long Order)> _due = new();
    private readonly RoomTickets _tickets;
    private long _order;
    private int _nextPeerId = 1;

    public TwinRoomService(int seed = 1, Action<string>? log = null)
    {
        Random = new Random(seed);
        Log = log ?? (_ => { });
        _tickets = new RoomTickets(RoomTickets.NewKey(), Clock);
        Server = new RoomHost(Clock, Log, Matches);
    }

    public VirtualClock Clock { get; } = new();

    /// <summary>The records of the matches the twin's rooms hosted, as the real server hands them to the cluster.</summary>
    public InMemoryMatchRecords Matches { get; } = new();

    /// <summary>The room host, for looking at rooms in a test.</summary>
    public RoomHost Server { get; }

    internal Random Random { get; }

    internal Action<string> Log { get; }

    /// <summary>A client of this service; <paramref name="link"/> shapes its network.</summary>
    public RoomClient CreateClient(TwinLink? link = null) =>
        new(new TwinTransport(this, link ?? new TwinLink()), Clock, Log);

    /// <summary>Connect settings for the account <paramref name="userId"/>, with tickets from this service.</summary>
    public RoomConnectSettings SettingsFor(string userId, string nickName = "") =>
        new(Host, 0, () => _tickets.Issue(userId), nickName);

    /// <summary>Moves the clock forward one millisecond at a time, delivering what falls due and ticking the host.</summary>
    public void Advance(long ms)
    {
        for (long i = 0; i < ms; i++)
        {
            Clock.Advance(1);
            RunDue();
            Server.Tick();
        }
    }

    internal void At(long delayMs, Action action) => _due.Enqueue(action, (Clock.NowMs + delayMs, _order++));

    internal int NextPeerId() => _nextPeerId++;

    internal bool TryAdmit(ReadOnlySpan<byte> hello, out string userId, out string nickName)
    {
        nickName = "";
        userId = "";
        try
        {
            var h = RoomHello.Read(hello);
            nickName = h.NickName;
            if (_tickets.TryVerify(h.Ticket, out userId, out string why)) return true;
            Log($"rooms: refused a twin connect: {why}");
        }
        catch (RoomWireException e)
        {
            Log($"rooms: refused a twin connect: {e.Message}");
        }
        return false;
    }

    private void RunDue()
    {
        while (_due.TryPeek(out _, out var key) && key.At <= Clock.NowMs) _due.Dequeue()();
    }
}

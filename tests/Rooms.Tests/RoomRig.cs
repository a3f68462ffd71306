using Rooms.Server;
using Rooms.Twin;

namespace Rooms.Tests;

/// <summary>
/// What the shared cases need of a room service: clients, passing time, and a jump of the
/// server's clock. The twin moves its virtual clock; the real rig runs a UDP room server on a free
/// loopback port and shifts that server's clock for the long waits.
/// </summary>
public abstract class RoomRig : IDisposable
{
    private readonly List<RoomClient> _clients = new();

    /// <summary>Clients whose dispatch is held back, as a paused game holds it.</summary>
    public HashSet<IRoomClient> Paused { get; } = new();

    public static RoomRig Create(string kind) => kind switch
    {
        "twin" => new TwinRig(),
        "udp" => new UdpRig(manualPump: false),
        "udp-manual-pump" => new UdpRig(manualPump: true),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>A client connected as <paramref name="userId"/>, with its recorder.</summary>
    public (RoomClient Client, Recorder Recorder) Connect(string userId)
    {
        var client = NewClient();
        var recorder = new Recorder(client);
        Assert.True(client.Connect(Settings(userId)));
        Assert.True(RunUntil(() => client.State == RoomClientState.ConnectedToMaster), $"{userId} did not connect: {recorder}");
        return (client, recorder);
    }

    public abstract RoomConnectSettings Settings(string userId);

    /// <summary>The records of the matches the server's rooms hosted.</summary>
    public abstract InMemoryMatchRecords Matches { get; }

    /// <summary>The real server's UDP port (the twin has none).</summary>
    public virtual int UdpPort => throw new NotSupportedException();

    /// <summary>The real server's hold of the messages it handled (the twin has none).</summary>
    public virtual RelayTimes RelayTimes => throw new NotSupportedException();

    public abstract RoomConnectSettings ForgedSettings(string userId);

    /// <summary>A client that the rig dispatches as time passes; not connected yet.</summary>
    public RoomClient NewClient()
    {
        var client = CreateClient();
        _clients.Add(client);
        return client;
    }

    protected abstract RoomClient CreateClient();

    /// <summary>Lets <paramref name="ms"/> pass, dispatching every client that is not paused.</summary>
    public abstract void Run(int ms);

    /// <summary>Moves the server's clock <paramref name="ms"/> ahead (clients keep their own time), then lets a moment pass.</summary>
    public abstract void JumpServerClock(int ms);

    /// <summary>Runs until <paramref name="done"/> holds, at most <paramref name="maxMs"/>.</summary>
    public bool RunUntil(Func<bool> done, int maxMs = 5000)
    {
        for (int waited = 0; waited < maxMs; waited += 5)
        {
            if (done()) return true;
            Run(5);
        }
        return done();
    }

    protected void ServiceAll()
    {
        foreach (var client in _clients)
        {
            if (!Paused.Contains(client)) client.Service();
        }
    }

    public virtual void Dispose()
    {
        foreach (var client in _clients) client.Dispose();
    }

    private sealed class TwinRig : RoomRig
    {
        private readonly TwinRoomService _service = new();

        public override RoomConnectSettings Settings(string userId) => _service.SettingsFor(userId, userId);

        public override InMemoryMatchRecords Matches => _service.Matches;

        public override RoomConnectSettings ForgedSettings(string userId) =>
            new(TwinRoomService.Host, 0, () => new RoomTickets(RoomTickets.NewKey(), _service.Clock).Issue(userId));

        protected override RoomClient CreateClient() => _service.CreateClient();

        public override void Run(int ms)
        {
            for (int i = 0; i < ms; i++)
            {
                _service.Advance(1);
                ServiceAll();
            }
        }

        public override void JumpServerClock(int ms) => Run(ms);
    }

    /// <summary>The real server; with <paramref name="manualPump"/> the clients' network work runs inside
    /// their Service calls, as the load bench's bots run it.</summary>
    private sealed class UdpRig : RoomRig
    {
        private readonly ShiftedClock _clock = new();
        private readonly byte[] _key = RoomTickets.NewKey();
        private readonly UdpRoomServer _server;
        private readonly bool _manualPump;

        public UdpRig(bool manualPump)
        {
            _manualPump = manualPump;
            _server = UdpRoomServer.Start(new RoomServerOptions { TicketKey = _key, Clock = _clock, MatchRecords = Matches });
        }

        public override InMemoryMatchRecords Matches { get; } = new();

        public override int UdpPort => _server.Port;

        public override RelayTimes RelayTimes => _server.RelayTimes;

        public override RoomConnectSettings Settings(string userId) =>
            new("127.0.0.1", _server.Port, () => new RoomTickets(_key, TimeProvider.System).Issue(userId), userId);

        public override RoomConnectSettings ForgedSettings(string userId) =>
            new("127.0.0.1", _server.Port, () => new RoomTickets(RoomTickets.NewKey(), TimeProvider.System).Issue(userId));

        protected override RoomClient CreateClient() => RoomClient.CreateUdp(manualPump: _manualPump);

        public override void Run(int ms)
        {
            var end = DateTime.UtcNow.AddMilliseconds(ms);
            do
            {
                ServiceAll();
                Thread.Sleep(1);
            }
            while (DateTime.UtcNow < end);
        }

        public override void JumpServerClock(int ms)
        {
            _clock.Shift(ms);
            Run(50);
        }

        public override void Dispose()
        {
            base.Dispose();
            _server.Dispose();
        }
    }
}

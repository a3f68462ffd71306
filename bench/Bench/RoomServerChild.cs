using System.Diagnostics;
using System.Globalization;
using Rooms.Server;

namespace Bench;

/// <summary>
/// A room server in its own process, pinned to one core with taskset, so its figures are those
/// of one room-server core and not of the load beside it. It answers "stats" lines on stdin.
/// </summary>
internal sealed class RoomServerChild : IDisposable
{
    private const string KeyVariable = "ROOM_BENCH_KEY";
    private readonly Process _process;

    public RoomServerChild(byte[] key, int core)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo("taskset")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.Environment[KeyVariable] = Convert.ToBase64String(key);
        foreach (var a in new[] { "-c", core.ToString(CultureInfo.InvariantCulture), self }) start.ArgumentList.Add(a);
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(RoomServerChild).Assembly.Location);
        start.ArgumentList.Add("rooms-server");
        _process = Process.Start(start) ?? throw new InvalidOperationException("could not start the room server");
        var hello = Read();
        Port = (int)hello["port"];
        FloorMicroseconds = hello["floor"];
    }

    public int Port { get; }

    /// <summary>The cost of one plain-socket send or receive on the server's core, in microseconds of processor time: the floor a datagram can cost there.</summary>
    public double FloorMicroseconds { get; private set; }

    /// <summary>rooms, players, heap (bytes after a full collection), ws (working set), peak (peak working set), cpu (ms of processor time),
    /// allocated (bytes allocated so far), sent and received (datagrams so far), drops (datagrams the socket dropped so far), rcvbuf (bytes),
    /// and the server's hold of the messages it handled since the previous stats: relay50, relay99, relaymax (ms) and relayed (messages).</summary>
    public Dictionary<string, double> Stats()
    {
        _process.StandardInput.WriteLine("stats");
        return Read();
    }

    public void Dispose()
    {
        try
        {
            _process.StandardInput.WriteLine("quit");
            if (!_process.WaitForExit(5000)) _process.Kill();
        }
        finally
        {
            _process.Dispose();
        }
    }

    private Dictionary<string, double> Read()
    {
        string line = _process.StandardOutput.ReadLine() ?? throw new InvalidOperationException("the room server stopped");
        return line.Split(' ').Select(p => p.Split('=')).ToDictionary(p => p[0], p => double.Parse(p[1], CultureInfo.InvariantCulture));
    }

    /// <summary>The child's side: serve until "quit".</summary>
    public static void Serve()
    {
        var key = Convert.FromBase64String(Environment.GetEnvironmentVariable(KeyVariable) ?? throw new InvalidOperationException($"{KeyVariable} is not set"));
        // ROOM_BENCH_SEND_MS tries another send-pass interval, to weigh round trip against processor time.
        double sendMs = double.TryParse(Environment.GetEnvironmentVariable("ROOM_BENCH_SEND_MS"), CultureInfo.InvariantCulture, out double ms)
            ? ms : new RoomServerOptions { TicketKey = key }.SendIntervalMs;
        double floor = SocketFloor.Measure();
        using var server = UdpRoomServer.Start(new RoomServerOptions { TicketKey = key, SendIntervalMs = sendMs });
        Console.WriteLine(FormattableString.Invariant($"port={server.Port} floor={floor}"));
        using var process = Process.GetCurrentProcess();
        var relayed = server.RelayTimes.Snapshot();
        while (Console.ReadLine() is { } line && line != "quit")
        {
            int rooms = 0, players = 0;
            using var done = new ManualResetEventSlim();
            server.Post(h =>
            {
                rooms = h.RoomCount;
                players = h.PlayersInRooms;
                done.Set();
            });
            done.Wait();
            long heap = GC.GetTotalMemory(forceFullCollection: true);
            process.Refresh();
            var now = server.RelayTimes.Snapshot();
            var window = RelayTimes.Between(relayed, now);
            relayed = now;
            var (sent, received) = server.Datagrams;
            Console.WriteLine(FormattableString.Invariant(
                $"rooms={rooms} players={players} heap={heap} ws={process.WorkingSet64} peak={process.PeakWorkingSet64} cpu={process.TotalProcessorTime.TotalMilliseconds} allocated={GC.GetTotalAllocatedBytes(precise: true)} sent={sent} received={received} drops={SocketFloor.Drops(server.Port)} rcvbuf={server.ReceiveBufferBytes} relay50={RelayTimes.Percentile(window, 0.5)} relay99={RelayTimes.Percentile(window, 0.99)} relaymax={RelayTimes.Longest(window)} relayed={window.Sum()}"));
        }
    }
}

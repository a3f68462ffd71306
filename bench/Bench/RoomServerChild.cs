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
        Port = (int)Read()["port"];
    }

    public int Port { get; }

    /// <summary>rooms, players, heap (bytes after a full collection), ws (working set), peak (peak working set), cpu (ms of processor time), allocated (bytes allocated so far).</summary>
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
        // ROOM_BENCH_UPDATE_MS tries another LiteNetLib update tick, to weigh round trip against processor time.
        int updateMs = int.TryParse(Environment.GetEnvironmentVariable("ROOM_BENCH_UPDATE_MS"), out int ms) ? ms : new RoomServerOptions { TicketKey = key }.UpdateTimeMs;
        using var server = UdpRoomServer.Start(new RoomServerOptions { TicketKey = key, UpdateTimeMs = updateMs });
        Console.WriteLine($"port={server.Port}");
        using var process = Process.GetCurrentProcess();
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
            Console.WriteLine(FormattableString.Invariant(
                $"rooms={rooms} players={players} heap={heap} ws={process.WorkingSet64} peak={process.PeakWorkingSet64} cpu={process.TotalProcessorTime.TotalMilliseconds} allocated={GC.GetTotalAllocatedBytes(precise: true)}"));
        }
    }
}

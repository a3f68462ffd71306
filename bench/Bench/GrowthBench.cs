using System.Diagnostics;
using Bench.Load;
using Rooms.Server;

namespace Bench;

/// <summary>
/// growth: how the servers' cost grows with load. The room server (its own process, pinned to one
/// core) at 10, 100 and 1,000 concurrent rooms of bot matches playing the game's message sequence
/// at the game's pace; then the gateway of the embedded server at 1, 10 and 100 clients. Each row
/// names its load: processor time per wall second, peak working set, and the round trip.
/// </summary>
public static class GrowthBench
{
    private static readonly int[] RoomSteps = [10, 100, 1000];
    private static readonly int[] ClientSteps = [1, 10, 100];
    private static readonly TimeSpan Window = TimeSpan.FromSeconds(10);

    /// <summary>Long innings, so the rooms of the first step still play while the last step is measured.</summary>
    private const int BallsPerInnings = 60;

    public static void Run()
    {
        RoomGrowth();
        GatewayGrowth().GetAwaiter().GetResult();
    }

    private static void RoomGrowth()
    {
        var key = RoomTickets.NewKey();
        using var server = new RoomServerChild(key, RoomsBench.KeepLoadOffServerCore());
        using var fleet = new BotFleet(new KeyTickets(key, server.Port), Math.Max(2, Environment.ProcessorCount - 3), BallsPerInnings, spin: true);
        Console.WriteLine("growth: room server on one core, rooms of two bot players in a match (joins, toss, readies, deliveries, 20 Hz streams of four views)");
        Console.WriteLine("  rooms   cpu/wall s   peak working set   event rtt median   rtt p99   events/s   stream frames/s   bots' turn   faults");
        foreach (int target in RoomSteps)
        {
            fleet.AddRooms(target - fleet.Pairs.Count, TimeSpan.FromSeconds(Math.Min(20, target / 50.0)), dropEvery: 0);
            if (!fleet.WaitFor(BotFleet.InPlay, TimeSpan.FromSeconds(120)))
            {
                Console.WriteLine($"  {target,5}   not reached: {fleet.Pairs.Count(p => !BotFleet.InPlay(p))} rooms not in play after 2 minutes");
                break;
            }
            Thread.Sleep(2000);
            var before = server.Stats();
            var clock = Stopwatch.StartNew();
            fleet.ResetWindow();
            long framesBefore = fleet.Stats().FramesRead;
            Thread.Sleep(Window);
            var s = fleet.Stats();
            var after = server.Stats();
            double seconds = clock.Elapsed.TotalSeconds;
            double cpu = (after["cpu"] - before["cpu"]) / 1000 / seconds;
            Console.WriteLine(FormattableString.Invariant(
                $"  {target,5}   {cpu,10:P1}   {after["peak"] / (1024 * 1024),12:0.0} MiB   {s.Percentile(0.5),11:0.00} ms   {s.Percentile(0.99),5:0.00} ms   {s.EventsReceived / seconds,8:0}   {(s.FramesRead - framesBefore) / seconds,15:0}   {s.MeanTurnMs,7:0.00} ms   {s.FaultCount,6}"));
        }
        Console.WriteLine("  (rtt: an event from one client through the room server to the other client or back to the sender, with up to a");
        Console.WriteLine($"  bots' turn of waiting at each end: a worker's mean pass over its bots; the bots run on the other cores; {Budget.Load()})");
    }

    private static async Task GatewayGrowth()
    {
        using var server = GatewayBench.StartServer(out var port);
        try
        {
            Console.WriteLine("growth: gateway of the embedded server (child process), each client asking for its player information one request after another");
            Console.WriteLine("  clients   cpu/wall s   peak working set   requests/s   median     p99");
            foreach (int clients in ClientSteps)
            {
                var (rate, median, p99, cpu) = await GatewayBench.Measure(port, clients, server);
                server.Refresh();
                Console.WriteLine(FormattableString.Invariant(
                    $"  {clients,7}   {cpu,10:P1}   {server.PeakWorkingSet64 / (1024.0 * 1024),12:0.0} MiB   {rate,10:0}   {median,5:0.000} ms   {p99,5:0.000} ms"));
            }
        }
        finally
        {
            server.Kill();
            server.WaitForExit();
        }
    }
}

/*
 * Measures a room server that runs in a child process on one core, with the client load kept in
 * this process. A run grows one load through rising room counts, and at each count takes a window
 * of server figures and load figures, prints a row and judges it against the limits. The figures
 * at the budgeted count then feed the final budget lines. The soak keeps a fixed load and gathers
 * event delays window by window. Both first narrow this process's cores, then start the server,
 * then the load, which needs the server's port and key.
 */
using System.Diagnostics;
using System.Globalization;
using Rooms.Server;

namespace Bench;

/// <summary>
/// rooms: how many rooms of two one room-server core holds at 20 Hz streams and the game's event
/// rate, with the event round trip and the memory of a room. soak: 200 rooms for a while, and the
/// longest delay any reliable event took.
/// </summary>
public static class RoomsBench
{
    /// <summary>
    /// Must rise, since rooms are only added between steps, and must contain RoomsBudget, or the
    /// figures reported for that count stay NaN.
    /// </summary>
    private static readonly int[] Steps = [500, 1000, 2000, 3000, 4000];
    /// <summary>
    /// Both this and the relay limit serve twice: in judging every step and as the final budget at
    /// RoomsBudget rooms.
    /// </summary>
    private const double RoundTripBudgetMs = 5;
    private const double RelayBudgetMs = 2;
    private const int RoomsBudget = 2000;

    /// <summary>
    /// The server gets the last of the cores the bench was started on, and the load runs on the
    /// others (threads made after this inherit it), so a bench pinned with taskset stays on its
    /// cores. The server's core.
    /// </summary>
    internal static int KeepLoadOffServerCore()
    {
        var cores = CoreIdle.StartCores;
        // With fewer than two cores, or off Linux, affinity is left alone and load and server may
        // share a core.
        if (!OperatingSystem.IsLinux() || cores.Count < 2) return cores.Count > 0 ? cores[^1] : Environment.ProcessorCount - 1;
        using var self = Process.GetCurrentProcess();
        // One bit per core, leaving out the last: cores 2 to 5 give bits 2, 3 and 4, a mask of 28,
        // and the server gets core 5.
        self.ProcessorAffinity = (nint)cores.Take(cores.Count - 1).Aggregate(0L, (mask, core) => mask | (1L << core));
        return cores[^1];
    }

    public static void Run()
    {
        var key = RoomTickets.NewKey();
        // The affinity call is evaluated before the child starts, and the load is declared after
        // it, so the load is also disposed first, while the server still runs.
        using var server = new RoomServerChild(key, KeepLoadOffServerCore());
        using var load = new RoomLoad(server.Port, key, Math.Max(2, Environment.ProcessorCount - 3));
        // Baseline with no rooms, subtracted later so that memory per room leaves out the server's
        // fixed cost.
        var empty = server.Stats();
        Console.WriteLine($"rooms: one room-server core, rooms of two, 20 Hz streams of four views, {RoomLoad.EventsPerPlayerSecond} reliable event a second per player to All");
        Console.WriteLine(FormattableString.Invariant(
            $"  floor: a plain-socket send or receive costs {server.FloorMicroseconds:0.00} µs of the server's core; socket receive buffer {empty["rcvbuf"] / 1024:0} KiB; {Budget.Load()}"));
        Console.WriteLine("  relay: the server's own hold of a message, from its read to the end of the send pass that carried its answers out");
        Console.WriteLine("  rooms   server cpu   relay p50   relay p99   relay max   rtt median   rtt p99   rtt max   events back   frames/s   send late p99   datagrams/s a room   µs/datagram   drops/s   server alloc/s   load");
        int held = 0;
        // Once a step fails this stays false, so a later pass cannot raise the result: if 1000
        // holds, 2000 fails and 3000 holds, held stays 1000.
        bool allHeld = true;
        double p99At2000 = double.NaN, relayAt2000 = double.NaN, heapPerRoom = double.NaN, wsPerRoom = double.NaN, medianAt2000 = double.NaN;
        foreach (int target in Steps)
        {
            try
            {
                // Adds only the difference, so going from 500 to 1000 adds 500 rooms to those
                // already running.
                load.AddRooms(target - load.Rooms, TimeSpan.FromSeconds(60));
            }
            catch (InvalidOperationException e)
            {
                // Ends the climb but not the report: the summary and budgets below still use the
                // steps completed so far.
                Console.WriteLine($"  {target,5}   not reached: {e.Message}");
                break;
            }
            // Keeps the first two seconds after the rooms were added out of the window.
            Thread.Sleep(2000);
            var m = Measure(server, load, Window);
            var stats = m.Load;
            // The multiplier compares with the bare socket cost: 6 µs a datagram over a floor of 2
            // µs prints 3.0×.
            Console.WriteLine(FormattableString.Invariant(
                $"  {target,5}   {m.Cpu,9:P0}   {m.Relay50,6:0.00} ms   {m.Relay99,6:0.00} ms   {m.RelayMax,6:0.00} ms   {stats.Percentile(0.5),7:0.00} ms   {stats.Percentile(0.99),5:0.00} ms   {stats.Longest,5:0.0} ms   {stats.Back,10:P1}   {stats.FramesRead / Window.TotalSeconds,8:0}   {stats.LateP99,10:0.00} ms   {m.DatagramsPerSecond / target,15:0.0}   {m.MicrosecondsPerDatagram,5:0.00} ({m.MicrosecondsPerDatagram / server.FloorMicroseconds:0.0}×)   {m.DropsPerSecond,7:0}   {m.AllocPerSecond / 1024,10:0} KiB   {Budget.Load()}"));
            // A NaN percentile fails its comparison, so a step without that figure does not count
            // as held.
            bool holds = m.Relay99 < RelayBudgetMs && stats.Percentile(0.99) < RoundTripBudgetMs && m.Cpu < 0.9 && stats.OwnEventsBack >= stats.EventsSent;
            allHeld &= holds;
            if (allHeld) held = target;
            if (target == RoomsBudget)
            {
                p99At2000 = stats.Percentile(0.99);
                medianAt2000 = stats.Percentile(0.5);
                relayAt2000 = m.Relay99;
                heapPerRoom = (m.After["heap"] - empty["heap"]) / target;
                wsPerRoom = (m.After["ws"] - empty["ws"]) / target;
            }
        }
        Console.WriteLine($"  memory per room at {RoomsBudget} rooms: {heapPerRoom / 1024:0.0} KiB managed heap, {wsPerRoom / 1024:0.0} KiB working set");
        Console.WriteLine($"  event round trip at {RoomsBudget} rooms: median {medianAt2000:0.00} ms");
        // The label spells out the limits as text, so it must be edited along with the constants
        // and the 0.9 above.
        Budget.AtLeast("rooms of two one core holds (relay p99 under 2 ms, round trip p99 under 5 ms, cpu under 90 %, no event lost)", held, RoomsBudget, "rooms");
        Budget.AtMost($"server relay p99 at {RoomsBudget} rooms", relayAt2000, RelayBudgetMs, "ms");
        Budget.AtMost($"event round trip p99 at {RoomsBudget} rooms", p99At2000, RoundTripBudgetMs, "ms");
    }

    private static readonly TimeSpan Window = TimeSpan.FromSeconds(8);

    /// <summary>
    /// Cpu is a fraction of one core, 1 being fully busy; After keeps the raw closing figures for
    /// the memory sums.
    /// </summary>
    private sealed record Step(LoadStats Load, double Cpu, double AllocPerSecond, double Relay50, double Relay99, double RelayMax,
        double DatagramsPerSecond, double MicrosecondsPerDatagram, double DropsPerSecond, Dictionary<string, double> After);

    /// <summary>One window: the server's figures over exactly the window, the load's over the events sent in it once their copies had time to return.</summary>
    private static Step Measure(RoomServerChild server, RoomLoad load, TimeSpan window)
    {
        // Also restarts the server's relay figures, which is why those are taken from the closing
        // stats as they are, while the running totals are subtracted.
        var before = server.Stats();
        var clock = Stopwatch.StartNew();
        load.BeginWindow(window);
        Thread.Sleep(window);
        var after = server.Stats();
        double seconds = clock.Elapsed.TotalSeconds;
        // Comes after the server's closing stats, so late copies can return without stretching the
        // server's window.
        Thread.Sleep(RoomLoad.Grace);
        var stats = load.Stats();
        double cpuMs = after["cpu"] - before["cpu"];
        double datagrams = after["sent"] - before["sent"] + after["received"] - before["received"];
        // Processor milliseconds over elapsed milliseconds: 7200 ms in 8 s gives 0.9.
        return new Step(stats, cpuMs / (seconds * 1000), (after["allocated"] - before["allocated"]) / seconds,
            after["relay50"], after["relay99"], after["relaymax"], datagrams / seconds,
            datagrams == 0 ? double.NaN : cpuMs * 1000 / datagrams, (after["drops"] - before["drops"]) / seconds, after);
    }

    /// <summary>soak [minutes]: 200 rooms for that long (30 by default); prints the longest reliable-event delay each minute and at the end.</summary>
    public static void Soak(string[] args)
    {
        double minutes = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 30;
        var key = RoomTickets.NewKey();
        using var server = new RoomServerChild(key, KeepLoadOffServerCore());
        using var load = new RoomLoad(server.Port, key, 2);
        load.AddRooms(200, TimeSpan.FromSeconds(60));
        Console.WriteLine($"soak: 200 rooms of two for {minutes} min (20 Hz streams, {RoomLoad.EventsPerPlayerSecond} event a second per player)");
        var end = DateTime.UtcNow.AddMinutes(minutes);
        double longest = 0;
        long sent = 0, back = 0, count = 0;
        var all = new List<double>();
        while (DateTime.UtcNow < end)
        {
            // Between 1 and 60 seconds: with 90 s left it is 60, with 0.2 s left it is 1, so the
            // soak can run slightly past its end.
            var window = TimeSpan.FromSeconds(Math.Min(60, Math.Max(1, (end - DateTime.UtcNow).TotalSeconds)));
            load.BeginWindow(window);
            Thread.Sleep(window + RoomLoad.Grace);
            var s = load.Stats();
            // Math.Max returns NaN if either side is NaN, so one window without a figure would
            // otherwise wipe out the longest delay.
            longest = Math.Max(longest, double.IsNaN(s.Longest) ? 0 : s.Longest);
            sent += s.EventsSent;
            back += s.OwnEventsBack;
            count += s.RoundTripsMs.Count;
            // Keeps each round trip, because percentiles of the whole soak cannot be derived from
            // those of its windows.
            all.AddRange(s.RoundTripsMs);
            Console.WriteLine(FormattableString.Invariant($"  minute: {s.RoundTripsMs.Count} events, p99 {s.Percentile(0.99):0.00} ms, longest {s.Longest:0.0} ms"));
        }
        all.Sort();
        // Picks by position in the sorted list: of 12000 events, the median is index 6000 and p99
        // index 11880.
        Console.WriteLine(FormattableString.Invariant(
            $"  soak: {count} reliable events, median {all[all.Count / 2]:0.00} ms, p99 {all[(int)(all.Count * 0.99)]:0.00} ms, longest delay {longest:0.0} ms, {sent - back} not back"));
    }
}

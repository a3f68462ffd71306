using System.Diagnostics;
using System.Globalization;
using Bench.Load;
using Desktop.Tests;

namespace Bench;

/// <summary>
/// load [rooms]: the real servers (the server program with its room server, a child process) under
/// 500 rooms (by default) of bot matches, every tenth with a drop and rejoin, beside two real game
/// processes playing one more room. The bots sign in at the gateway and ask it for their room
/// tickets, as the game does. Order and loss are judged strictly (every reliable event arrives once,
/// in order, at both ends; both ends agree on every score and on the result), timing loosely (a
/// delivery stalls only after 30 s; the delays are printed). Exit code 1 on any fault.
/// </summary>
public static class LoadBench
{
    private const int DefaultRooms = 500;
    private const int BallsPerInnings = 12;
    private const int DropEvery = 10;
    private const string GameRoom = "load-game-room";

    /// <summary>Deliveries of the game's own online match at most (two overs each way; wickets or a chase end it sooner).</summary>
    private const int GameDeliveries = 24;

    /// <summary>The whole run's bound: the bots' matches and the programs' match take about four minutes.</summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(10);

    public static int Run(string[] args)
    {
        int rooms = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : DefaultRooms;
        return RunAsync(rooms).GetAwaiter().GetResult();
    }

    private static async Task<int> RunAsync(int rooms)
    {
        var folder = DataFolder.Create("load");
        var clock = Stopwatch.StartNew();
        using var server = GatewayBench.StartServer(out var gatewayPort, Path.Combine(folder, "server.log"));
        var faults = new List<string>();
        try
        {
            await using var tickets = new GatewayTickets(gatewayPort);
            await Play(rooms, tickets, server, folder, faults);
        }
        finally
        {
            server.Kill();
            server.WaitForExit();
        }
        Console.WriteLine($"  took {clock.Elapsed.TotalMinutes:0.0} min");
        foreach (var fault in faults) Console.WriteLine("  FAULT " + fault);
        if (faults.Count == 0) Directory.Delete(folder, recursive: true);
        else Console.WriteLine($"  the server's log and the game processes' traces and data folders are kept in {folder}");
        Console.WriteLine(faults.Count == 0 ? "load: no lost or reordered event, no stalled delivery, every result mirrored" : $"load: {faults.Count} fault(s)");
        return faults.Count == 0 ? 0 : 1;
    }

    private static async Task Play(int rooms, GatewayTickets tickets, Process server, string folder, List<string> faults)
    {
        Console.WriteLine($"load: {rooms} rooms of bot matches ({BallsPerInnings} balls an innings, every {DropEvery}th with a drop and rejoin) and two game processes in one more room, through the server program on loopback");
        var cpuBefore = server.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        using var fleet = new BotFleet(tickets, Math.Clamp(Environment.ProcessorCount / 2, 2, 8), BallsPerInnings, spin: false);
        await tickets.SignInAllAsync(fleet.NextDevices(rooms));
        Console.WriteLine(FormattableString.Invariant($"  {2 * rooms} bot accounts made and signed in at the gateway in {clock.Elapsed.TotalSeconds:0.0} s"));
        using var first = new GameProcess("game-a", GameRoom, await tickets.IssueAsync("load-game-a"), folder);
        fleet.AddRooms(rooms, TimeSpan.FromSeconds(20), DropEvery);
        Thread.Sleep(TimeSpan.FromSeconds(4)); // the first program creates the room and bats first
        using var second = new GameProcess("game-b", GameRoom, await tickets.IssueAsync("load-game-b"), folder);
        bool played = fleet.WaitFor(p => p.Done, Limit - clock.Elapsed);
        var stats = fleet.Stats();
        PrintBots(fleet, stats, played);
        faults.AddRange(stats.Faults);
        if (stats.FaultCount > stats.Faults.Count) faults.Add($"... and {stats.FaultCount - stats.Faults.Count} more faults");
        faults.AddRange(fleet.Pairs.Select(p => p.Check()).OfType<string>().Take(20));
        var left = Limit - clock.Elapsed;
        faults.AddRange(new[] { first.Finish(left), second.Finish(left) }.OfType<string>());
        faults.AddRange(CheckGames(first, second));
        server.Refresh();
        Console.WriteLine(FormattableString.Invariant(
            $"  server: {(server.TotalProcessorTime - cpuBefore).TotalSeconds / clock.Elapsed.TotalSeconds:P0} of a core on average, peak working set {server.PeakWorkingSet64 / (1024.0 * 1024):0} MiB; {Budget.Load()}"));
    }

    private static void PrintBots(BotFleet fleet, FleetStats s, bool played)
    {
        int finished = fleet.Pairs.Count(p => p.Played);
        int rejoined = fleet.Pairs.Count(p => p.Drops && p.Joiner.Rejoins == 1);
        Console.WriteLine($"  bot rooms: {finished} of {fleet.Pairs.Count} played to the end{(played ? "" : $" (time limit {Limit.TotalMinutes:0} min reached)")}, {rejoined} of {fleet.Pairs.Count(p => p.Drops)} drops rejoined");
        Console.WriteLine(FormattableString.Invariant(
            $"  reliable events: {s.EventsSent} sent, {s.EventsReceived} received (peers' and own copies); {s.Deliveries} deliveries; {s.FramesRead} stream frames read"));
        Console.WriteLine(FormattableString.Invariant(
            $"  event delay client → room server → client: median {s.Percentile(0.5):0.00} ms, p99 {s.Percentile(0.99):0.00} ms, longest {s.Percentile(1):0.0} ms; longest delivery (ready to outcome) {s.LongestDeliveryMs / 1000:0.0} s; bots' turn mean {s.MeanTurnMs:0.00} ms, longest {s.LongestTurnMs:0.0} ms"));
        Console.WriteLine(FormattableString.Invariant(
            $"  longest wait for a room ticket {s.LongestTicketMs / 1000:0.00} s, from the connect to the room joined {s.LongestJoinMs / 1000:0.00} s"));
    }

    /// <summary>The two programs' matches: both saw the game over, mirrored, and one sequence of scores.</summary>
    private static IEnumerable<string> CheckGames(GameProcess a, GameProcess b)
    {
        var overA = EventTrace.Events(a.Trace, "EVENT_ANNOUNCE_GAME_OVER");
        var overB = EventTrace.Events(b.Trace, "EVENT_ANNOUNCE_GAME_OVER");
        if (overA.Count != 1 || overB.Count != 1)
        {
            yield return $"game processes: game over seen {overA.Count} and {overB.Count} times, not once each";
            yield break;
        }
        string resultA = EventTrace.Payload(overA[0]), resultB = EventTrace.Payload(overB[0]);
        var scoresA = EventTrace.Events(a.Trace, "EVENT_BOTH_READY_DELIVERY").Select(EventTrace.Payload).ToList();
        var scoresB = EventTrace.Events(b.Trace, "EVENT_BOTH_READY_DELIVERY").Select(EventTrace.Payload).ToList();
        Console.WriteLine($"  game processes: results {resultA} and {resultB}, {scoresA.Count} and {scoresB.Count} deliveries");
        if (EventTrace.MirrorOfGameOver(resultA) != resultB) yield return $"game processes: results {resultA} and {resultB} are not mirrored";
        if (scoresA.Count is 0 or > GameDeliveries || !scoresA.SequenceEqual(scoresB)) yield return "game processes: the two programs' score sequences differ";
    }
}

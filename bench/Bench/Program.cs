/*
 * Runs one benchmark, or a series of them, chosen by the first command-line argument. Main looks
 * the name up in the child table first, then handles "all", then the commands that take arguments,
 * then the plain ones, and prints the usage when nothing matches. Some benchmarks start child
 * processes whose names and arguments come back in through the child table. Exit code 2 means no
 * command matched, while 1 comes from a failure under "all" or from a command that answers its own
 * code.
 */
namespace Bench;

/// <summary>
/// Plain benchmark harness: `dotnet run -c Release --project bench/Bench -- &lt;name&gt;`.
/// Each subcommand prints its figures; nothing here asserts a budget.
/// </summary>
public static class Program
{
    /// <summary>
    /// RunAll walks this table, so an entry added here also joins "all"; Summary is the text the
    /// usage prints.
    /// </summary>
    private static readonly Dictionary<string, (string Summary, Action Run)> Commands = new()
    {
        ["physics"] = ("fixed-step cost for one ball and 11 fielder colliders", PhysicsBench.Run),
        ["animation"] = ("frame cost of the 13 animated figures of a match", AnimationBench.Run),
        ["alloc"] = ("bytes allocated per steady batted match frame, headless and in the window", AllocBench.Run),
        ["window"] = ("match scene frames per second in the window against a bare Raylib loop", WindowBench.Run),
        ["startup"] = ("start-up on the real road, returning and new player, against a bare window", StartupBench.Run),
        ["memory"] = ("peak memory on the real road and of a match against a bare Raylib window", MemoryBench.Run),
        ["innings"] = ("headless 50-over batted innings of the match scene against real time", InningsBench.Run),
        ["gateway"] = ("gateway requests per second and latency against the embedded server at 1, 10 and 100 clients", GatewayBench.Run),
        ["rooms"] = ("rooms of two one room-server core holds, event round trip, memory per room", RoomsBench.Run),
        ["accounts"] = ("new accounts a second at the gateway, embedded and on a cluster node over a durable redis-server", AccountsBench.Run),
        ["growth"] = ("server cost against load: room server at 10, 100 and 1,000 rooms of bot matches, gateway at 1, 10 and 100 clients", GrowthBench.Run),
    };

    /// <summary>Commands that take arguments and answer an exit code; not part of "all".</summary>
    private static readonly Dictionary<string, (string Summary, Func<string[], int> Run)> ArgumentCommands = new()
    {
        ["soak"] = ("[minutes]: 200 rooms for that long (30 by default), the longest reliable-event delay", a =>
        {
            // The table needs an exit code, so this entry answers 0 whenever Soak returns; only an
            // exception ends it differently.
            RoomsBench.Soak(a);
            return 0;
        }),
        ["ticket"] = ("DEVICE FILE [GATEWAY_HOST:PORT]: sign in, ask the gateway for a room ticket, write it to FILE", RoomTicketFile.Run),
        ["load"] = ("[rooms]: the server program under 500 rooms of bot matches beside two game processes; exit 1 on a lost, reordered or stalled event or an unmirrored result", LoadBench.Run),
    };

    /// <summary>The halves of the window benchmarks, each run in its own process by the command above it.</summary>
    private static readonly Dictionary<string, Action<string[]>> ChildCommands = new()
    {
        ["window-child"] = _ => WindowBench.RunChild(),
        ["window-alloc"] = _ => AllocBench.RunWindowChild(),
        ["startup-game"] = a => StartupBench.RunGameChild(a[0], a[1]),
        ["startup-bare"] = _ => StartupBench.RunBareChild(),
        ["memory-match"] = a => MemoryBench.RunMatchChild(a[0]),
        ["memory-bare"] = a => MemoryBench.RunBareChild(a[0]),
        ["rooms-server"] = _ => RoomServerChild.Serve(),
    };

    public static int Main(string[] args)
    {
        // Child names are matched before CoreIdle.Start, so a child process runs without that
        // call.
        if (args.Length >= 1 && ChildCommands.TryGetValue(args[0], out var child))
        {
            // The name is cut off, so "memory-match PATH" reaches its entry with PATH as a[0]; a
            // missing argument throws there.
            child(args[1..]);
            return 0;
        }
        CoreIdle.Start();
        if (args is ["all"]) return RunAll();
        // The rest may be empty: plain "load" passes no arguments and takes its default of 500
        // rooms, "load 50" passes "50".
        if (args.Length >= 1 && ArgumentCommands.TryGetValue(args[0], out var withArguments)) return withArguments.Run(args[1..]);
        // Exactly one argument is required, so "physics 3" falls through to the usage and exit
        // code 2.
        if (args.Length == 1 && Commands.TryGetValue(args[0], out var command))
        {
            command.Run();
            return 0;
        }
        Console.Error.WriteLine("usage: Bench <command>");
        Console.Error.WriteLine($"  {"all",-12} every command below, one after the other");
        foreach (var (name, (summary, _)) in Commands.OrderBy(c => c.Key)) Console.Error.WriteLine($"  {name,-12} {summary}");
        foreach (var (name, (summary, _)) in ArgumentCommands) Console.Error.WriteLine($"  {name,-12} {summary}");
        return 2;
    }

    /// <summary>Every benchmark in turn; one that fails is reported and the rest still run.</summary>
    private static int RunAll()
    {
        var failed = 0;
        foreach (var (name, (_, run)) in Commands)
        {
            // Only these exception types are survived, such as the InvalidOperationException
            // RoomLoad throws when players miss their rooms; any other type ends the whole run.
            try { run(); }
            catch (Exception e) when (e is InvalidOperationException or IOException or System.ComponentModel.Win32Exception)
            {
                Console.WriteLine($"{name}: failed: {e.Message}");
                failed++;
            }
        }
        return failed == 0 ? 0 : 1;
    }
}

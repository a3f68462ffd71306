namespace Bench;

/// <summary>
/// Plain benchmark harness: `dotnet run -c Release --project bench/Bench -- &lt;name&gt;`.
/// Each subcommand prints its figures; nothing here asserts a budget.
/// </summary>
public static class Program
{
    private static readonly Dictionary<string, (string Summary, Action Run)> Commands = new()
    {
        ["physics"] = ("fixed-step cost for one ball and 11 fielder colliders", PhysicsBench.Run),
        ["animation"] = ("frame cost of the 13 animated figures of a match", AnimationBench.Run),
        ["alloc"] = ("bytes allocated per steady-state match frame after warm-up", AllocBench.Run),
        ["window"] = ("match scene frames per second in the window against a bare Raylib loop", WindowBench.Run),
        ["innings"] = ("headless 50-over innings of the match scene against real time", InningsBench.Run),
    };

    /// <summary>The halves of the window benchmarks, each run in its own process by the command above it.</summary>
    private static readonly Dictionary<string, Action> ChildCommands = new()
    {
        ["window-child"] = WindowBench.RunChild,
    };

    public static int Main(string[] args)
    {
        if (args.Length == 1 && ChildCommands.TryGetValue(args[0], out var child))
        {
            child();
            return 0;
        }
        if (args.Length == 1 && Commands.TryGetValue(args[0], out var command))
        {
            command.Run();
            return 0;
        }
        Console.Error.WriteLine("usage: Bench <command>");
        foreach (var (name, (summary, _)) in Commands.OrderBy(c => c.Key)) Console.Error.WriteLine($"  {name,-12} {summary}");
        return 2;
    }
}

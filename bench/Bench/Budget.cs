using System.Globalization;

namespace Bench;

/// <summary>Prints a figure against its budget (met, or missed by how much) and the machine's load when it was printed.</summary>
public static class Budget
{
    /// <summary>A figure that must reach at least the budget (a speed).</summary>
    public static void AtLeast(string label, double figure, double budget, string unit) =>
        Print(label, figure, budget, unit, figure >= budget, figure >= budget ? $"{(figure - budget) / budget:P0} to spare" : $"{(budget - figure) / budget:P0} short");

    /// <summary>A figure that must stay at most the budget (a time, a size).</summary>
    public static void AtMost(string label, double figure, double budget, string unit) =>
        Print(label, figure, budget, unit, figure <= budget,
            figure <= budget ? (budget > 0 ? $"{(budget - figure) / budget:P0} to spare" : "none")
            : budget > 0 ? $"{(figure - budget) / budget:P0} over" : $"{figure - budget:0.##} {unit} over");

    private static void Print(string label, double figure, double budget, string unit, bool met, string margin) =>
        Console.WriteLine($"  {label}: {figure:0.###} {unit} (budget {budget:0.###} {unit}) — {(met ? "met, " : "missed, ")}{margin}; {Load()}");

    /// <summary>
    /// The kernel's one-minute load average against the machine's cores (how busy the machine was),
    /// and how idle this bench's own cores were since the previous figure.
    /// </summary>
    internal static string Load()
    {
        try
        {
            var fields = File.ReadAllText("/proc/loadavg").Split(' ');
            return $"load {double.Parse(fields[0], CultureInfo.InvariantCulture):0.0} on {MachineCores()} cores, {CoreIdle.SinceLast()}";
        }
        catch (IOException) { return "load unknown"; }
    }

    /// <summary>Every core of the machine, not only those this process is pinned to.</summary>
    private static int MachineCores() => File.ReadLines("/proc/stat").Count(l => l.StartsWith("cpu", StringComparison.Ordinal) && l.Length > 3 && char.IsDigit(l[3]));
}

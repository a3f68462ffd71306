namespace Bench;

/// <summary>Prints a figure against its budget: met, or missed by how much.</summary>
public static class Budget
{
    /// <summary>A figure that must reach at least the budget (a speed).</summary>
    public static void AtLeast(string label, double figure, double budget, string unit) =>
        Print(label, figure, budget, unit, figure >= budget, $"{(budget - figure) / budget:P0} short");

    /// <summary>A figure that must stay at most the budget (a time, a size).</summary>
    public static void AtMost(string label, double figure, double budget, string unit) =>
        Print(label, figure, budget, unit, figure <= budget,
            budget > 0 ? $"{(figure - budget) / budget:P0} over" : $"{figure - budget:0.##} {unit} over");

    private static void Print(string label, double figure, double budget, string unit, bool met, string miss) =>
        Console.WriteLine($"  {label}: {figure:0.###} {unit} (budget {budget:0.###} {unit}) — {(met ? "met" : "missed, " + miss)}");
}

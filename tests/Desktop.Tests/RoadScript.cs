using System.Text.RegularExpressions;

namespace Desktop.Tests;

/// <summary>The recorded road's script as the window test reads it: the file and the frames its steps were noted at.</summary>
internal static partial class RoadScript
{
    public const string FileName = "road.script";

    public static string Path => System.IO.Path.Combine(AppContext.BaseDirectory, FileName);

    /// <summary>Each noted step's frames, in order; a step noted more than once (an over break, a coach's line) has them all.</summary>
    public static Dictionary<string, List<int>> Steps()
    {
        var steps = new Dictionary<string, List<int>>();
        foreach (var line in File.ReadLines(Path))
            if (Note().Match(line) is { Success: true } m)
            {
                if (!steps.TryGetValue(m.Groups[2].Value, out var frames)) steps[m.Groups[2].Value] = frames = new();
                frames.Add(int.Parse(m.Groups[1].Value));
            }
        return steps;
    }

    [GeneratedRegex(@"^# (\d+): (.+)$")]
    private static partial Regex Note();
}

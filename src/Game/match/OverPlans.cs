using Engine;

namespace Game.Match;

/// <summary>
/// The AI bowler's over plans per bowler kind, read from the delivery tables' plan file
/// ("kind difficultyN number key key key key key key" per line).
/// </summary>
public static class OverPlans
{
    private const string ResourceName = "Game.data.deliveries.over_plans.txt";
    private static readonly Lazy<IReadOnlyDictionary<string, BowlerType>> Kinds = new(Load);

    public static BowlerType fast => Kinds.Value["fast"];
    public static BowlerType offSpin => Kinds.Value["offSpin"];
    public static BowlerType leggSpin => Kinds.Value["leggSpin"];

    /// <summary>The plan for a bowler kind: fast for 0, off-spin for 1, leg-spin for any other kind.</summary>
    public static string[] GetDeliveryKeys(int bowlerType, int difficultyType, int currentLevelIndex, IRandomSource random)
    {
        var kind = bowlerType switch { 0 => fast, 1 => offSpin, _ => leggSpin };
        return kind.GetRandomDeiverySet(difficultyType, currentLevelIndex, random);
    }

    private static IReadOnlyDictionary<string, BowlerType> Load()
    {
        using var stream = typeof(OverPlans).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"Missing resource {ResourceName}");
        using var reader = new StreamReader(stream);
        var lists = new Dictionary<string, List<string[]>[]>();
        while (reader.ReadLine() is { } line)
        {
            var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length != 9) continue;
            if (!lists.TryGetValue(fields[0], out var byDifficulty))
                lists[fields[0]] = byDifficulty = Enumerable.Range(0, 6).Select(_ => new List<string[]>()).ToArray();
            byDifficulty[fields[1][^1] - '0'].Add(fields[3..]);
        }
        return lists.ToDictionary(p => p.Key, p => new BowlerType(p.Value[0], p.Value[1], p.Value[2], p.Value[3], p.Value[4], p.Value[5]));
    }
}

using System.Numerics;
using Engine;

namespace Game.Data.Deliveries;

/// <summary>
/// The AI bowler's over plans by bowler kind and difficulty, with the clip-index and bounce-marker
/// maps of the swipe keys.
/// </summary>
public static class DeliveryData
{
    public const string PlansResource = "Game.data.deliveries.over_plans.txt";

    public static readonly IReadOnlyDictionary<string, int> deliveryKeyToAnimIndexDictionary = BuildClipIndexMap();

    public static readonly IReadOnlyDictionary<string, Vector3> deliveryKeyToBounceIndicatorDict = BuildBounceMarkerMap();

    public static readonly BowlerType fast;
    public static readonly BowlerType offSpin;
    public static readonly BowlerType leggSpin;

    static DeliveryData()
    {
        var plans = OverPlanFile.Parse(PitchGridFile.ReadEmbedded(PlansResource));
        fast = plans["fast"];
        offSpin = plans["offSpin"];
        leggSpin = plans["leggSpin"];
    }

    public static BowlerType ForKind(int bowlerType) => bowlerType switch
    {
        0 => fast,
        1 => offSpin,
        _ => leggSpin,
    };

    /// <summary>
    /// The over plan for a bowler kind, difficulty and level index. The caller gets its own copy:
    /// it shuffles the over in place, and the stored plan must keep its order for later levels.
    /// </summary>
    public static string[] GetDeliveryKeys(int bowlerType, int difficultyType, int currentLevelIndex, IRandomSource? random = null) =>
        [.. PlannedKeys(bowlerType, difficultyType, currentLevelIndex, random)];

    /// <summary>The stored over plan itself, drawn as <see cref="GetDeliveryKeys"/> draws it, to read and copy from only.</summary>
    public static IReadOnlyList<string> PlannedKeys(int bowlerType, int difficultyType, int currentLevelIndex, IRandomSource? random = null) =>
        ForKind(bowlerType).GetRandomDeiverySet(difficultyType, currentLevelIndex, random ?? Platform.Random);

    private static Dictionary<string, int> BuildClipIndexMap()
    {
        var map = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var key in SwipeKeys().Where(k => k.ReleasePoint == 1))
            map.Add(key.Text, key.Type * 48 + (key.Line - 1) * 4 + BounceCellTables.SlotOf(key.Length));
        return map;
    }

    private static Dictionary<string, Vector3> BuildBounceMarkerMap()
    {
        var map = new Dictionary<string, Vector3>(StringComparer.Ordinal);
        foreach (var key in SwipeKeys())
        {
            var (column, row) = BounceCellTables.Cell(key.Type, key.ReleasePoint, key.Line, key.Length);
            map.Add(key.Text, new Vector3((float)(1.35m - 0.1m * column), 0f, (float)(0.3m * row - 1.8m)));
        }
        return map;
    }

    /// <summary>The swipe keys (odd lengths 7, 1, 3, 5) by type, release point, line and length.</summary>
    public static IEnumerable<DeliveryKey> SwipeKeys()
    {
        for (int type = 0; type < DeliveryKey.TypeCount; type++)
            for (int rp = 1; rp <= 2; rp++)
                for (int line = 1; line <= DeliveryKey.LineCount; line++)
                    foreach (var length in BounceCellTables.SwipeLengths)
                        yield return new DeliveryKey(type, rp, line, length);
    }
}

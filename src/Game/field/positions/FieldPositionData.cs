using Game.App;
using Game.Core;

namespace Game.Field;

/// <summary>
/// Field masks: 18 flags, 1 where a fielder stands. The computer side's field comes from a table by
/// career level; an online match builds the mask from a team configuration. A configuration from
/// outside (the server, the opponent) is checked first: a position outside 0..17 or more
/// placements than fielders would man positions the scene has no fielder or marker for.
/// </summary>
public static class FieldPositionData
{
    private static readonly int[] A = [6, 7, 8, 9, 16, 17];
    private static readonly int[] B = [6, 7, 9, 11, 16, 17];
    private static readonly int[] C = [0, 1, 6, 7, 16, 17];
    private static readonly int[] D = [0, 1, 4, 5, 6, 9];
    private static readonly int[] E = [3, 5, 6, 7, 16, 17];

    private static readonly int[][] M =
    [
        [0, 1, 8, 9, 11, 16], [2, 3, 4, 6, 7, 17], [0, 4, 6, 8, 10, 12], [1, 3, 5, 7, 9, 13], [6, 7, 10, 11, 16, 17],
        [0, 1, 2, 3, 4, 15], [0, 4, 7, 9, 11, 12], [1, 3, 5, 6, 10, 14], [4, 5, 9, 10, 11, 14], [3, 4, 5, 6, 7, 12],
    ];

    public const int MaskCount = 61;
    private const int FirstRepeatingLevel = 9;

    public static readonly IReadOnlyList<int[]> fieldPositionData = BuildTable();

    /// <summary>The level's mask, the index clamped to the career's levels. Callers must not change it.</summary>
    public static int[] GetFieldPostions(int levelNumberIndex) =>
        fieldPositionData[Math.Clamp(levelNumberIndex, 0, GlobalVariables.TotalLevelsInGame - 1)];

    /// <summary>The player's current configuration in the data cache; the default team while no cache runs.</summary>
    public static TeamConfiguration PlayerConfiguration() =>
        Vexaline.VexaDataCache.Insatnce?.GetTeamConfigurationDataContainer().teamConfiguration ?? TeamConfiguration.CreateDefault();

    /// <summary>The player's own field, as the container holds it (already repaired at start-up).</summary>
    public static int[] GetFieldPlayerPostions(TeamConfiguration configuration) => MaskFrom(configuration, "player");

    /// <summary>The opponent's field from the matchmaking result.</summary>
    public static int[] GetFieldOpponentPostions(TeamConfiguration? configuration) => MaskFrom(configuration, "opponent");

    private static int[] MaskFrom(TeamConfiguration? configuration, string whose)
    {
        var reason = configuration is null ? "missing" : Problem(configuration.field);
        if (reason is not null)
        {
            VexalineUtils.LogError("FieldPositionData, " + whose + " field rejected (" + reason + "), default field used");
            configuration = TeamConfiguration.CreateDefault();
        }
        var mask = new int[FieldRings.PositionCount];
        foreach (var placement in configuration!.field) mask[placement.p.ToInt(0)] = 1;
        return mask;
    }

    private static string? Problem(List<FieldPlacement> field)
    {
        if (field.Count > GlobalVariables.FIELDER_COUNT) return field.Count + " placements";
        return field.FirstOrDefault(f => !FieldRings.IsValidPosition(f.p.ToInt(0))) is { } bad ? "position " + bad.p : null;
    }

    private static IReadOnlyList<int[]> BuildTable()
    {
        var table = new List<int[]> { Mask(A), Mask(B), Mask(A), Mask(C), Mask(C), Mask(C), Mask(C), Mask(D), Mask(E) };
        for (var k = 0; table.Count < MaskCount; k++) table.Add(Mask(M[k % M.Length]));
        return table;
    }

    private static int[] Mask(int[] positions)
    {
        var mask = new int[FieldRings.PositionCount];
        foreach (var p in positions) mask[p] = 1;
        return mask;
    }
}

using Game.Core;

namespace Game.Field;

/// <summary>
/// Repairs a field: a second fielder on one position moves to the lowest free number 0..16, then
/// one ring holding four or more gives its extra fielders to the other ring's free positions (the
/// outer ring is looked at first, one ring per check). The given configuration's placements are
/// changed in place; the repaired copy lists the outer group, then the inner group.
/// </summary>
public static class TeamConfigurationRepair
{
    private const int HighestFreeNumberTried = 16;

    public static bool Repair(TeamConfiguration configuration, out TeamConfiguration finalTeamConfiguration)
    {
        var changed = MoveDuplicates(configuration);
        var outer = configuration.field.Where(f => FieldRings.IsOuter(Position(f))).ToList();
        var inner = configuration.field.Where(f => !FieldRings.IsOuter(Position(f))).ToList();
        if (outer.Count > FieldRings.MaxPerRing) MoveExtras(outer, FreePositions(FieldRings.InnerNode, inner));
        else if (inner.Count > FieldRings.MaxPerRing) MoveExtras(inner, FreePositions(FieldRings.OuterNode, outer));
        else if (!changed)
        {
            finalTeamConfiguration = new TeamConfiguration();
            return false;
        }
        finalTeamConfiguration = configuration.DeepCopy();
        finalTeamConfiguration.field = outer.Concat(inner).Select(f => f.Clone()).ToList();
        return true;
    }

    private static bool MoveDuplicates(TeamConfiguration configuration)
    {
        var kept = new List<FieldPlacement>();
        var duplicates = new List<FieldPlacement>();
        foreach (var placement in configuration.field)
            (kept.Any(k => k.p == placement.p) ? duplicates : kept).Add(placement);
        if (duplicates.Count == 0) return false;
        foreach (var duplicate in duplicates)
        {
            var free = Enumerable.Range(0, HighestFreeNumberTried + 1).FirstOrDefault(n => kept.All(k => k.p != TeamConfigurationDataContainer.Text(n)), -1);
            if (free >= 0) duplicate.p = TeamConfigurationDataContainer.Text(free);
            kept.Add(duplicate);
        }
        configuration.field = kept;
        return true;
    }

    private static List<int> FreePositions(int[] ring, List<FieldPlacement> holders) =>
        ring.Where(n => holders.All(h => Position(h) != n)).ToList();

    private static void MoveExtras(List<FieldPlacement> group, List<int> free)
    {
        foreach (var extra in group.Skip(FieldRings.MaxPerRing))
        {
            if (free.Count == 0) return;
            extra.p = TeamConfigurationDataContainer.Text(free[0]);
            free.RemoveAt(0);
        }
    }

    private static int Position(FieldPlacement placement) => placement.p.ToInt(0);
}

/*
 * Checks the table that gives a swipe delivery its grid cell, over the 1392 keys that SwipeKeys
 * builds (29 types, 2 release points, 6 lines, 4 lengths). One test holds the table to counts,
 * ranges and ordering. The other compares the cell centres with the pitch points of the delivery
 * records, which also decide where a column may fall back.
 */
using Game.Data.Deliveries;

namespace Game.Tests.Deliveries;

public class BounceCellTableTests
{
    private static IEnumerable<(int Type, int Rp, int Line, int Length)> SwipeKeys() =>
        from t in Enumerable.Range(0, 29)
        from rp in new[] { 1, 2 }
        from line in Enumerable.Range(1, 6)
        from length in new[] { 7, 1, 3, 5 }
        select (t, rp, line, length);

    [Fact]
    public void Cell_tables_keep_the_stated_facts()
    {
        var cells = SwipeKeys().ToDictionary(k => k, k => BounceCellTables.Cell(k.Type, k.Rp, k.Line, k.Length));
        Assert.All(cells.Values, c => Assert.InRange(c.Column, 0, 21));
        Assert.All(cells.Values, c => Assert.InRange(c.Row, 4, 29));
        Assert.Contains(cells.Values, c => c.Column == 0);
        Assert.Contains(cells.Values, c => c.Column == 21);
        // The cell key carries type and release point, so 1392 distinct keys mean that no two
        // swipes of one type and release point share a cell.
        Assert.Equal(1392, SwipeKeys().Select(k => BounceCellTables.CellKey(k.Type, k.Rp, k.Line, k.Length)).Distinct().Count());

        foreach (var group in SwipeKeys().GroupBy(k => (k.Type, k.Rp, k.Line)))
        {
            var rows = group.Select(k => cells[k].Row).ToList();
            Assert.True(rows.Zip(rows.Skip(1)).All(p => p.First < p.Second), $"rows {group.Key}");
        }

        // Columns fall back down the lines only where the records' own pitch x moves back across.
        foreach (var group in SwipeKeys().GroupBy(k => (k.Type, k.Rp, k.Length)))
        {
            var keys = group.ToList();
            for (int i = 1; i < keys.Count; i++)
                if (cells[keys[i]].Column <= cells[keys[i - 1]].Column)
                    Assert.True(PitchX(keys[i]) > PitchX(keys[i - 1]), $"columns {keys[i]}");
        }

        // Counts how many of a type's 48 swipes land in another cell than the same swipe of type
        // 0.
        int Differences(int type) => SwipeKeys().Where(k => k.Type == type).Count(k => !cells[k].Equals(cells[(0, k.Rp, k.Line, k.Length)]));
        var tables = Enumerable.Range(0, 29).Select(t => string.Join(",", SwipeKeys().Where(k => k.Type == t).Select(k => cells[k]))).Distinct();
        Assert.Equal(20, tables.Count());
        Assert.Equal(6, Differences(3));
        Assert.Equal(6, Differences(9));
        Assert.All(Enumerable.Range(1, 28).Where(t => t is not (6 or 24)), t => Assert.True(Differences(t) >= 6, $"type {t}"));
        Assert.Equal("3_1_0405", BounceCellTables.CellKey(3, 1, 1, 7));
    }

    private static float PitchX((int Type, int Rp, int Line, int Length) k) =>
        _DeliveryData.Instance[$"{k.Type}_{k.Rp}_{k.Line}{k.Length}"].PitchPoint.X;

    [Fact]
    public void Cell_centres_lie_near_the_record_pitch_points()
    {
        foreach (var k in SwipeKeys())
        {
            var (column, row) = BounceCellTables.Cell(k.Type, k.Rp, k.Line, k.Length);
            var pitch = _DeliveryData.Instance[$"{k.Type}_{k.Rp}_{k.Line}{k.Length}"].PitchPoint;
            // Columns run towards smaller x and rows towards larger z: cell (4, 4) of 0_1_17 has
            // its centre at (0.95, -0.6), 0.01 and 0.07 from its pitch point (0.94, -0.67).
            Assert.True(Math.Abs(1.35 - 0.1 * column - pitch.X) <= 0.37 + 1e-6, $"x {k}");
            Assert.True(Math.Abs(0.3 * row - 1.8 - pitch.Z) <= 0.37 + 1e-6, $"z {k}");
        }
    }
}

/*
 * Pins the numbers of the pitch-point data at two levels: the x grids and z forms read through
 * PitchPoints, and the finished records read through _DeliveryData. The theories run once per key
 * of Bounds, so that table decides which x grids are tested, while Monotone and PairedColumns name
 * those with a special shape. Cells are reached as grid[line, length] with lines from 1 to 6, or
 * as At(row, column) from zero. The order checks follow DeliveryKey.LengthsByDistance, not the
 * numeric order of the lengths.
 */
using Game.Data.Deliveries;

namespace Game.Tests.Deliveries;

/// <summary>Checks every x and z grid, given or generated, against the stated bounds and relations.</summary>
public class PitchPointInvariantTests
{
    private static readonly PitchPoints Points = PitchPoints.Instance;

    /// <summary>
    /// Both ends must be reached by some cell, not merely respected, since they are compared with
    /// Min and Max for equality. Decimals keep that comparison exact.
    /// </summary>
    private static readonly Dictionary<string, (decimal Least, decimal Greatest)> Bounds = new()
    {
        ["X1"] = (-0.28m, 0.94m), ["X2"] = (-0.34m, 1.09m), ["X3"] = (-0.42m, 0.98m), ["X4"] = (-0.31m, 0.94m),
        ["X5"] = (-0.32m, 1.15m), ["X6"] = (-0.52m, 1.34m), ["X7"] = (-0.28m, 0.97m), ["X8"] = (-0.34m, 1.09m),
        ["X9"] = (-0.24m, 1.24m), ["X10"] = (-0.20m, 0.99m), ["X11"] = (-0.24m, 0.94m), ["X12"] = (-0.66m, 0.99m),
        ["X13"] = (-0.28m, 0.97m), ["X14"] = (-0.66m, 0.99m), ["X15"] = (-0.40m, 0.94m), ["X16"] = (-0.27m, 0.99m),
        ["X17"] = (-0.25m, 1.05m), ["X18"] = (-0.51m, 1.27m), ["X19"] = (-0.24m, 1.32m), ["X20"] = (-0.20m, 0.99m),
        ["X21"] = (-0.30m, 0.94m), ["X22"] = (-0.74m, 0.99m), ["X23"] = (-0.38m, 0.93m), ["X24"] = (-0.26m, 0.94m),
        ["X25"] = (-0.29m, 1.15m), ["X26"] = (-0.52m, 1.30m),
    };

    /// <summary>
    /// Checked in both directions: a grid listed here must have six monotone lines, and a grid left
    /// out must have at least one line that is not.
    /// </summary>
    private static readonly string[] Monotone = ["X1", "X2", "X6", "X7", "X8", "X12", "X13", "X14", "X18", "X22", "X26"];
    /// <summary>
    /// Checked in one direction only: a grid left out of this list may still have equal columns.
    /// X12 is left out because its columns 7 and 8 agree on some lines only.
    /// </summary>
    private static readonly string[] PairedColumns = ["X9", "X10", "X11", "X14", "X19", "X20", "X21", "X22"];

    public static TheoryData<string> XGrids => new(Bounds.Keys);

    [Theory]
    [MemberData(nameof(XGrids))]
    public void X_grid_keeps_its_bounds_shared_column_and_line_order(string name)
    {
        var grid = Points.Grid(name);
        Assert.Equal(Bounds[name].Least, grid.Cells.Min());
        Assert.Equal(Bounds[name].Greatest, grid.Cells.Max());
        Assert.Equal(InventedXGrids.LengthZeroColumn, Enumerable.Range(1, 6).Select(l => grid[l, 0]));
        foreach (var length in DeliveryKey.LengthsByDistance)
            for (int line = 1; line < 6; line++)
            {
                bool exception = name is "X9" or "X19" && length is 4 or 5 && line is 3 or 4;
                if (!exception) Assert.True(grid[line, length] > grid[line + 1, length], $"{name} {line}{length}");
            }
        Assert.Equal(Monotone.Contains(name), Enumerable.Range(1, 6).All(l => IsMonotone(Row(grid, l))));
    }

    [Theory]
    [MemberData(nameof(XGrids))]
    public void Paired_columns_are_equal_where_stated(string name)
    {
        var grid = Points.Grid(name);
        for (int line = 1; line <= 6; line++)
        {
            bool pairsEqual = grid[line, 2] == grid[line, 3] && grid[line, 4] == grid[line, 5];
            bool outerEqual = grid[line, 8] == grid[line, 7];
            if (PairedColumns.Contains(name)) Assert.True(pairsEqual && outerEqual, $"{name} line {line}");
            if (name == "X12") Assert.True(pairsEqual && outerEqual == line is 1 or 2 or 6, $"X12 line {line}");
        }
    }

    [Fact]
    public void Grids_are_26_distinct_and_length_offsets_hold()
    {
        // Each grid becomes one string of its cells, so two grids with the same cells would fall
        // together in the set and leave 25.
        var signatures = Bounds.Keys.Select(n => string.Join(",", Points.Grid(n).Cells)).ToHashSet();
        Assert.Equal(26, signatures.Count);
        // Offsets by stored column, added for sign 1 and subtracted for sign -1. In the last
        // column X19 is X9 + 0.08, which fits their greatest values of 1.24 and 1.32, and X22 is
        // X14 - 0.08, which fits their least values of -0.66 and -0.74.
        decimal[] d = [0m, 0m, 0m, 0.04m, 0.06m, 0.06m, 0.08m, 0.08m];
        foreach (var (derived, source, sign) in new[] { ("X19", "X9", 1), ("X20", "X10", 1), ("X21", "X11", -1), ("X22", "X14", -1) })
            for (int r = 0; r < 6; r++)
                for (int c = 0; c < 8; c++)
                    Assert.Equal(Points.Grid(source).At(r, c) + sign * d[c], Points.Grid(derived).At(r, c));
    }

    [Fact]
    public void Release_points_mirror_only_for_the_stated_types()
    {
        for (int type = 0; type <= 28; type++)
        {
            var one = Points.Grid(PitchPoints.XGridName(type, 1));
            var two = Points.Grid(PitchPoints.XGridName(type, 2));
            var gaps = new List<decimal>();
            for (int line = 4; line <= 6; line++)
                foreach (var length in DeliveryKey.LengthsByDistance)
                    gaps.Add(Math.Abs(two[line, length] + one[10 - line, length]));
            // A mirror is allowed small misses: exactly 22 gaps are zero and none is above 0.01.
            // The next line demands this of the listed types and its absence from the others.
            bool mirrors = gaps.Count(g => g == 0) == 22 && gaps.All(g => g <= 0.01m);
            Assert.True(mirrors == type is 0 or 3 or 6 or 9 or 24, $"type {type}");
        }
    }

    [Fact]
    public void Z_forms_rise_along_lengths_and_lines_and_line_six_repeats_line_four()
    {
        foreach (var form in new[] { "zA", "zB", "zC", "zD" })
        {
            var z = Points.Grid(form);
            for (int line = 1; line <= 6; line++)
                Assert.True(Row(z, line).Zip(Row(z, line).Skip(1)).All(p => p.First < p.Second), $"{form} line {line}");
            foreach (var length in DeliveryKey.LengthsByDistance)
            {
                for (int line = 1; line < 5; line++) Assert.True(z[line, length] < z[line + 1, length]);
                Assert.Equal(z[4, length], z[6, length]);
            }
        }
    }

    [Fact]
    public void Table_extremes_belong_to_the_stated_keys()
    {
        var records = _DeliveryData.Instance.deliveryDataDict.Values.ToList();
        Assert.All(records, r => Assert.Equal(0.02f, r.PitchPoint.Y));
        // The keys are in ordinal order, which compares characters and not numbers, so "15_2_18"
        // comes before "2_2_18". The value 1.34 is the greatest of X6 in Bounds, and the -0.74
        // below is the least of X22.
        Assert.Equal(["15_2_18", "28_2_18", "2_2_18", "8_2_18"], KeysWhere(records, r => r.PitchPoint.X == 1.34f));
        Assert.Equal(["21_2_64", "21_2_65", "23_2_64", "23_2_65"], KeysWhere(records, r => r.PitchPoint.X == -0.74f));
        Assert.True(records.All(r => r.PitchPoint.X is >= -0.74f and <= 1.34f));
        Assert.Equal(33, records.Count(r => r.PitchPoint.Z == -1.80f));
        Assert.All(records.Where(r => r.PitchPoint.Z == -1.80f), r => Assert.EndsWith("_18", r.key));
        Assert.All(records.Where(r => r.key.EndsWith("_55")), r => Assert.Equal(7.00f, r.PitchPoint.Z));
        Assert.Equal(7.00f, records.Max(r => r.PitchPoint.Z));
        float[] xs = [0.92f, 0.65f, 0.41f, 0.20f, 0.00f, -0.20f];
        float[] zs = [-0.03f, 0.28f, 0.52f, 0.66f, 0.72f, 0.66f];
        Assert.All(records.Where(r => r.GetCpLength() == 0), r =>
            Assert.Equal(new System.Numerics.Vector3(xs[r.GetCpLine() - 1], 0.02f, zs[r.GetCpLine() - 1]), r.PitchPoint));
        // Negative zero equals 0f, so only its sign bit tells it apart; no record may hold it.
        Assert.DoesNotContain(records, r => float.IsNegative(r.PitchPoint.X) && r.PitchPoint.X == 0f);
    }

    /// <summary>
    /// The first text has a row of three values, the second copies from a grid that is not defined,
    /// and the third ends after one row, so its error names the line after the last one.
    /// </summary>
    [Theory]
    [InlineData("grid zB\n1 2 3\n", "line 2")]
    [InlineData("cells X7 from X99\n1 8 0.97\n", "line 1")]
    [InlineData("grid X1\n0 0 0 0 0 0 0 0\n", "line 3")]
    public void Damaged_grid_data_names_the_line(string text, string where)
    {
        var error = Assert.Throws<InvalidDataException>(() => PitchPoints.Load(text));
        Assert.Contains(where, error.Message);
    }

    private static List<string> KeysWhere(IEnumerable<DeliveryLogicAsset3> records, Func<DeliveryLogicAsset3, bool> test) =>
        records.Where(test).Select(r => r.key).Order(StringComparer.Ordinal).ToList();

    private static decimal[] Row(PitchGrid grid, int line) => DeliveryKey.LengthsByDistance.Select(l => grid[line, l]).ToArray();

    /// <summary>
    /// Equal neighbours count as rising and as falling, so a flat stretch does not break a monotone
    /// line.
    /// </summary>
    private static bool IsMonotone(decimal[] row) =>
        row.Zip(row.Skip(1)).All(p => p.First >= p.Second) || row.Zip(row.Skip(1)).All(p => p.First <= p.Second);
}

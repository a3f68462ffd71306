using System.Globalization;

namespace Game.Data.Deliveries;

/// <summary>
/// The bounce cell of every swipe key (release point 1 or 2, length digit 7, 1, 3 or 5): column CC
/// (x = 1.35 − 0.1·CC) and row RR (z = 0.3·RR − 1.8) of the fine pitch grid.
/// <para>
/// Delivery type 0 has its own fixed table, which types 6 and 24 share, and types 3 and 9 share
/// that table with the fuller lengths of lines 1 to 3 one row further out. Every other group of
/// types sharing a table takes, per cell, the cell nearest to the mean pitch point of the group's
/// records (shifted by a column where another table already comes from the same pitch points); rows are then pushed out until they rise strictly along the lengths, and columns until
/// they rise strictly down the lines, except where the pitch point itself moves back across.
/// </para>
/// </summary>
public static class BounceCellTables
{
    public static readonly IReadOnlyList<int> SwipeLengths = DeliveryKey.LengthsByHalf[0];

    /// <summary>Delivery types sharing one cell table; the first type names the group.</summary>
    public static readonly IReadOnlyList<int[]> Groups = BuildGroups();

    // Type 0, rows line 1-6, columns length 7, 1, 3, 5; each cell CCRR.
    private static readonly string[][] TypeZero =
    [
        ["0404 0510 0518 0728", "0705 0711 0719 0829", "0905 0911 0919 0929", "1206 1112 1119 1029", "1406 1312 1220 1129", "1606 1512 1419 1229"],
        ["0404 0510 0818 1128", "0605 0811 1019 1329", "0905 1011 1219 1429", "1106 1212 1319 1529", "1306 1412 1520 1629", "1506 1612 1619 1729"],
    ];

    // Types whose records pitch alike still keep tables of their own: a table that would repeat an
    // earlier one moves a column to the off side, else to the leg side, else two columns.
    private static readonly int[] SharedSourceShift = [0, 1, -1, 2, -2];

    private static readonly Lazy<Dictionary<int, (int Column, int Row)[,,]>> Tables = new(BuildTables);

    /// <summary>The cell (column, row) of a type, release point, line and swipe length.</summary>
    public static (int Column, int Row) Cell(int type, int releasePoint, int line, int length) =>
        Tables.Value[GroupOf(type)[0]][releasePoint - 1, line - 1, SlotOf(length)];

    public static string CellKey(int type, int releasePoint, int line, int length)
    {
        var (column, row) = Cell(type, releasePoint, line, length);
        return string.Create(CultureInfo.InvariantCulture, $"{type}_{releasePoint}_{column:00}{row:00}");
    }

    public static int[] GroupOf(int type) => Groups.First(g => g.Contains(type));

    public static int SlotOf(int length)
    {
        int slot = SwipeLengths.ToList().IndexOf(length);
        return slot >= 0 ? slot : throw new ArgumentOutOfRangeException(nameof(length), length, "not a swipe length");
    }

    private static List<int[]> BuildGroups()
    {
        List<int[]> groups = [[0, 6, 24], [1, 7, 25, 27], [2, 8, 26, 28], [3, 9]];
        for (int t = 0; t < DeliveryKey.TypeCount; t++)
            if (!groups.Any(g => g.Contains(t))) groups.Add([t]);
        return groups;
    }

    private static Dictionary<int, (int, int)[,,]> BuildTables()
    {
        var zero = Parse(TypeZero);
        var tables = new Dictionary<int, (int, int)[,,]> { [0] = zero, [3] = NudgedForTypeThree(zero) };
        foreach (var group in Groups.Where(g => !tables.ContainsKey(g[0])))
            tables[group[0]] = SharedSourceShift.Select(shift => Nearest(group, shift))
                .First(t => t is not null && !tables.Values.Any(other => SameCells(t, other)))!;
        return tables;
    }

    private static (int, int)[,,] Parse(string[][] rows)
    {
        var cells = new (int, int)[2, DeliveryKey.LineCount, 4];
        for (int rp = 0; rp < 2; rp++)
            for (int line = 0; line < DeliveryKey.LineCount; line++)
            {
                var words = rows[rp][line].Split(' ');
                for (int s = 0; s < 4; s++)
                    cells[rp, line, s] = (int.Parse(words[s][..2], CultureInfo.InvariantCulture), int.Parse(words[s][2..], CultureInfo.InvariantCulture));
            }
        return cells;
    }

    private static (int, int)[,,] NudgedForTypeThree((int, int)[,,] zero)
    {
        var cells = ((int, int)[,,])zero.Clone();
        for (int rp = 0; rp < 2; rp++)
            for (int line = 0; line < 3; line++)
            {
                var (column, row) = cells[rp, line, 0];
                cells[rp, line, 0] = (column, row + 1);
            }
        return cells;
    }

    private static bool SameCells((int, int)[,,] one, (int, int)[,,] other) =>
        one.Cast<(int, int)>().SequenceEqual(other.Cast<(int, int)>());

    /// <summary>The group's table with its columns shifted, or null when the shift would leave the grid.</summary>
    private static (int, int)[,,]? Nearest(int[] group, int shift)
    {
        var cells = new (int, int)[2, DeliveryKey.LineCount, 4];
        for (int rp = 1; rp <= 2; rp++)
        {
            var x = new decimal[DeliveryKey.LineCount, 4];
            for (int line = 1; line <= DeliveryKey.LineCount; line++)
            {
                int previousRow = 0;
                for (int s = 0; s < 4; s++)
                {
                    var (meanX, meanZ) = MeanPitch(group, rp, line, SwipeLengths[s]);
                    x[line - 1, s] = meanX;
                    int row = Math.Max(previousRow + 1, Clamp((meanZ + 1.8m) / 0.3m, 4, 29));
                    int column = Nearest((1.35m - meanX) / 0.1m) + shift;
                    if (column is < 0 or > 21 && shift != 0) return null;
                    cells[rp - 1, line - 1, s] = (Math.Clamp(column, 0, 21), row);
                    previousRow = row;
                }
            }
            for (int line = 2; line <= DeliveryKey.LineCount; line++)
                for (int s = 0; s < 4; s++)
                {
                    var (column, row) = cells[rp - 1, line - 1, s];
                    int above = cells[rp - 1, line - 2, s].Item1;
                    if (x[line - 1, s] < x[line - 2, s] && column <= above)
                        cells[rp - 1, line - 1, s] = (Math.Min(21, above + 1), row);
                }
        }
        return cells;
    }

    private static (decimal X, decimal Z) MeanPitch(int[] group, int releasePoint, int line, int length)
    {
        var points = group.Select(t => PitchPoints.Instance.For(new DeliveryKey(t, releasePoint, line, length))).ToList();
        return ((decimal)points.Average(p => p.X), (decimal)points.Average(p => p.Z));
    }

    private static int Clamp(decimal value, int least, int greatest) => Math.Clamp(Nearest(value), least, greatest);

    private static int Nearest(decimal value) => (int)Math.Round(value, MidpointRounding.AwayFromZero);
}

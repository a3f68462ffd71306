namespace Game.Data.Deliveries;

/// <summary>
/// The x grids whose cells are only bounded, built by one rule from their least and greatest x.
/// <para>
/// x(line, column) = c(line) + top(column) · (greatest − 0.92) · (6 − line) / 5
///                           + bottom(column) · (least + 0.20) · (line − 1) / 5,
/// rounded to two decimals (halves away from zero), where c is the shared column of length digit 0
/// (0.92, 0.65, 0.41, 0.20, 0.00, −0.20). The top profile reaches 1 where line 1 takes the greatest x
/// and the bottom profile reaches 1 where line 6 takes the least x; both are 0 at length digit 0, so
/// that column stays shared. The added terms change by at most 0.09 between neighbouring lines while
/// c falls by at least 0.20, so x falls strictly across lines. Profiles that turn back on a line make
/// the grid change direction along it; profiles that only fall keep it monotone.
/// </para>
/// </summary>
public static class InventedXGrids
{
    public static readonly IReadOnlyList<decimal> LengthZeroColumn = [0.92m, 0.65m, 0.41m, 0.20m, 0.00m, -0.20m];

    // Columns in the length order 8, 7, 0, 1, 2, 3, 4, 5.
    private static readonly decimal[] TurningTop = [1m, 0.6m, 0m, 0.1m, 0.2m, 0.3m, 0.4m, 0.5m];
    private static readonly decimal[] TurningBottom = [0.5m, 0m, 0m, 0.25m, 0.5m, 0.75m, 1m, 1m];
    // X3 shares its types' bounce cells with X23, whose far lengths swing back out on the lower lines.
    private static readonly decimal[] RisingBottom = [1m, 0.5m, 0m, -0.5m, -1m, -1.5m, -1.5m, -2m];
    private static readonly decimal[] FallingTop = [1m, 0.5m, 0m, 0m, 0m, 0m, 0m, 0m];
    private static readonly decimal[] FallingBottom = [0m, 0m, 0m, 0.25m, 0.5m, 0.75m, 0.96875m, 1m];

    // X10 and X11 keep the pairs 8/7, 2/3 and 4/5 equal, and leave room for their length offsets:
    // X10 + d may not pass 0.99, and X11 − d must reach −0.30 exactly, at length digits 4 and 5.
    private static readonly decimal[] PairedTopX10 = [1m, 1m, 0m, 0.4m, 0.1m, 0.1m, -0.2m, -0.2m];
    private static readonly decimal[] PairedTopX11 = [1m, 1m, 0m, 0m, 0m, 0m, 0m, 0m];
    private static readonly decimal[] PairedBottomX11 = [1m, 1m, 0m, 0.25m, 0.5m, 0.5m, 0.5m, 0.5m];
    private static readonly decimal[] Flat = [0m, 0m, 0m, 0m, 0m, 0m, 0m, 0m];

    private static readonly (string Name, decimal Least, decimal Greatest, decimal[] Top, decimal[] Bottom)[] Specs =
    [
        ("X3", -0.42m, 0.98m, TurningTop, RisingBottom),
        ("X4", -0.31m, 0.94m, TurningTop, TurningBottom),
        ("X6", -0.52m, 1.34m, FallingTop, FallingBottom),
        ("X10", -0.20m, 0.99m, PairedTopX10, Flat),
        ("X11", -0.24m, 0.94m, PairedTopX11, PairedBottomX11),
        ("X15", -0.40m, 0.94m, TurningTop, TurningBottom),
        ("X16", -0.27m, 0.99m, TurningTop, TurningBottom),
        ("X17", -0.25m, 1.05m, TurningTop, TurningBottom),
        ("X18", -0.51m, 1.27m, FallingTop, FallingBottom),
        ("X24", -0.26m, 0.94m, TurningTop, TurningBottom),
        ("X26", -0.52m, 1.30m, FallingTop, FallingBottom),
    ];

    public static IEnumerable<PitchGrid> Build() =>
        Specs.Select(s => new PitchGrid(s.Name, Cells(s.Least, s.Greatest, s.Top, s.Bottom)));

    private static decimal[,] Cells(decimal least, decimal greatest, decimal[] top, decimal[] bottom)
    {
        decimal rise = greatest - LengthZeroColumn[0];
        decimal drop = least - LengthZeroColumn[^1];
        var cells = new decimal[PitchGrid.Rows, PitchGrid.Columns];
        for (int r = 0; r < PitchGrid.Rows; r++)
            for (int c = 0; c < PitchGrid.Columns; c++)
            {
                decimal x = LengthZeroColumn[r] + top[c] * rise * (5 - r) / 5 + bottom[c] * drop * r / 5;
                cells[r, c] = Math.Round(x, 2, MidpointRounding.AwayFromZero);
            }
        return cells;
    }
}

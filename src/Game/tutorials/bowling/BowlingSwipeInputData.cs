using Game.App;

namespace Game.Tutorials.Bowling;

/// <summary>
/// The bowling swipe's thresholds: seven length percentages of the vertical swipe, and per
/// lateral direction a grid of angle thresholds (one row per length digit 0..8) that gives the
/// line digit 1..6. Row 6 is all zeros. The spin set is used when the config says the bowler is a spinner.
/// </summary>
public static class BowlingSwipeInputData
{
    private static readonly int[] percentageLength = [20, 28, 35, 45, 55, 65, 70];

    private static int[][] Grid(int[] rows012, int[] rows34, int[] row5, int[] rows78) =>
        [rows012, rows012, rows012, rows34, rows34, row5, [0, 0, 0, 0, 0], rows78, rows78];

    private static readonly int[][] lineForSpinDirectionLeft = Grid([-1, 5, 10, 14, 19], [1, 5, 10, 14, 17], [2, 6, 10, 13, 16], [-1, 5, 10, 14, 19]);
    private static readonly int[][] lineForSpinDirectionStraight = Grid([-11, -5, 0, 4, 9], [-9, -5, 0, 4, 7], [-8, -4, 0, 3, 6], [-11, -5, 0, 4, 9]);
    private static readonly int[][] lineForSpinDirectionRight = Grid([-16, -11, -5, 0, 4], [-16, -9, -5, 0, 4], [-16, -8, -4, 0, 3], [-16, -11, -5, 0, 4]);
    private static readonly int[][] lineForFastDirectionLeft = Grid([-5, -1, 4, 8, 12], [-3, 1, 7, 11, 16], [-3, 1, 7, 11, 16], [-6, -1, 2, 5, 8]);
    private static readonly int[][] lineForFastDirectionStraight = lineForSpinDirectionStraight;
    private static readonly int[][] lineForFastDirectionRight = Grid([-11, -4, 1, 5, 10], [-12, -4, -1, 4, 9], [-12, -4, -1, 4, 9], [-10, -3, 1, 5, 10]);

    private static bool Spinner => VexalineConfig.IS_BOWLER_SPINNER == 1;

    public static int GetPercentageLength(int index) => percentageLength[index];

    public static int GetLineForDirectionLeft(int angle, int length) =>
        Compare_Return_Length(angle, length, Spinner ? lineForSpinDirectionLeft : lineForFastDirectionLeft);

    public static int GetLineForDirectionStraight(int angle, int length) =>
        Compare_Return_Length(angle, length, Spinner ? lineForSpinDirectionStraight : lineForFastDirectionStraight);

    public static int GetLineForDirectionRight(int angle, int length) =>
        Compare_Return_Length(angle, length, Spinner ? lineForSpinDirectionRight : lineForFastDirectionRight);

    /// <summary>1 below the row's first threshold, up to 6 at or past its fifth.</summary>
    private static int Compare_Return_Length(int angle, int length, int[][] grid)
    {
        var row = grid[length];
        for (var column = 0; column < row.Length; column++)
            if (angle < row[column]) return column + 1;
        return row.Length + 1;
    }
}

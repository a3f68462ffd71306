namespace Game.Match;

/// <summary>
/// The thresholds that turn a bowling swipe into a delivery key: the upward travel picks the
/// length digit and the swipe's angle, read against a grid for the ball's sideways movement,
/// picks the line digit.
/// </summary>
public static class BowlingSwipeInputData
{
    /// <summary>Percent of the stick's full upward travel at which each fuller length starts.</summary>
    public static readonly IReadOnlyList<int> percentageLength = [20, 28, 35, 45, 55, 65, 70];

    /// <summary>Length digits for travel at or past each threshold, fullest first (below the first threshold: 5).</summary>
    private static readonly int[] LengthsFromFullest = [8, 7, 0, 1, 2, 3, 4];

    /// <summary>Angles from which the swipe starts being read as a length at all; wider ones bowl a short ball.</summary>
    private const int ShortBallFrom = 51, ShortBallTo = 319;

    // Rows are length digits 0-8 (row 6 is unused); columns are the line thresholds in degrees.
    public static readonly int[][] lineForSpinDirectionLeft = Grid([-1, 5, 10, 14, 19], [1, 5, 10, 14, 17], [2, 6, 10, 13, 16], [-1, 5, 10, 14, 19]);
    public static readonly int[][] lineForSpinDirectionStraight = Grid([-11, -5, 0, 4, 9], [-9, -5, 0, 4, 7], [-8, -4, 0, 3, 6], [-11, -5, 0, 4, 9]);
    public static readonly int[][] lineForSpinDirectionRight = Grid([-16, -11, -5, 0, 4], [-16, -9, -5, 0, 4], [-16, -8, -4, 0, 3], [-16, -11, -5, 0, 4]);
    public static readonly int[][] lineForFastDirectionLeft = Grid([-5, -1, 4, 8, 12], [-3, 1, 7, 11, 16], [-3, 1, 7, 11, 16], [-6, -1, 2, 5, 8]);
    public static readonly int[][] lineForFastDirectionStraight = lineForSpinDirectionStraight;
    public static readonly int[][] lineForFastDirectionRight = Grid([-11, -4, 1, 5, 10], [-12, -4, -1, 4, 9], [-12, -4, -1, 4, 9], [-10, -3, 1, 5, 10]);

    public static int GetPercentageLength(int index) => percentageLength[index];

    /// <summary>The length digit for a swipe angle (−90 to 269) and the stick's upward extent (−1 to 1).</summary>
    public static int GetLength(int angle, float directionY)
    {
        if (angle is >= ShortBallFrom and <= ShortBallTo) return 5;
        var y = (int)(directionY * 100f);
        for (int i = percentageLength.Count - 1; i >= 0; i--)
            if (y >= percentageLength[i]) return LengthsFromFullest[percentageLength.Count - 1 - i];
        return 5;
    }

    /// <summary>The grid for the ball's movement (0 left, 1 straight, 2 right) and the bowler setting.</summary>
    public static int[][] LineGrid(int ballDirection, bool spinner) => (ballDirection, spinner) switch
    {
        (0, true) => lineForSpinDirectionLeft,
        (1, true) => lineForSpinDirectionStraight,
        (_, true) => lineForSpinDirectionRight,
        (0, false) => lineForFastDirectionLeft,
        (1, false) => lineForFastDirectionStraight,
        _ => lineForFastDirectionRight,
    };

    public static int GetLineForDirectionLeft(int angle, int length) => Compare_Return_Length(angle, length, LineGrid(0, Spinner));

    public static int GetLineForDirectionStraight(int angle, int length) => Compare_Return_Length(angle, length, LineGrid(1, Spinner));

    public static int GetLineForDirectionRight(int angle, int length) => Compare_Return_Length(angle, length, LineGrid(2, Spinner));

    /// <summary>Line 1 left of the row's first threshold, up to line 6 at or past its fifth.</summary>
    public static int Compare_Return_Length(int angle, int length, int[][] grid)
    {
        var row = grid[length];
        for (int column = 0; column < row.Length; column++)
            if (angle < row[column]) return column + 1;
        return row.Length + 1;
    }

    /// <summary>Sideways movement of a delivery type: −2 to 2, and −1 for a type without one.</summary>
    public static int GetAbsoluteLateralMotionIndex(int deliveryType) => deliveryType switch
    {
        0 or 3 or 6 or 9 or 24 => 0,
        1 or 4 or 7 or 10 or 12 or 16 or 18 or 25 or 27 => 1,
        2 or 5 or 8 or 11 or 13 or 17 or 19 or 26 => -1,
        14 or 20 or 22 => 2,
        15 or 21 or 23 => -2,
        _ => -1,
    };

    /// <summary>The grid of a lateral motion: 0 for a ball moving left, 1 straight, 2 right.</summary>
    public static int GetBallDirection(int ballMotion) => ballMotion switch
    {
        -1 or -2 => 0,
        0 => 1,
        _ => 2,
    };

    private static bool Spinner => Game.App.VexalineConfig.IS_BOWLER_SPINNER == 1;

    private static int[][] Grid(int[] rows0To2, int[] rows3And4, int[] row5, int[] rows7And8) =>
        [rows0To2, rows0To2, rows0To2, rows3And4, rows3And4, row5, [0, 0, 0, 0, 0], rows7And8, rows7And8];
}

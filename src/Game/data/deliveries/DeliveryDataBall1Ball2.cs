/*
 * Builds fixed lookup tables for drag bowling when the type initialises. Grid expands x and z
 * steps into ground points, while Maps turns clip matrices into a release and a bounce dictionary
 * that share band keys. DragClips reads both maps with keys from the same BandKey, so spelling and
 * band ranges must agree.
 */
using System.Numerics;

namespace Game.Data.Deliveries;

/// <summary>The drag-and-release bowling tables: pitch-point grids, clip maps by swipe band, and BI_Data.</summary>
public sealed class DeliveryDataBall1Ball2
{
    /// <summary>
    /// Must stay above the animation fields: static initialisers run in textual order and Maps
    /// reads this array. Its order is also the matrices' column order.
    /// </summary>
    internal static readonly int[] HorizontalBands = [0, 1, 2, 3, -1, -2, -3];

    public static readonly Vector3[] bI_6_12_Data = Grid([0.8m, 0.4m, 0m, -0.4m, -0.8m, -1.2m], Enumerable.Range(0, 18).Select(i => -0.4m + 0.4m * i));
    public static readonly Vector3[] bI_3_4_Data = Grid([0.4m, -0.4m, -1.2m], [0.4m, 1.6m, 2.8m, 4m, 5.2m, 6.4m]);
    public static readonly Vector3[] bI_2_2_Data = Grid([0m, -1.2m], [1.6m, 4m, 6.4m]);

    // Rows by vertical band 1-5, columns by horizontal band 0, 1, 2, 3, -1, -2, -3; each the release clip,
    // the bounce clip following it. Band 5 at 0 releases with clip 1 and bounces with clip 2, as shipped.
    public static readonly Ball1Ball2Animations FastBowlerAnimations = Maps(1,
    [
        [8, 70, 66, 62, 68, 64, 60],
        [6, 58, 54, 50, 56, 52, 48],
        [4, 46, 42, 38, 44, 40, 36],
        [2, 34, 30, 26, 32, 28, 24],
        [1, 22, 18, 14, 20, 16, 12],
    ]);

    /// <summary>
    /// Rows start at band 0, so "0-3" releases clip 10 and bounces with 11.
    /// </summary>
    public static readonly Ball1Ball2Animations SlowBowlerAnimations = Maps(0,
    [
        [10, 10, 10, 10, 10, 10, 10],
        [8, 8, 8, 8, 8, 8, 8],
        [6, 6, 6, 6, 6, 6, 6],
    ]);

    public static readonly int[] BI_Data = [2, 2, 2, 2, 2, 1, 1, 1, 1, 1, 0, 2, 2, 2, 2, 1, 1, 1, 1, 1, .. new int[41]];

    public static string BandKey(int vertical, int horizontal) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{vertical}{horizontal}");

    /// <summary>
    /// Column-major: index = column * row count + row, so the 6 by 18 grid holds x 0.4 from index
    /// 18. Decimal steps stay exact until the cast.
    /// </summary>
    private static Vector3[] Grid(decimal[] columns, IEnumerable<decimal> rows) =>
        columns.SelectMany(x => rows.Select(z => new Vector3((float)x, 0f, (float)z))).ToArray();

    private static Ball1Ball2Animations Maps(int firstBand, int[][] releaseClips)
    {
        var release = new Dictionary<string, int>(StringComparer.Ordinal);
        var bounce = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int row = 0; row < releaseClips.Length; row++)
            for (int c = 0; c < HorizontalBands.Length; c++)
            {
                string key = BandKey(firstBand + row, HorizontalBands[c]);
                int clip = releaseClips[row][c];
                release.Add(key, clip);
                bounce.Add(key, clip == 1 ? 2 : clip + 1);
            }
        return new Ball1Ball2Animations(release, bounce);
    }
}

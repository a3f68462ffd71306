/*
 * Tests how fielder positions are chosen: by level, from a player's or opponent's team
 * configuration, and as world coordinates for a stadium scale. Masks are arrays holding 1 at an
 * occupied position, and Set turns them into ascending index lists for comparison. The GameHost
 * supplies the log that the rejected-field test reads.
 */
using Game.Field;

namespace Game.Tests.Field.Fielding;

public sealed class FieldPositionDataTests : IDisposable
{
    private readonly GameHost _game = new();

    public void Dispose() => _game.Dispose();

    private static int[] Set(int[] mask) => Enumerable.Range(0, mask.Length).Where(i => mask[i] == 1).ToArray();

    /// <summary>
    /// Different levels may share a mask: 9, 49 and 75 give the same six positions, and the
    /// negative level -3 gives that of level 2.
    /// </summary>
    [Theory]
    [InlineData(-3, new[] { 6, 7, 8, 9, 16, 17 })]
    [InlineData(1, new[] { 6, 7, 9, 11, 16, 17 })]
    [InlineData(2, new[] { 6, 7, 8, 9, 16, 17 })]
    [InlineData(3, new[] { 0, 1, 6, 7, 16, 17 })]
    [InlineData(6, new[] { 0, 1, 6, 7, 16, 17 })]
    [InlineData(7, new[] { 0, 1, 4, 5, 6, 9 })]
    [InlineData(8, new[] { 3, 5, 6, 7, 16, 17 })]
    [InlineData(9, new[] { 0, 1, 8, 9, 11, 16 })]
    [InlineData(18, new[] { 3, 4, 5, 6, 7, 12 })]
    [InlineData(49, new[] { 0, 1, 8, 9, 11, 16 })]
    [InlineData(75, new[] { 0, 1, 8, 9, 11, 16 })]
    public void LevelMasks(int level, int[] positions) => Assert.Equal(positions, Set(FieldPositionData.GetFieldPostions(level)));

    [Fact]
    public void TableHoldsSixtyOneMasksOfSixFielders()
    {
        Assert.Equal(61, FieldPositionData.fieldPositionData.Count);
        Assert.All(FieldPositionData.fieldPositionData, m => Assert.Equal(6, m.Sum()));
        Assert.Equal([2, 3, 4, 6, 7, 17], Set(FieldPositionData.fieldPositionData[60]));
        // Entries 0 and 2 must be separate arrays, so that changing one cannot alter the other.
        Assert.NotSame(FieldPositionData.fieldPositionData[0], FieldPositionData.fieldPositionData[2]);
    }

    /// <summary>
    /// A position given twice marks one slot, so the first row yields five fielders; the unparsable
    /// "x" counts as position 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { "0", "0", "6", "7", "8", "1" }, new[] { 0, 1, 6, 7, 8 })]
    [InlineData(new[] { "x", "12", "6", "7", "8", "1" }, new[] { 0, 1, 6, 7, 8, 12 })]
    public void ConfigurationMasks(string[] positions, int[] set)
    {
        var configuration = TeamConfiguration.CreateDefault();
        configuration.field = positions.Select(p => new FieldPlacement("1", p, "0")).ToList();
        Assert.Equal(set, Set(FieldPositionData.GetFieldPlayerPostions(configuration)));
    }

    /// <summary>
    /// The rows break different rules: 25 is too high, -1 is negative, and the last has seven
    /// placements though its numbers are in range.
    /// </summary>
    [Theory]
    [InlineData("25,1,6,7,8,2")]
    [InlineData("-1,1,6,7,8,2")]
    [InlineData("0,1,6,7,8,2,3")]
    public void AnOpponentFieldOutOfRangeFallsBackToTheDefault(string list)
    {
        var positions = list.Split(',');
        var configuration = TeamConfiguration.CreateDefault();
        configuration.field = positions.Select(p => new FieldPlacement("1", p, "0")).ToList();
        var mask = FieldPositionData.GetFieldOpponentPostions(configuration);
        Assert.Equal(FieldPositionData.GetFieldPlayerPostions(TeamConfiguration.CreateDefault()), mask);
        Assert.Contains(_game.Log.Lines, l => l.Message.StartsWith("FieldPositionData, opponent field rejected"));
    }

    [Fact]
    public void MarkersFollowTheStadiumScale()
    {
        Assert.Equal(new System.Numerics.Vector3(10.6f, 0, 28.4f), FieldPositions.PositionsFor(1f)[10]);
        Assert.Equal(new System.Numerics.Vector3(8.89f, 0, 46.14f), FieldPositions.PositionsFor(1.5f)[10]);
        // Anything just above 1 already takes the large-stadium coordinates; there is no blending
        // between the two sets.
        Assert.Equal(new System.Numerics.Vector3(8.89f, 0, 46.14f), FieldPositions.PositionsFor(1.0001f)[10]);
    }
}

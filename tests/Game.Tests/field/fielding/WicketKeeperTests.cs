/*
 * Checks that ClassifyArrival sets the keeper's dive and catch types from the point where the ball
 * arrives, and that DiveTrigger builds the matching trigger name from those two values, as in
 * Dive_1_2.
 */
using System.Numerics;
using Game.Field;

namespace Game.Tests.Field.Fielding;

public sealed class WicketKeeperTests : IDisposable
{
    private readonly FieldingFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(1.0f, 2.5f, "Dive_1_2")]
    [InlineData(0.5f, 4.0f, "Dive_0_0")]
    [InlineData(-1.5f, 1.08f, "Dive_2_0")]
    [InlineData(0.696f, 2.16f, "Dive_0_1")]
    public void DiveByWhereTheBallArrives(float x, float y, string trigger)
    {
        var keeper = _f.Manager.wicketKeeperController!;
        keeper.ClassifyArrival(new Vector3(x, y, 0));
        Assert.Equal(trigger, WicketKeeperController.DiveTrigger(keeper.diveType, keeper.catchType));
    }
}

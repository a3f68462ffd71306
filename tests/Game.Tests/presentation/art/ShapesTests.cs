/*
 * Samples the distance functions made by Shapes at single points, where a negative result means
 * inside and a positive one outside. Single shapes are mostly checked for the distance itself, to
 * three decimals, and combined shapes only for the sign.
 */
using System.Numerics;
using Game.Presentation.Art;
using Xunit;

namespace Game.Tests.Presentation.Art;

public sealed class ShapesTests
{
    private static readonly Vector2[] Triangle = [new(0f, 0f), new(10f, 0f), new(0f, 10f)];

    /// <summary>Inside is negative, outside positive, whichever way the corners run.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PolygonsAreSolidInEitherWinding(bool reversed)
    {
        var shape = Shapes.Polygon(reversed ? [.. Triangle.Reverse()] : Triangle);
        // (2, 2) lies 2 from both legs and about 4.24 from the slanted side, so the nearest edge
        // gives -2. (-3, 5) is 3 to the left of the upright leg, and (8, 8) is beyond the slanted
        // side, where x + y = 10.
        Assert.Equal(-2f, shape(new(2f, 2f)), 3);
        Assert.Equal(3f, shape(new(-3f, 5f)), 3);
        Assert.True(shape(new(8f, 8f)) > 0f);
    }

    [Theory]
    [InlineData(5f, 2f, -2f)]   // inside, 2 from the top edge
    [InlineData(5f, -2f, 2f)]   // above the top edge
    [InlineData(12f, 12f, 2.8284f)] // off the corner, measured to it
    public void BoxesMeasureToTheirNearestEdge(float x, float y, float expected) =>
        Assert.Equal(expected, Shapes.Box(0f, 0f, 10f, 10f)(new(x, y)), 3);

    [Fact]
    public void CombinedShapesKeepTheRightParts()
    {
        // The circles overlap on the x axis from 1 to 5: x = 3 is in both, -3 only in a and 9 only
        // in b.
        var a = Shapes.Circle(Vector2.Zero, 5f);
        var b = Shapes.Circle(new(6f, 0f), 5f);
        Assert.True(Shapes.Union(a, b)(new(9f, 0f)) < 0f);
        Assert.True(a.Intersect(b)(new(3f, 0f)) < 0f && a.Intersect(b)(new(-3f, 0f)) > 0f);
        Assert.True(a.Subtract(b)(new(-3f, 0f)) < 0f && a.Subtract(b)(new(3f, 0f)) > 0f);
        // The y axis grows downwards here, so y = 5 counts as below 4.
        Assert.True(Shapes.Below(4f)(new(0f, 5f)) < 0f && Shapes.Above(4f)(new(0f, 5f)) > 0f);
    }
}

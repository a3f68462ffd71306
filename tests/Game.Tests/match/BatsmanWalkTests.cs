/*
 * Checks the batsman's walk one frame at a time: stick x moves him along x and stick y along z,
 * both reversed, by a distance that ignores how hard the stick is pushed.
 */
using System.Numerics;
using Game.Match;
using Xunit;

namespace Game.Tests.Match;

public class BatsmanWalkTests
{
    /// <summary>
    /// The Y parts of the two limits bound z, not the height.
    /// </summary>
    private static readonly Vector2 Min = new(-0.5f, -1.5f);
    private static readonly Vector2 Max = new(0.5f, -0.5f);

    [Theory]
    [InlineData(1f, 0f, -0.011f, 0f)] // right only: no drift along z
    [InlineData(0f, -1f, 0f, 0.011f)]
    [InlineData(0.2f, 0.9f, -0.011f, -0.011f)] // a light push steps as far as a full one
    [InlineData(0f, 0f, 0f, 0f)]
    public void A_frame_steps_against_the_sign_of_each_axis(float sx, float sy, float dx, float dz)
    {
        var from = new Vector3(0f, 0f, -1f);
        var to = BatsmanWalk.Step(from, new Vector2(sx, sy), 1f / 60f, Min, Max);
        Assert.Equal(dx, to.X - from.X, 4);
        Assert.Equal(dz, to.Z - from.Z, 4);
    }

    [Fact]
    public void The_walk_stops_at_the_limits_and_keeps_the_height()
    {
        // The first step of about 0.011 already passes both limits, so the other nine check that
        // he stays there.
        var at = new Vector3(0.49f, 0.3f, -1.49f);
        for (var i = 0; i < 10; i++) at = BatsmanWalk.Step(at, new Vector2(-1f, 1f), 1f / 60f, Min, Max);
        Assert.Equal(new Vector3(0.5f, 0.3f, -1.5f), at);
    }
}

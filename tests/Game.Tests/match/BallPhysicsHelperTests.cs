/*
 * Compares the bounce forecast with the physics it has to predict, and checks the added gravity
 * component. The forecast tests rely on the forecast moving in fixed steps like the engine, so
 * they compare landing positions and step counts rather than an exact parabola. Each test creates
 * its host first, then any body, since bodies move only as the host steps.
 */
using System.Numerics;
using Engine;
using Game.Match;
using Xunit;

namespace Game.Tests.Match;

public class BallPhysicsHelperTests
{
    private const float Radius = 0.11f;

    private static Rigidbody Launch(Vector3 from, Vector3 velocity)
    {
        var ball = new GameObject("Ball");
        ball.Transform.Position = from;
        var body = ball.AddComponent<Rigidbody>();
        body.Velocity = velocity;
        return body;
    }

    [Theory]
    [InlineData(0f, 1.5f, 0f, 8f, 3f, 0f)]
    [InlineData(1f, 0.5f, 4f, -3f, 6f, 12f)]
    [InlineData(0f, 3f, 0f, 0f, 0f, 0f)]
    public void The_forecast_lands_where_the_physics_step_first_brings_the_ball_down(float x, float y, float z, float vx, float vy, float vz)
    {
        using var host = new HeadlessHost();
        var from = new Vector3(x, y, z);
        var velocity = new Vector3(vx, vy, vz);
        var forecast = PredictProjectileBounce.GetPredictedPoint(5f, velocity, from, Radius, 0f);
        var body = Launch(from, velocity);
        // Stops at the end of the first step that takes the ball's lowest point below the ground,
        // so the position includes that step's overshoot and the forecast has to include it too.
        host.RunUntil(() => body.Transform.Position.Y - Radius < 0f, 1000);
        Assert.NotNull(forecast);
        Assert.True(Vector3.Distance(forecast.Value, body.Transform.Position) < 1e-3f, $"{forecast} vs {body.Transform.Position}");
    }

    [Theory]
    [InlineData(0.375f, false)] // 1.5 steps round to 2
    [InlineData(0.625f, false)] // 2.5 steps round to 2, not 3
    [InlineData(0.875f, true)] // 3.5 steps round to 4
    public void The_step_count_rounds_half_to_even(float time, bool lands)
    {
        using var host = new HeadlessHost();
        // A step of 0.25 is exact in binary, so 0.375 / 0.25 is exactly 1.5 and really tests a
        // half. The height left goes 0.35, 0.10, -0.15, so two steps miss the ground and four
        // reach it.
        Time.FixedDeltaTime = 0.25f;
        Physics.Gravity = Vector3.Zero;
        // At 1 m/s down from 0.6 m above touching, the ball's lowest point passes the ground in the third step.
        var forecast = PredictProjectileBounce.GetPredictedPoint(time, -Vector3.UnitY, new Vector3(0f, Radius + 0.6f, 0f), Radius, 0f);
        Assert.Equal(lands, forecast is not null);
    }

    [Fact]
    public void Extra_gravity_doubles_the_fall()
    {
        using var host = new HeadlessHost();
        var body = Launch(new Vector3(0f, 100f, 0f), Vector3.Zero);
        body.AddComponent<ExtraGravity>();
        host.RunFor(1f);
        // One second at twice 9.81 gives about -19.62 m/s; the margin of 0.5 absorbs a step more
        // or less.
        Assert.InRange(body.Velocity.Y, -2f * 9.81f - 0.5f, -2f * 9.81f + 0.5f);
    }
}

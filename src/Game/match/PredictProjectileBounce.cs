using System.Numerics;
using Engine;

namespace Game.Match;

/// <summary>Forecasts where a launched ball first comes down, stepping the physics integration.</summary>
public static class PredictProjectileBounce
{
    /// <summary>
    /// The first position, stepping semi-implicit Euler at the fixed step for round(time / step)
    /// steps under world gravity, whose lowest point is below <paramref name="groundY"/>; null when
    /// the ball stays up for the whole time. Extra gravity is not part of the forecast.
    /// </summary>
    public static Vector3? GetPredictedPoint(float time, Vector3 velocity, Vector3 currentPosition, float radius, float groundY)
    {
        var step = Time.FixedDeltaTime;
        var steps = (int)MathF.Round(time / step, MidpointRounding.ToEven);
        var position = currentPosition;
        for (var i = 0; i < steps; i++)
        {
            velocity += Physics.Gravity * Time.FixedDeltaTime;
            position += velocity * Time.FixedDeltaTime;
            if (position.Y - radius < groundY) return position;
        }
        return null;
    }
}

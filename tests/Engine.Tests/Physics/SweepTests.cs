using System.Numerics;
using Engine;

namespace Engine.Tests.PhysicsTests;

public class SweepTests
{
    private const float BallRadius = 0.036f;

    /// <summary>Shapes at field scale, far from the origin as the outfield's volumes stand.</summary>
    private static readonly Shape[] Targets =
    [
        Shape.Box(new Vector3(40f, 0.9f, -55f), Quaternion.CreateFromYawPitchRoll(0.7f, 0.2f, -0.1f), new Vector3(0.6f, 0.9f, 0.4f)),
        Shape.Capsule(new Vector3(-62f, 0.3f, 18f), new Vector3(-62f, 1.6f, 18.5f), 0.35f),
        Shape.Sphere(new Vector3(3f, 1f, 70f), 1.2f),
    ];

    /// <summary>
    /// The quick touch answer is the full sweep's (start inside counting) on every path: clear
    /// misses, passes through, starts inside, and passes that graze the surface within rounding.
    /// </summary>
    [Fact]
    public void The_touch_answer_is_the_full_sweeps_on_misses_hits_and_grazes()
    {
        var random = new Random(36);
        foreach (var target in Targets)
        {
            var centre = target.BoundingCenter;
            for (var i = 0; i < 400; i++)
            {
                var start = centre + RandomVector(random) * 3f;
                var move = RandomVector(random) * (0.05f + 3f * (float)random.NextDouble());
                Check(target, start, move);
            }
            foreach (var offset in new[] { -2e-3f, -1e-4f, 0f, 1e-4f, 2e-3f })
                for (var i = 0; i < 40; i++)
                {
                    var (start, move) = Grazing(target, random, offset);
                    Check(target, start, move);
                    }
        }
    }

    private static void Check(in Shape target, Vector3 start, Vector3 move)
    {
        var length = move.Length();
        var full = ShapeQueries.Sweep(target, start, move / length, length, BallRadius, allowStartInside: true, out _);
        Assert.True(full == ShapeQueries.SweepTouches(target, start, move, BallRadius),
            $"sweep from {start} by {move} against a {target.Kind}: full sweep says {full}");
    }

    /// <summary>A path whose nearest pass lies the offset beyond the ball's touching distance, found by stepping back from a surface point.</summary>
    private static (Vector3 Start, Vector3 Move) Grazing(in Shape target, Random random, float offset)
    {
        var surface = target.ClosestPoint(target.BoundingCenter + RandomVector(random) * 10f);
        var normal = target.NormalAt(surface + target.NormalAt(surface) * 0.01f);
        var along = Vector3.Normalize(Vector3.Cross(normal, RandomVector(random)));
        var nearest = surface + normal * (BallRadius + offset);
        var half = 0.2f + (float)random.NextDouble();
        return (nearest - along * half, along * 2f * half);
    }

    private static Vector3 RandomVector(Random random)
    {
        var v = new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f);
        return v.LengthSquared() < 1e-4f ? Vector3.UnitY : Vector3.Normalize(v);
    }
}

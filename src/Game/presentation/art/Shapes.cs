using System.Numerics;

namespace Game.Presentation.Art;

/// <summary>A shape as its signed distance at a point: negative inside, positive outside, in picture units.</summary>
public delegate float Shape(Vector2 point);

/// <summary>The shapes the painted pictures are built from, and ways to combine them.</summary>
public static class Shapes
{
    public static Shape Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    /// <summary>An ellipse; the distance is scaled from the unit circle, close enough near the rim for soft edges.</summary>
    public static Shape Ellipse(Vector2 centre, float radiusX, float radiusY) => p =>
    {
        var q = (p - centre) / new Vector2(radiusX, radiusY);
        return (q.Length() - 1f) * MathF.Min(radiusX, radiusY);
    };

    /// <summary>A stroke of the given radius from a to b with round ends.</summary>
    public static Shape Capsule(Vector2 a, Vector2 b, float radius) => p =>
    {
        var ab = b - a;
        var t = ab == Vector2.Zero ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - radius;
    };

    /// <summary>A box from its two corners, its corners rounded by <paramref name="round"/>.</summary>
    public static Shape Box(float left, float top, float right, float bottom, float round = 0f)
    {
        var centre = new Vector2((left + right) / 2f, (top + bottom) / 2f);
        var half = new Vector2((right - left) / 2f - round, (bottom - top) / 2f - round);
        return p =>
        {
            var d = Vector2.Abs(p - centre) - half;
            return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - round;
        };
    }

    /// <summary>A convex polygon from its corners in either winding.</summary>
    public static Shape Polygon(params Vector2[] corners)
    {
        var positive = Area(corners) > 0f;
        return p =>
        {
            var distance = float.MinValue;
            for (var i = 0; i < corners.Length; i++)
            {
                var a = corners[i];
                var edge = corners[(i + 1) % corners.Length] - a;
                var outward = Vector2.Normalize(positive ? new Vector2(edge.Y, -edge.X) : new Vector2(-edge.Y, edge.X));
                distance = MathF.Max(distance, Vector2.Dot(p - a, outward));
            }
            return distance;
        };
    }

    /// <summary>The band of a circle's rim <paramref name="thickness"/> wide.</summary>
    public static Shape Ring(Vector2 centre, float radius, float thickness) =>
        p => MathF.Abs(Vector2.Distance(p, centre) - radius) - thickness / 2f;

    /// <summary>Everything below the line y (y grows downward).</summary>
    public static Shape Below(float y) => p => y - p.Y;

    /// <summary>Everything above the line y.</summary>
    public static Shape Above(float y) => p => p.Y - y;

    /// <summary>The nearest of the shapes; a plain loop, as it runs for every pixel of a picture.</summary>
    public static Shape Union(params Shape[] shapes) => p =>
    {
        var distance = float.PositiveInfinity;
        foreach (var shape in shapes) distance = MathF.Min(distance, shape(p));
        return distance;
    };

    public static Shape Intersect(this Shape a, Shape b) => p => MathF.Max(a(p), b(p));

    public static Shape Subtract(this Shape a, Shape b) => p => MathF.Max(a(p), -b(p));

    private static float Area(Vector2[] corners)
    {
        var sum = 0f;
        for (var i = 0; i < corners.Length; i++)
        {
            var (a, b) = (corners[i], corners[(i + 1) % corners.Length]);
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum;
    }
}

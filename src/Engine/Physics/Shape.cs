using System.Numerics;

namespace Engine;

internal enum ShapeKind
{
    /// <summary>Takes part in nothing (a disabled or zero-sized box).</summary>
    Empty,
    /// <summary>A sphere: a point core with a radius.</summary>
    Point,
    /// <summary>A capsule: a segment core with a radius.</summary>
    Segment,
    /// <summary>An oriented box.</summary>
    Box,
    /// <summary>The half space below a plane.</summary>
    Plane,
}

/// <summary>
/// A collider's volume in world space for one step: a convex core (point, segment, box or half
/// space) grown by a radius. Every query is written against the signed distance to it, so one
/// set of search routines serves every shape.
/// </summary>
internal readonly struct Shape
{
    public readonly ShapeKind Kind;
    /// <summary>Sphere centre, segment start, box centre, or a point on the plane.</summary>
    public readonly Vector3 A;
    /// <summary>Segment end.</summary>
    public readonly Vector3 B;
    /// <summary>Box axes (unit) and half extents; the plane's normal is <see cref="AxisY"/>.</summary>
    public readonly Vector3 AxisX, AxisY, AxisZ, HalfExtents;
    public readonly float Radius;

    private Shape(ShapeKind kind, Vector3 a, Vector3 b, Vector3 ax, Vector3 ay, Vector3 az, Vector3 half, float radius)
    {
        Kind = kind;
        A = a;
        B = b;
        AxisX = ax;
        AxisY = ay;
        AxisZ = az;
        HalfExtents = half;
        Radius = radius;
    }

    public static Shape Empty => default;

    public static Shape Sphere(Vector3 center, float radius) =>
        new(ShapeKind.Point, center, center, default, default, default, default, radius);

    public static Shape Capsule(Vector3 a, Vector3 b, float radius) => new(ShapeKind.Segment, a, b, default, default, default, default, radius);

    public static Shape Box(Vector3 center, Quaternion rotation, Vector3 half) =>
        new(ShapeKind.Box, center, center, Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation),
            Vector3.Transform(Vector3.UnitZ, rotation), half, 0f);

    public static Shape Plane(Vector3 point, Vector3 normal) =>
        new(ShapeKind.Plane, point, point, default, Vector3.Normalize(normal), default, default, 0f);

    public bool IsEmpty => Kind == ShapeKind.Empty;

    /// <summary>The same volume, value for value.</summary>
    public bool SameAs(in Shape other) =>
        Kind == other.Kind && Radius == other.Radius && A == other.A && B == other.B && AxisX == other.AxisX && AxisY == other.AxisY
        && AxisZ == other.AxisZ && HalfExtents == other.HalfExtents;

    public bool IsBounded => Kind is ShapeKind.Point or ShapeKind.Segment or ShapeKind.Box;

    public Vector3 BoundingCenter => Kind == ShapeKind.Segment ? (A + B) * 0.5f : A;

    public float BoundingRadius => Kind switch
    {
        ShapeKind.Point => Radius,
        ShapeKind.Segment => Vector3.Distance(A, B) * 0.5f + Radius,
        ShapeKind.Box => HalfExtents.Length(),
        _ => float.PositiveInfinity,
    };

    /// <summary>Signed distance from a point to the surface: negative inside.</summary>
    public float Distance(Vector3 p)
    {
        switch (Kind)
        {
            case ShapeKind.Point: return Vector3.Distance(p, A) - Radius;
            case ShapeKind.Segment: return Vector3.Distance(p, ClosestOnSegment(p)) - Radius;
            case ShapeKind.Box:
                var local = ToBoxLocal(p);
                var outside = Vector3.Max(Vector3.Abs(local) - HalfExtents, Vector3.Zero);
                var inside = MathF.Min(MathF.Max(MathF.Abs(local.X) - HalfExtents.X, MathF.Max(MathF.Abs(local.Y) - HalfExtents.Y,
                    MathF.Abs(local.Z) - HalfExtents.Z)), 0f);
                return outside.Length() + inside;
            case ShapeKind.Plane: return Vector3.Dot(p - A, AxisY);
            default: return float.PositiveInfinity;
        }
    }

    /// <summary>The outward surface normal nearest to a point (on or near the surface).</summary>
    public Vector3 NormalAt(Vector3 p)
    {
        switch (Kind)
        {
            case ShapeKind.Point: return SafeNormal(p - A);
            case ShapeKind.Segment: return SafeNormal(p - ClosestOnSegment(p));
            case ShapeKind.Box: return BoxNormal(p);
            default: return AxisY;
        }
    }

    /// <summary>The point of the volume nearest to p; p itself when it lies inside.</summary>
    public Vector3 ClosestPoint(Vector3 p)
    {
        if (Kind == ShapeKind.Empty || Distance(p) <= 0f) return p;
        return Kind switch
        {
            ShapeKind.Point => A + SafeNormal(p - A) * Radius,
            ShapeKind.Segment => ClosestOnSegment(p) + SafeNormal(p - ClosestOnSegment(p)) * Radius,
            ShapeKind.Box => ClosestOnBox(p),
            _ => p - AxisY * Vector3.Dot(p - A, AxisY),
        };
    }

    public Vector3 ClosestOnSegment(Vector3 p)
    {
        var ab = B - A;
        var len2 = ab.LengthSquared();
        if (len2 <= 0f) return A;
        return A + ab * Math.Clamp(Vector3.Dot(p - A, ab) / len2, 0f, 1f);
    }

    public Vector3 ClosestOnBox(Vector3 p)
    {
        var l = Vector3.Clamp(ToBoxLocal(p), -HalfExtents, HalfExtents);
        return A + AxisX * l.X + AxisY * l.Y + AxisZ * l.Z;
    }

    public Vector3 ToBoxLocal(Vector3 p)
    {
        var d = p - A;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    /// <summary>Signed distance of the deepest point of this volume below a plane.</summary>
    public float DepthBelow(in Shape plane)
    {
        var n = plane.AxisY;
        return Kind switch
        {
            ShapeKind.Point => plane.Distance(A) - Radius,
            ShapeKind.Segment => MathF.Min(plane.Distance(A), plane.Distance(B)) - Radius,
            ShapeKind.Box => plane.Distance(A) - (MathF.Abs(Vector3.Dot(n, AxisX)) * HalfExtents.X
                                                 + MathF.Abs(Vector3.Dot(n, AxisY)) * HalfExtents.Y
                                                 + MathF.Abs(Vector3.Dot(n, AxisZ)) * HalfExtents.Z),
            _ => float.PositiveInfinity,
        };
    }

    private Vector3 BoxNormal(Vector3 p)
    {
        var local = ToBoxLocal(p);
        var outside = Vector3.Max(Vector3.Abs(local) - HalfExtents, Vector3.Zero);
        if (outside.LengthSquared() > 1e-12f) return SafeNormal(p - ClosestOnBox(p));
        // Inside: the face nearest to the point.
        var gap = HalfExtents - Vector3.Abs(local);
        if (gap.X <= gap.Y && gap.X <= gap.Z) return AxisX * Sign(local.X);
        if (gap.Y <= gap.Z) return AxisY * Sign(local.Y);
        return AxisZ * Sign(local.Z);
    }

    private static float Sign(float v) => v < 0f ? -1f : 1f;

    private static Vector3 SafeNormal(Vector3 v)
    {
        var len2 = v.LengthSquared();
        return len2 > 1e-14f ? v / MathF.Sqrt(len2) : Vector3.UnitY;
    }
}

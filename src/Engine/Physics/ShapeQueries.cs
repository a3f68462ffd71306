using System.Numerics;

namespace Engine;

/// <summary>
/// Sweeps and overlap tests between <see cref="Shape"/>s. Sweeps follow a point grown by a
/// radius along a straight path and search the signed distance, which is convex along the path
/// for every convex volume: a fixed number of ternary steps finds the nearest pass, bisection the
/// first touch. The fixed iteration counts keep results identical from run to run.
/// </summary>
internal static class ShapeQueries
{
    private const int MinimumIterations = 40;
    private const int RootIterations = 32;
    /// <summary>Metres, far above the rounding of a distance at field scale.</summary>
    private const float SettledMargin = 1e-3f;

    /// <summary>
    /// First distance along dir (unit) at which a sphere of the radius, starting at origin, touches
    /// the shape, within maxDistance. A start already touching counts only with allowStartInside.
    /// </summary>
    public static bool Sweep(in Shape target, Vector3 origin, Vector3 dir, float maxDistance, float radius, bool allowStartInside,
        out float distance)
    {
        distance = 0f;
        if (target.IsEmpty) return false;
        if (target.Kind == ShapeKind.Plane) return SweepPlane(target, origin, dir, maxDistance, radius, allowStartInside, out distance);
        if (!BoundingRange(target, origin, dir, maxDistance, radius, out var from, out var to)) return false;

        var path = new PathDistance(target, origin, dir, radius);
        if (path.At(0f) <= 0f) return allowStartInside;
        if (path.At(from) <= 0f) { distance = from; return true; }
        var nearest = NearestPass(path, from, to);
        if (path.At(nearest) > 0f) return false;
        distance = FirstTouch(path, from, nearest);
        return true;
    }

    /// <summary>
    /// Whether a sphere swept from origin over the displacement touches the shape anywhere on the
    /// way: the answer <see cref="Sweep"/> gives with a start inside counting, without the distance.
    /// </summary>
    public static bool SweepTouches(in Shape target, Vector3 origin, Vector3 displacement, float radius)
    {
        var length = displacement.Length();
        if (length <= 1e-7f) return target.Distance(origin) - radius <= 0f;
        if (target.IsEmpty) return false;
        var dir = displacement / length;
        if (target.Kind == ShapeKind.Plane) return SweepPlane(target, origin, dir, length, radius, allowStartInside: true, out _);
        if (!BoundingRange(target, origin, dir, length, radius, out var from, out var to)) return false;
        var path = new PathDistance(target, origin, dir, radius);
        return path.At(0f) <= 0f || path.At(from) <= 0f || NearestPassTouches(path, from, to);
    }

    private static bool SweepPlane(in Shape plane, Vector3 origin, Vector3 dir, float maxDistance, float radius, bool allowStartInside,
        out float distance)
    {
        distance = 0f;
        var s0 = plane.Distance(origin) - radius;
        if (s0 <= 0f) return allowStartInside;
        var approach = -Vector3.Dot(dir, plane.AxisY);
        if (approach <= 0f) return false;
        distance = s0 / approach;
        return distance <= maxDistance;
    }

    /// <summary>The part of the path inside the target's bounding sphere grown by the radius.</summary>
    private static bool BoundingRange(in Shape target, Vector3 origin, Vector3 dir, float maxDistance, float radius, out float from, out float to)
    {
        from = to = 0f;
        var r = target.BoundingRadius + radius;
        var m = origin - target.BoundingCenter;
        var b = Vector3.Dot(m, dir);
        var c = m.LengthSquared() - r * r;
        var disc = b * b - c;
        if (disc < 0f) return false;
        var root = MathF.Sqrt(disc);
        from = MathF.Max(0f, -b - root);
        to = MathF.Min(maxDistance, -b + root);
        return from <= to;
    }

    private static float NearestPass(in PathDistance f, float lo, float hi)
    {
        for (var i = 0; i < MinimumIterations; i++)
        {
            var m1 = lo + (hi - lo) / 3f;
            var m2 = hi - (hi - lo) / 3f;
            if (f.At(m1) <= f.At(m2)) hi = m2;
            else lo = m1;
        }
        return (lo + hi) * 0.5f;
    }

    /// <summary>
    /// Whether the path distance at <see cref="NearestPass"/>'s point is at most zero, stopping as
    /// soon as the search's values settle it. The distance changes by at most the distance moved
    /// along the unit path, and the search keeps its least value inside the range it narrows to:
    /// a least value above the range's length (plus a margin for rounding) leaves every point
    /// outside, and a convex distance a margin below zero ends at or below it.
    /// </summary>
    private static bool NearestPassTouches(in PathDistance f, float lo, float hi)
    {
        for (var i = 0; i < MinimumIterations; i++)
        {
            var m1 = lo + (hi - lo) / 3f;
            var m2 = hi - (hi - lo) / 3f;
            float f1 = f.At(m1), f2 = f.At(m2);
            if (f1 <= f2) hi = m2;
            else lo = m1;
            var least = MathF.Min(f1, f2);
            if (least <= -SettledMargin) return true;
            if (least - (hi - lo) > SettledMargin) return false;
        }
        return f.At((lo + hi) * 0.5f) <= 0f;
    }

    /// <summary>With f(lo) &gt; 0 ≥ f(hi): the last point before the touch, so the sphere is left just outside.</summary>
    private static float FirstTouch(in PathDistance f, float lo, float hi)
    {
        for (var i = 0; i < RootIterations; i++)
        {
            var mid = (lo + hi) * 0.5f;
            if (f.At(mid) > 0f) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>Whether two volumes share any point.</summary>
    public static bool Overlap(in Shape a, in Shape b)
    {
        if (a.IsEmpty || b.IsEmpty) return false;
        if (a.Kind == ShapeKind.Plane) return b.Kind != ShapeKind.Plane && b.DepthBelow(a) <= 0f;
        if (b.Kind == ShapeKind.Plane) return a.DepthBelow(b) <= 0f;
        if (a.Kind == ShapeKind.Point) return b.Distance(a.A) <= a.Radius;
        if (b.Kind == ShapeKind.Point) return a.Distance(b.A) <= b.Radius;
        if (a.Kind == ShapeKind.Segment && b.Kind == ShapeKind.Segment) return SegmentDistance(a, b) <= a.Radius + b.Radius;
        if (a.Kind == ShapeKind.Segment) return SegmentToShape(a, b) <= a.Radius;
        if (b.Kind == ShapeKind.Segment) return SegmentToShape(b, a) <= b.Radius;
        return BoxesOverlap(a, b);
    }

    private static float SegmentToShape(in Shape segment, in Shape other)
    {
        var path = new PathDistance(other, segment.A, segment.B - segment.A, 0f);
        return path.At(NearestPass(path, 0f, 1f));
    }

    /// <summary>Distance between the core segments of two capsules.</summary>
    private static float SegmentDistance(in Shape s1, in Shape s2)
    {
        Vector3 d1 = s1.B - s1.A, d2 = s2.B - s2.A, r = s1.A - s2.A;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f) return r.Length();
        if (a <= 1e-12f) { s = 0f; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= 1e-12f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        return Vector3.Distance(s1.A + d1 * s, s2.A + d2 * t);
    }

    /// <summary>
    /// Separating-axis test of two oriented boxes: the six face axes, then the edge crosses, each
    /// made only when every axis before it failed to separate (most pairs part on a face axis).
    /// </summary>
    private static bool BoxesOverlap(in Shape a, in Shape b)
    {
        var between = b.A - a.A;
        if (Separates(a, b, between, a.AxisX) || Separates(a, b, between, a.AxisY) || Separates(a, b, between, a.AxisZ)
            || Separates(a, b, between, b.AxisX) || Separates(a, b, between, b.AxisY) || Separates(a, b, between, b.AxisZ)) return false;
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
            {
                var cross = Vector3.Cross(Axis(a, i), Axis(b, j));
                if (cross.LengthSquared() > 1e-10f && Separates(a, b, between, Vector3.Normalize(cross))) return false;
            }
        return true;
    }

    private static Vector3 Axis(in Shape box, int i) => i switch { 0 => box.AxisX, 1 => box.AxisY, _ => box.AxisZ };

    private static bool Separates(in Shape a, in Shape b, Vector3 between, Vector3 axis) =>
        MathF.Abs(Vector3.Dot(between, axis)) > Reach(a, axis) + Reach(b, axis);

    private static float Reach(in Shape box, Vector3 axis) =>
        MathF.Abs(Vector3.Dot(box.AxisX, axis)) * box.HalfExtents.X + MathF.Abs(Vector3.Dot(box.AxisY, axis)) * box.HalfExtents.Y
        + MathF.Abs(Vector3.Dot(box.AxisZ, axis)) * box.HalfExtents.Z;

    /// <summary>Signed distance from a sphere moving along a line to a target volume.</summary>
    private readonly struct PathDistance(Shape target, Vector3 origin, Vector3 dir, float radius)
    {
        private readonly Shape _target = target;

        public float At(float s) => _target.Distance(origin + dir * s) - radius;
    }
}

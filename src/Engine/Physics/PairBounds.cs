using System.Numerics;

namespace Engine;

/// <summary>What the trigger pass needs of a collider in a step, read once: its bounding sphere, kind, motion and layer.</summary>
internal readonly record struct PairBounds(Vector3 Center, float Radius, bool Bounded, bool Point, bool Trigger, bool Empty, Vector3 Motion, int Layer)
{
    /// <summary>Bounds that take part in no pair: an empty volume.</summary>
    public static PairBounds None => new(default, 0f, Bounded: false, Point: false, Trigger: false, Empty: true, default, 0);

    public static PairBounds Of(Collider c, Vector3 motion)
    {
        var shape = c.CurrentShape;
        return new PairBounds(shape.BoundingCenter, shape.IsBounded ? shape.BoundingRadius : 0f, shape.IsBounded,
            shape.Kind == ShapeKind.Point, c.IsTrigger, shape.IsEmpty, motion, c.Layer & 31);
    }

    /// <summary>Whether the pair can raise trigger messages at all: one of them is a trigger and their layers meet.</summary>
    public static bool CanTrigger(in PairBounds a, in PairBounds b, ReadOnlySpan<uint> layerCollides) =>
        (a.Trigger || b.Trigger) && (layerCollides[a.Layer] & (1u << b.Layer)) != 0;

    /// <summary>
    /// Cheap cull by bounding spheres; with a sphere in the pair, the sphere's bound is
    /// stretched by the relative travel of the step.
    /// </summary>
    public static bool MayMeet(in PairBounds a, in PairBounds b)
    {
        if (!a.Bounded || !b.Bounded) return true;
        if (!a.Point && !b.Point) return Vector3.DistanceSquared(a.Center, b.Center) <= Square(a.Radius + b.Radius);
        ref readonly var ball = ref a.Point ? ref a : ref b;
        ref readonly var other = ref a.Point ? ref b : ref a;
        var travel = (ball.Motion - other.Motion).Length();
        return Vector3.DistanceSquared(ball.Center, other.Center) <= Square(ball.Radius + other.Radius + travel);
    }

    /// <summary>
    /// How far along x the collider can reach any partner <see cref="MayMeet"/> lets through: its
    /// radius and its own travel, with a little to spare for rounding; without bounds, everywhere.
    /// </summary>
    public float ReachX => Bounded ? (Radius + Motion.Length()) * 1.0001f + 1e-4f : float.PositiveInfinity;

    private static float Square(float v) => v * v;
}

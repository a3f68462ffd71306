using System.Numerics;

namespace Engine;

/// <summary>Axis of a capsule in the object's local space.</summary>
public enum CapsuleDirection
{
    X,
    Y,
    Z,
}

/// <summary>A capsule: <see cref="Height"/> is end to end, caps included, along <see cref="Direction"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    public CapsuleDirection Direction { get; set; } = CapsuleDirection.Y;

    internal override Shape BuildShape()
    {
        var axis = Direction switch
        {
            CapsuleDirection.X => Vector3.UnitX,
            CapsuleDirection.Z => Vector3.UnitZ,
            _ => Vector3.UnitY,
        };
        var scale = Vector3.Abs(Transform.LossyScale);
        var axisScale = Vector3.Dot(scale, axis);
        var across = Vector3.Max(scale * (Vector3.One - axis), Vector3.Zero);
        var radius = Radius * MathF.Max(across.X, MathF.Max(across.Y, across.Z));
        var halfCore = MathF.Max(0f, Height * axisScale * 0.5f - radius);
        var center = WorldCenter;
        var worldAxis = Transform.TransformDirection(axis);
        return Shape.Capsule(center - worldAxis * halfCore, center + worldAxis * halfCore, radius);
    }
}

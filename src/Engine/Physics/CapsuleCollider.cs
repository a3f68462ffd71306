/*
 * Builds a world-space capsule as a core segment plus a radius, taken from local settings and the
 * object's transform. Setting a property marks the collider as changed, so the next CaptureShape
 * call rebuilds the volume.
 */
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
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

    public float Radius { get => _radius; set => Set(ref _radius, value); }

    public float Height { get => _height; set => Set(ref _height, value); }

    public CapsuleDirection Direction { get => _direction; set => Set(ref _direction, value); }

    /// <summary>
    /// Property writes must come through here, or CaptureShape would keep a stale volume.
    /// </summary>
    private void Set<T>(ref T field, T value)
    {
        field = value;
        SettingsChanged();
    }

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
        // With radius 0.5, height 2, direction Y and scale (2, 3, 1), the radius is 1 and the half
        // core 3 - 1 = 2. A height below the diameter gives 0, a sphere.
        var halfCore = MathF.Max(0f, Height * axisScale * 0.5f - radius);
        var center = WorldCenter;
        var worldAxis = Transform.TransformDirection(axis);
        return Shape.Capsule(center - worldAxis * halfCore, center + worldAxis * halfCore, radius);
    }
}

using System.Numerics;

namespace Engine;

/// <summary>
/// An oriented box following the object's position, rotation and scale. A box with no volume
/// (a size of zero on any axis) overlaps nothing, so a zero size switches it off.
/// </summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            SettingsChanged();
        }
    }

    internal override Shape BuildShape()
    {
        var half = Vector3.Abs(Size * Transform.LossyScale) * 0.5f;
        if (half.X <= 0f || half.Y <= 0f || half.Z <= 0f) return Shape.Empty;
        return Shape.Box(WorldCenter, Transform.Rotation, half);
    }
}

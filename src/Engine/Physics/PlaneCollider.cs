namespace Engine;

/// <summary>
/// An endless ground: everything below the plane through the object's centre, facing the
/// object's up axis, is solid. Only static or kinematic objects should carry it.
/// </summary>
public sealed class PlaneCollider : Collider
{
    internal override Shape BuildShape() => Shape.Plane(WorldCenter, Transform.Up);
}

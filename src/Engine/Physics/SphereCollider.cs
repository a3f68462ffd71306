namespace Engine;

/// <summary>A sphere; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    internal override Shape BuildShape() => Shape.Sphere(WorldCenter, Radius * MaxAbsScale());
}

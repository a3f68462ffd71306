/*
 * Checks the physics queries, raycasts and sphere overlaps, against small scenes whose distances
 * can be worked out by hand. Each test builds its colliders in a new host and queries at once,
 * without a step, so new colliders must be visible to queries straight away. The expected numbers
 * follow from shape centres and half sizes.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.PhysicsTests;

public class QueryTests
{
    [Fact]
    public void RaycastHonoursLayerMaskDistanceAndTriggers()
    {
        using var host = PhysicsScene.NewHost();
        PhysicsScene.Box("Near", new Vector3(0, 0, 2f), Vector3.One, layer: 0);
        PhysicsScene.Box("Zone", new Vector3(0, 0, 4f), Vector3.One, trigger: true, layer: 8);
        PhysicsScene.Box("Fielder", new Vector3(0, 0, 6f), Vector3.One, layer: 8);
        PhysicsScene.Box("Far", new Vector3(0, 0, 8f), Vector3.One, layer: 9);
        var ray = new Ray(Vector3.Zero, new Vector3(0, 0, 2f)); // direction need not be unit length
        // A layer mask has one bit per layer, so this one lets through layer 8 alone.
        const int fielders = 1 << 8;

        Assert.True(Physics.Raycast(ray, out var first));
        Assert.Equal("Near", first.Collider.Name);
        // The near face lies at 2 - 0.5 = 1.5. The distance is in world units and not in multiples
        // of the direction, which would give 0.75.
        Assert.Equal(1.5f, first.Distance, 4);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 1.5f), first.Point) < 1e-4f);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, first.Normal) < 1e-4f);

        // The mask skips Near, and triggers count as hits unless Ignore is passed, so Zone comes
        // before Fielder.
        Assert.True(Physics.Raycast(ray, out var masked, 100f, fielders));
        Assert.Equal("Zone", masked.Collider.Name);
        Assert.True(Physics.Raycast(ray, out var solidOnly, 100f, fielders, QueryTriggerInteraction.Ignore));
        Assert.Equal("Fielder", solidOnly.Collider.Name);
        // Fielder's near face is at 5.5, just beyond the range of 5.
        Assert.False(Physics.Raycast(ray.Origin, ray.Direction, 5f, fielders, QueryTriggerInteraction.Ignore));

        var all = Physics.RaycastAll(ray, 100f, fielders | (1 << 9));
        Assert.Equal(new[] { "Zone", "Fielder", "Far" }, all.Select(h => h.Collider.Name));
    }

    /// <summary>
    /// Each shape's centre is at z = 3. The sphere's radius of 0.5 gives 2.5 and the capsule's 0.3
    /// gives 2.7. The box turned by 45 degrees shows an edge, half a diagonal from its centre: the
    /// square root of 0.5, or 0.7071.
    /// </summary>
    [Theory]
    [InlineData("sphere", 2.5f)]
    [InlineData("capsule", 2.7f)]
    [InlineData("plane", 3f)]
    [InlineData("rotated box", 3f - 0.7071068f)]
    public void RaycastFindsTheSurfaceOfEachShape(string shape, float expectedDistance)
    {
        using var host = PhysicsScene.NewHost();
        var go = new GameObject(shape);
        go.Transform.Position = new Vector3(0, 0, 3f);
        switch (shape)
        {
            case "sphere": go.AddComponent<SphereCollider>(); break;
            case "capsule": go.AddComponent<CapsuleCollider>().Radius = 0.3f; break;
            // The turn about x tips the plane's normal from up to facing the ray's origin.
            case "plane": go.Transform.Rotation = MathX.Euler(-90f, 0, 0); go.AddComponent<PlaneCollider>(); break;
            default: go.Transform.Rotation = MathX.Euler(0, 45f, 0); go.AddComponent<BoxCollider>(); break;
        }

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(expectedDistance, hit.Distance, 3);
        Assert.False(Physics.Raycast(new Vector3(0, 0, 3f), Vector3.UnitZ, out _, 0.1f), "a ray starting inside does not hit");
    }

    [Fact]
    public void OverlapSphereFindsTouchingCollidersOnMaskedLayers()
    {
        using var host = PhysicsScene.NewHost();
        // Touching starts at x = 0.9, inside the radius of 1, and Apart at 1.5, outside it. The
        // capsule's lower end is at 2.5 - 1.5 = 1, so exact contact counts as an overlap.
        // OtherLayer would overlap too, but the mask leaves out layer 3.
        PhysicsScene.Box("Touching", new Vector3(1.4f, 0, 0), Vector3.One);
        PhysicsScene.Box("Apart", new Vector3(2f, 0, 0), Vector3.One);
        PhysicsScene.Box("OtherLayer", new Vector3(0, 0, 1f), Vector3.One, layer: 3);
        var capsule = new GameObject("Capsule");
        capsule.Transform.Position = new Vector3(0, 2.5f, 0);
        capsule.AddComponent<CapsuleCollider>().Height = 3f;

        var found = Physics.OverlapSphere(Vector3.Zero, 1f, ~(1 << 3));

        Assert.Equal(new[] { "Touching", "Capsule" }, found.Select(c => c.Name));
        Assert.Equal(new Vector3(0.9f, 0, 0), found[0].ClosestPoint(Vector3.Zero));
    }
}

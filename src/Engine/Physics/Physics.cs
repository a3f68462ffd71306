/*
 * Forwards each call to the PhysicsWorld of whichever World is current at that moment, and keeps
 * no state of its own. Settings therefore belong to one world and do not carry over when the
 * current world changes. Queries rebuild collider shapes when called, so they see transforms moved
 * since the last step.
 */
using System.Numerics;

namespace Engine;

/// <summary>Physics settings and queries of the current world (see <see cref="PhysicsWorld"/>).</summary>
public static class Physics
{
    /// <summary>
    /// All 32 bits set; bit n admits layer n, so a mask of 1 &lt;&lt; 3 (8) admits layer 3 alone.
    /// </summary>
    public const int AllLayers = ~0;

    private static PhysicsWorld Current => PhysicsWorld.Of(World.Current);

    public static Vector3 Gravity { get => Current.Gravity; set => Current.Gravity = value; }

    public static bool QueriesHitTriggers { get => Current.QueriesHitTriggers; set => Current.QueriesHitTriggers = value; }

    /// <summary>
    /// Applies in both directions to contacts and trigger pairs, but not to queries, which filter
    /// by layerMask only. Layers outside 0 to 31 throw.
    /// </summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => Current.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => Current.GetIgnoreLayerCollision(layerA, layerB);

    /// <summary>
    /// The direction is normalized first, so maxDistance is in world units whatever its length; a
    /// zero direction or non-positive maxDistance returns false.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Current.Raycast(ray, out hit, maxDistance, layerMask, triggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Current.Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, triggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Current.Raycast(new Ray(origin, direction), out _, maxDistance, layerMask, triggers);

    /// <summary>Every collider the ray meets, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Current.RaycastAll(ray, maxDistance, layerMask, triggers);

    /// <summary>
    /// Results come in registration order, not by distance, and the array is empty when nothing
    /// overlaps.
    /// </summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Current.OverlapSphere(position, radius, layerMask, triggers);
}

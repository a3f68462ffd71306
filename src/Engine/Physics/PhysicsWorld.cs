using System.Numerics;

namespace Engine;

/// <summary>
/// The physics of one world, stepped at the engine's fixed step in <see cref="FramePhase.PhysicsStep"/>.
/// A step: kinematic moves → velocities of dynamic bodies (forces, gravity, drag; semi-implicit
/// Euler) → swept moves of dynamic spheres with contact response → trigger overlaps (swept for
/// spheres) → callbacks. Everything runs in registration order, so the same inputs give the same
/// flight bit for bit.
/// </summary>
public sealed class PhysicsWorld
{
    private const int MaxMoveIterations = 4;
    private const float PenetrationSlop = 1e-4f;

    private readonly World _world;
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<SphereCollider> _bodySpheres = new();
    private readonly ContactTracker _contacts = new();
    private readonly OverlapCache _overlaps = new();
    private readonly SweepAndPrune _sweep = new();
    private PairBounds[] _bounds = new PairBounds[64];
    private readonly uint[] _layerCollides = new uint[32];
    private int _nextColliderId;
    /// <summary>Counts the bodies switched on and off, so a collider looks for its body again only then (or when the hierarchy changed).</summary>
    private int _bodyVersion;

    private PhysicsWorld(World world)
    {
        _world = world;
        Array.Fill(_layerCollides, uint.MaxValue);
        world.AddPhaseHandler(FramePhase.PhysicsStep, Step);
    }

    public static PhysicsWorld Of(World world) => world.GetSystem(static w => new PhysicsWorld(w));

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Contacts slower than this (units per second along the normal) do not bounce, so resting balls settle.</summary>
    public float BounceThreshold { get; set; } = 1f;

    /// <summary>Colliders this close count as touching for collision stay.</summary>
    public float ContactOffset { get; set; } = 0.01f;

    /// <summary>A collider that moves farther than this in one step has jumped: it is not swept along the way.</summary>
    public float TeleportDistance { get; set; } = 5f;

    public bool QueriesHitTriggers { get; set; } = true;

    public IReadOnlyList<Collider> Colliders => _colliders;

    // ---- Registry ----

    internal void Register(Collider c)
    {
        if (c.Id < 0) c.Id = _nextColliderId++;
        var at = _colliders.BinarySearch(c, ColliderOrder.Instance);
        if (at >= 0) return;
        _colliders.Insert(~at, c);
        c.HasPreviousCenter = false;
    }

    internal void Unregister(Collider c)
    {
        _colliders.Remove(c);
        c.HasPreviousCenter = false;
    }

    internal void Register(Rigidbody body)
    {
        if (_bodies.Contains(body)) return;
        _bodies.Add(body);
        _bodyVersion++;
    }

    internal void Unregister(Rigidbody body)
    {
        if (_bodies.Remove(body)) _bodyVersion++;
    }

    internal void ForgetMotion(Rigidbody body)
    {
        foreach (var c in _colliders)
            if (ReferenceEquals(c.AttachedRigidbody, body)) c.HasPreviousCenter = false;
    }

    // ---- Layers ----

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            _layerCollides[layerA] &= ~(1u << layerB);
            _layerCollides[layerB] &= ~(1u << layerA);
        }
        else
        {
            _layerCollides[layerA] |= 1u << layerB;
            _layerCollides[layerB] |= 1u << layerA;
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (_layerCollides[layerA] & (1u << layerB)) == 0;
    }

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31");
    }

    private bool LayersCollide(Collider a, Collider b) => (_layerCollides[a.Layer & 31] & (1u << (b.Layer & 31))) != 0;

    // ---- Step ----

    private void Step()
    {
        var dt = _world.Time.FixedDeltaTime;
        _contacts.BeginStep();
        _overlaps.BeginStep();
        foreach (var body in _bodies)
            if (body.IsKinematic) body.ApplyPendingMoves();
        var layers = RegisteredLayers();
        foreach (var c in _colliders) CaptureShape(c, layers);
        foreach (var body in _bodies)
        {
            if (body.IsKinematic) { body.ClearForces(); continue; }
            IntegrateVelocity(body, dt);
            MoveBody(body, dt);
        }
        DetectTriggers(layers);
        foreach (var c in _colliders) c.PreviousCenter = c.WorldCenter;
        _contacts.Dispatch();
    }

    private uint RegisteredLayers()
    {
        var layers = 0u;
        foreach (var c in _colliders) layers |= 1u << (c.Layer & 31);
        return layers;
    }

    /// <summary>A trigger whose layer meets no registered collider's: it can take part in nothing this step.</summary>
    private bool IsIdleTrigger(Collider c, uint registeredLayers) => c.IsTrigger && (_layerCollides[c.Layer & 31] & registeredLayers) == 0;

    /// <summary>
    /// Reads the collider's volume for the step. A trigger whose layer meets no registered
    /// collider's can take part in nothing (it never blocks), so its volume is left as it was
    /// until some collider it meets is registered; the trigger pass leaves it out until then.
    /// </summary>
    private void CaptureShape(Collider c, uint registeredLayers)
    {
        if (c.BodyLookup != (_bodyVersion, Transform.HierarchyVersion))
        {
            c.AttachedRigidbody = FindBody(c);
            c.BodyLookup = (_bodyVersion, Transform.HierarchyVersion);
        }
        if (!IsIdleTrigger(c, registeredLayers)) c.CaptureShape();
        if (c.HasPreviousCenter) return;
        c.PreviousCenter = c.WorldCenter;
        c.HasPreviousCenter = true;
    }

    private static Rigidbody? FindBody(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var body = t.GameObject.GetComponent<Rigidbody>();
            if (body is not null && body.IsActiveAndEnabled) return body;
        }
        return null;
    }

    private void IntegrateVelocity(Rigidbody body, float dt)
    {
        body.ApplyGatheredForces(dt);
        var v = body.Velocity;
        if (body.UseGravity) v += Gravity * dt;
        if (body.Drag > 0f) v *= MathF.Max(0f, 1f - body.Drag * dt);
        body.Velocity = body.Frozen(v);

        var w = body.AngularVelocity;
        if (body.AngularDrag > 0f) w *= MathF.Max(0f, 1f - body.AngularDrag * dt);
        w = body.FrozenAngular(w);
        body.AngularVelocity = w;
        if (w == Vector3.Zero) return;
        var q = body.Transform.Rotation;
        var spin = new Quaternion(w * (0.5f * dt), 0f) * q;
        body.Transform.Rotation = Quaternion.Normalize(q + spin);
    }

    // ---- Dynamic spheres ----

    private void MoveBody(Rigidbody body, float dt)
    {
        CollectSpheres(body);
        if (_bodySpheres.Count == 0)
        {
            body.Transform.Position += body.Velocity * dt;
            return;
        }
        Depenetrate(body);
        var remaining = 1f;
        for (var i = 0; i < MaxMoveIterations && remaining > 1e-6f; i++)
        {
            var move = body.Velocity * dt * remaining;
            if (!FindFirstHit(body, move, remaining, out var hit))
            {
                body.Transform.Position += move;
                break;
            }
            body.Transform.Position += move * hit.Fraction;
            RefreshBodyShapes();
            Respond(body, hit);
            remaining *= 1f - hit.Fraction;
        }
        RefreshBodyShapes();
        TouchNearby(body, dt);
    }

    private void CollectSpheres(Rigidbody body)
    {
        _bodySpheres.Clear();
        foreach (var c in _colliders)
            if (c is SphereCollider s && !s.IsTrigger && ReferenceEquals(s.AttachedRigidbody, body)) _bodySpheres.Add(s);
    }

    private void RefreshBodyShapes()
    {
        foreach (var s in _bodySpheres) s.CurrentShape = s.BuildShape();
    }

    private bool Blocks(SphereCollider sphere, Collider other) =>
        !other.IsTrigger && !ReferenceEquals(other, sphere) && !ReferenceEquals(other.AttachedRigidbody, sphere.AttachedRigidbody)
        && !other.CurrentShape.IsEmpty && LayersCollide(sphere, other);

    /// <summary>Pushes the body's spheres out of anything solid they sink into (an obstacle placed on them, a spawn inside).</summary>
    private void Depenetrate(Rigidbody body)
    {
        foreach (var sphere in _bodySpheres)
            foreach (var other in _colliders)
            {
                if (!Blocks(sphere, other)) continue;
                var shape = sphere.CurrentShape;
                var depth = other.CurrentShape.Distance(shape.A) - shape.Radius;
                if (depth >= -PenetrationSlop) continue;
                body.Transform.Position += other.CurrentShape.NormalAt(shape.A) * -depth;
                RefreshBodyShapes();
            }
    }

    private bool FindFirstHit(Rigidbody body, Vector3 move, float remaining, out Hit first)
    {
        first = default;
        var found = false;
        foreach (var sphere in _bodySpheres)
            foreach (var other in _colliders)
            {
                if (!Blocks(sphere, other)) continue;
                if (!SweepAgainst(sphere, other, move, remaining, out var hit) || (found && hit.Fraction >= first.Fraction)) continue;
                first = hit;
                found = true;
            }
        return found;
    }

    /// <summary>
    /// Sweeps the sphere against the other collider in the other's frame at its end pose, so a
    /// moving obstacle (a kinematic bat, an animated fielder) is met wherever it is on the way.
    /// </summary>
    private bool SweepAgainst(SphereCollider sphere, Collider other, Vector3 move, float remaining, out Hit hit)
    {
        hit = default;
        var shape = sphere.CurrentShape;
        var otherMove = Motion(other) * remaining;
        var from = shape.A + otherMove;
        var path = move - otherMove;
        var length = path.Length();
        if (length <= 1e-9f) return false;
        var dir = path / length;
        var target = other.CurrentShape;
        float fraction;
        if (target.Distance(from) - shape.Radius <= 0f)
        {
            if (Vector3.Dot(dir, target.NormalAt(from)) >= 0f) return false;
            fraction = 0f;
        }
        else if (ShapeQueries.Sweep(target, from, dir, length, shape.Radius, allowStartInside: false, out var distance)) fraction = distance / length;
        else return false;

        var normal = target.NormalAt(from + dir * (fraction * length));
        hit = new Hit(sphere, other, fraction, normal);
        return true;
    }

    private void Respond(Rigidbody body, in Hit hit)
    {
        var dt = _world.Time.FixedDeltaTime;
        var otherBody = hit.Other.AttachedRigidbody;
        var otherDynamic = otherBody is not null && !otherBody.IsKinematic;
        var otherVelocity = otherDynamic ? otherBody!.Velocity : Motion(hit.Other) / dt;
        var relative = body.Velocity - otherVelocity;
        var center = hit.Sphere.CurrentShape.A;
        _contacts.TouchSolid(hit.Sphere, hit.Other, hit.Other.CurrentShape.ClosestPoint(center), hit.Normal, 0f, relative);

        var change = ResponseChange(relative, hit.Normal, hit.Sphere, hit.Other);
        if (!otherDynamic)
        {
            body.Velocity = body.Frozen(body.Velocity + change);
            return;
        }
        var total = body.Mass + otherBody!.Mass;
        body.Velocity = body.Frozen(body.Velocity + change * (otherBody.Mass / total));
        otherBody.Velocity = otherBody.Frozen(otherBody.Velocity - change * (body.Mass / total));
    }

    /// <summary>Change of the relative velocity at a contact: restitution along the normal, Coulomb friction across it.</summary>
    private Vector3 ResponseChange(Vector3 relative, Vector3 normal, Collider a, Collider b)
    {
        var vn = Vector3.Dot(relative, normal);
        if (vn >= 0f) return Vector3.Zero;
        var bounce = -vn < BounceThreshold ? 0f : PhysicMaterial.CombineBounce(a.EffectiveMaterial, b.EffectiveMaterial);
        var normalImpulse = -(1f + bounce) * vn;
        var tangent = relative - normal * vn;
        var tangentSpeed = tangent.Length();
        var (staticFriction, dynamicFriction) = PhysicMaterial.CombineFriction(a.EffectiveMaterial, b.EffectiveMaterial);
        var tangentChange = Vector3.Zero;
        if (tangentSpeed > 0f)
        {
            var slowBy = tangentSpeed <= staticFriction * normalImpulse ? tangentSpeed : MathF.Min(tangentSpeed, dynamicFriction * normalImpulse);
            tangentChange = tangent * (-slowBy / tangentSpeed);
        }
        return normal * normalImpulse + tangentChange;
    }

    /// <summary>Records contacts with everything the body rests against or brushes after its move.</summary>
    private void TouchNearby(Rigidbody body, float dt)
    {
        foreach (var sphere in _bodySpheres)
            foreach (var other in _colliders)
            {
                if (!Blocks(sphere, other) || _contacts.TouchedThisStep(sphere, other)) continue;
                var shape = sphere.CurrentShape;
                var gap = other.CurrentShape.Distance(shape.A) - shape.Radius;
                if (gap > ContactOffset) continue;
                var normal = other.CurrentShape.NormalAt(shape.A);
                var otherBody = other.AttachedRigidbody;
                var otherVelocity = otherBody is { IsKinematic: false } ? otherBody.Velocity : Motion(other) / dt;
                _contacts.TouchSolid(sphere, other, other.CurrentShape.ClosestPoint(shape.A), normal, gap, body.Velocity - otherVelocity);
            }
    }

    /// <summary>How far the collider's centre moved this step so far; none after a jump.</summary>
    private Vector3 Motion(Collider c)
    {
        var d = c.CurrentShape.IsEmpty ? Vector3.Zero : c.WorldCenter - c.PreviousCenter;
        return d.LengthSquared() > TeleportDistance * TeleportDistance ? Vector3.Zero : d;
    }

    // ---- Triggers ----

    /// <summary>
    /// Every pair with a trigger in it, in registration order. The volumes, bounds and motions of
    /// the step are read once (none for a trigger nothing registered can meet); only pairs whose
    /// bounds overlap along x are looked at further.
    /// </summary>
    private void DetectTriggers(uint registeredLayers)
    {
        var n = _colliders.Count;
        if (_bounds.Length < n) _bounds = new PairBounds[Math.Max(n, _bounds.Length * 2)];
        for (var i = 0; i < n; i++)
        {
            var c = _colliders[i];
            _bounds[i] = IsIdleTrigger(c, registeredLayers) ? PairBounds.None : PairBounds.Of(c, Motion(c));
        }
        var bounds = _bounds.AsSpan(0, n);
        _sweep.Collect(bounds, _layerCollides);
        for (var i = 0; i < n; i++)
        {
            ref readonly var bi = ref bounds[i];
            for (var j = _sweep.NextPartner(i, i); j >= 0; j = _sweep.NextPartner(i, j))
            {
                ref readonly var bj = ref bounds[j];
                if (!PairBounds.MayMeet(bi, bj)) continue;
                var (a, b) = (_colliders[i], _colliders[j]);
                if (CanPair(a, b) && OverlappedThisStep(a, b, bi, bj)) _contacts.TouchTrigger(a, b);
            }
        }
    }

    private bool CanPair(Collider a, Collider b) =>
        !ReferenceEquals(a.GameObject, b.GameObject) && (a.AttachedRigidbody is null || !ReferenceEquals(a.AttachedRigidbody, b.AttachedRigidbody))
        && LayersCollide(a, b);

    /// <summary>
    /// Overlap at the end of the step; when a sphere takes part, also a pass right through within
    /// the step (a thin box crossed between two steps still counts, once).
    /// </summary>
    private bool OverlappedThisStep(Collider a, Collider b, in PairBounds ba, in PairBounds bb)
    {
        if (!ba.Point && !bb.Point) return _overlaps.Overlap(a, b);
        var (sphere, other) = ba.Point ? (a, b) : (b, a);
        var (sphereMove, otherMove) = ba.Point ? (ba.Motion, bb.Motion) : (bb.Motion, ba.Motion);
        var ball = sphere.CurrentShape;
        var target = other.CurrentShape;
        if (target.Distance(ball.A) <= ball.Radius) return true;
        var start = ball.A - sphereMove + otherMove;
        return target.Distance(start) > ball.Radius && ShapeQueries.SweepTouches(target, start, sphereMove - otherMove, ball.Radius);
    }

    // ---- Queries ----

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Physics.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        var found = false;
        foreach (var c in _colliders)
        {
            if (!Queryable(c, layerMask, triggers) || !RaycastShape(c, c.BuildShape(), ray, maxDistance, out var h)) continue;
            if (found && h.Distance >= hit.Distance) continue;
            hit = h;
            found = true;
        }
        return found;
    }

    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Physics.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var hits = new List<RaycastHit>();
        foreach (var c in _colliders)
            if (Queryable(c, layerMask, triggers) && RaycastShape(c, c.BuildShape(), ray, maxDistance, out var h)) hits.Add(h);
        // Stable: equal distances keep registration order.
        return hits.OrderBy(h => h.Distance).ToArray();
    }

    public Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = Physics.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var probe = Shape.Sphere(position, radius);
        var found = new List<Collider>();
        foreach (var c in _colliders)
            if (Queryable(c, layerMask, triggers) && ShapeQueries.Overlap(probe, c.BuildShape())) found.Add(c);
        return found.ToArray();
    }

    private bool Queryable(Collider c, int layerMask, QueryTriggerInteraction triggers)
    {
        if ((layerMask & (1 << (c.Layer & 31))) == 0) return false;
        if (!c.IsTrigger) return true;
        return triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);
    }

    /// <summary>A ray that starts inside a collider does not hit it.</summary>
    internal static bool RaycastShape(Collider c, in Shape shape, Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var length2 = ray.Direction.LengthSquared();
        if (length2 <= 0f || !(maxDistance > 0f)) return false;
        var dir = ray.Direction / MathF.Sqrt(length2);
        if (!ShapeQueries.Sweep(shape, ray.Origin, dir, maxDistance, 0f, allowStartInside: false, out var distance)) return false;
        var point = ray.Origin + dir * distance;
        hit = new RaycastHit(c, point, shape.NormalAt(point), distance);
        return true;
    }

    private readonly record struct Hit(SphereCollider Sphere, Collider Other, float Fraction, Vector3 Normal);

    private sealed class ColliderOrder : IComparer<Collider>
    {
        public static readonly ColliderOrder Instance = new();

        public int Compare(Collider? x, Collider? y) => x!.Id.CompareTo(y!.Id);
    }
}

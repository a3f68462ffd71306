using System.Numerics;

namespace Engine;

/// <summary>
/// Makes its object move under physics. A dynamic body is moved by the physics world each fixed
/// step (gravity, drag, forces, contacts); a kinematic body is moved by code or animation and
/// only pushes others. Forces added between steps are used by the next step and then cleared.
/// </summary>
public sealed class Rigidbody : Component
{
    private Vector3 _force;
    private Vector3 _instantChange;
    private float _mass = 1f;

    public float Mass
    {
        get => _mass;
        set => _mass = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive");
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>Linear damping per second: each step the velocity is scaled by (1 − drag · dt), not below zero.</summary>
    public float Drag { get; set; }

    /// <summary>Angular damping per second, applied like <see cref="Drag"/>.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    public Vector3 Velocity { get; set; }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity { get; set; }

    public bool IsKinematic { get; set; }

    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>Where a kinematic body goes at the next step (set by <see cref="MovePosition"/>).</summary>
    internal Vector3? PendingPosition { get; private set; }

    internal Quaternion? PendingRotation { get; private set; }

    /// <summary>The body's world position; setting it moves the body at once, as a jump, so triggers are not swept along the way.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set
        {
            Transform.Position = value;
            if (IsActiveAndEnabled) PhysicsWorld.Of(World.Current).ForgetMotion(this);
        }
    }

    public Quaternion Rotation { get => Transform.Rotation; set => Transform.Rotation = value; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: _force += force / _mass; break;
            case ForceMode.Acceleration: _force += force; break;
            case ForceMode.Impulse: _instantChange += force / _mass; break;
            case ForceMode.VelocityChange: _instantChange += force; break;
        }
    }

    /// <summary>Moves a kinematic body to the position at the next step; contacts and triggers see the motion as a sweep.</summary>
    public void MovePosition(Vector3 position) => PendingPosition = position;

    public void MoveRotation(Quaternion rotation) => PendingRotation = rotation;

    /// <summary>Velocity change from the forces gathered since the last step, then cleared.</summary>
    internal void ApplyGatheredForces(float dt)
    {
        if (_instantChange != Vector3.Zero) Velocity += _instantChange;
        if (_force != Vector3.Zero) Velocity += _force * dt;
        ClearForces();
    }

    internal void ClearForces()
    {
        _force = Vector3.Zero;
        _instantChange = Vector3.Zero;
    }

    internal void ApplyPendingMoves()
    {
        if (PendingPosition is { } p) Transform.Position = p;
        if (PendingRotation is { } r) Transform.Rotation = r;
        PendingPosition = null;
        PendingRotation = null;
    }

    internal Vector3 Frozen(Vector3 v) => new(
        (Constraints & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : v.X,
        (Constraints & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : v.Y,
        (Constraints & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : v.Z);

    internal Vector3 FrozenAngular(Vector3 w) => new(
        (Constraints & RigidbodyConstraints.FreezeRotationX) != 0 ? 0f : w.X,
        (Constraints & RigidbodyConstraints.FreezeRotationY) != 0 ? 0f : w.Y,
        (Constraints & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0f : w.Z);

    protected internal override void OnEnable() => PhysicsWorld.Of(World.Current).Register(this);

    protected internal override void OnDisable()
    {
        PhysicsWorld.Of(World.Current).Unregister(this);
        ClearForces();
    }
}

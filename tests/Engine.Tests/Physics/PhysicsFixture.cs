/*
 * Supplies the shared pieces of the physics tests: a component that records contacts, a component
 * that moves its object, and builders for a host, ground, balls and boxes. A test makes the host
 * first, since the builders create their objects in the current world. It then adds a
 * ContactRecorder to what it wants to watch, steps the host and reads the lists.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.PhysicsTests;

/// <summary>Records physics callbacks as "Enter:other" style lines, with the fixed step they came in.</summary>
public sealed class ContactRecorder : Component
{
    public List<string> Journal { get; } = new();
    public List<Collision> Collisions { get; } = new();
    /// <summary>
    /// Filled by collisions and not by triggers, so its indexes match those of Journal only while
    /// no trigger callback has come.
    /// </summary>
    public List<(string Kind, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)> Contacts { get; } = new();

    private void Add(string what, Collider other) => Journal.Add($"{what}:{other.Name}");

    private void Add(string what, Collision c)
    {
        Add(what, c.Collider);
        // Read for enter, stay and exit alike, so a collision must still carry a contact point
        // when it ends. The vectors are copied as values and stay as they were even if the
        // Collision object is used again.
        var contact = c.GetContact(0);
        Contacts.Add((what, contact.Point, contact.Normal, c.RelativeVelocity));
    }

    protected internal override void OnTriggerEnter(Collider other) => Add("TriggerEnter", other);
    protected internal override void OnTriggerStay(Collider other) => Add("TriggerStay", other);
    protected internal override void OnTriggerExit(Collider other) => Add("TriggerExit", other);
    protected internal override void OnCollisionEnter(Collision c) => Add("CollisionEnter", c);
    protected internal override void OnCollisionStay(Collision c) => Add("CollisionStay", c);
    protected internal override void OnCollisionExit(Collision c) => Add("CollisionExit", c);
}

/// <summary>Moves its object a fixed distance each fixed step, the way an animation clip would.</summary>
public sealed class Mover : Component
{
    public Vector3 StepDelta { get; set; }
    public bool UseMovePosition { get; set; }

    protected internal override void FixedUpdate()
    {
        var body = GetComponent<Rigidbody>();
        // This way needs a Rigidbody on the same object and throws without one; the direct shift
        // of the transform does not.
        if (UseMovePosition) body!.MovePosition(body.Position + StepDelta);
        else Transform.Position += StepDelta;
    }
}

/// <summary>Builders for small physics scenes on a host that runs one fixed step per frame.</summary>
public static class PhysicsScene
{
    public static HeadlessHost NewHost()
    {
        var host = Hosts.New();
        // With the frame as long as the fixed step, Step(n) runs n physics steps, and the tests
        // count on that in their sums.
        host.FrameTime = GameClock.DefaultFixedDeltaTime;
        return host;
    }

    /// <summary>
    /// The plane is left unrotated at the origin, so its surface is y = 0 and a ball rests with its
    /// centre at its radius.
    /// </summary>
    public static GameObject Ground(float bounciness = 0f, float friction = 0.6f)
    {
        var go = new GameObject("Ground") { Tag = "Ground" };
        var plane = go.AddComponent<PlaneCollider>();
        plane.Material = new PhysicMaterial { Bounciness = bounciness, DynamicFriction = friction, StaticFriction = friction };
        return go;
    }

    public static Rigidbody Ball(Vector3 position, float radius = 0.1f, float bounciness = 0f, bool kinematic = false, string name = "Ball")
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.Material = new PhysicMaterial { Bounciness = bounciness };
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        return body;
    }

    /// <summary>
    /// Size is the full edge length, so a unit box at z = 2 has its near face at 1.5. No Rigidbody
    /// is added; a test that moves the box as a body adds its own.
    /// </summary>
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }
}

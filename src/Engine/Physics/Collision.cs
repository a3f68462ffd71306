using System.Numerics;

namespace Engine;

/// <summary>One point where two colliders touch. The normal points from the other collider towards this one.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, Collider ThisCollider, Collider OtherCollider, float Separation);

/// <summary>
/// What a collision callback receives, seen from the receiving side: the other collider, the
/// contact and the velocity of this side relative to the other at the moment of contact.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts = new ContactPoint[1];

    internal Collision(Collider self, Collider other) => Retarget(self, other);

    public Collider ThisCollider { get; private set; } = null!;

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>Makes a pooled record describe another pair, so contacts that come and go allocate nothing.</summary>
    internal void Retarget(Collider self, Collider other)
    {
        ThisCollider = self;
        Collider = other;
        RelativeVelocity = default;
        _contacts[0] = default;
    }

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>This side's velocity minus the other side's, before the contact changed it.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    public IReadOnlyList<ContactPoint> Contacts => _contacts;

    public int ContactCount => _contacts.Length;

    public ContactPoint GetContact(int index) => _contacts[index];

    internal void Set(Vector3 point, Vector3 normal, float separation, Vector3 relativeVelocity)
    {
        _contacts[0] = new ContactPoint(point, normal, ThisCollider, Collider, separation);
        RelativeVelocity = relativeVelocity;
    }
}

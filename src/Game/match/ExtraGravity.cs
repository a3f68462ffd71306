using System.Numerics;
using Engine;

namespace Game.Match;

/// <summary>Pulls its rigid body down harder than the world's gravity, every physics step.</summary>
public sealed class ExtraGravity : Component
{
    public float ballGravity { get; set; } = 9.81f;

    private Rigidbody? _rb;

    protected override void Start() => _rb = GetComponent<Rigidbody>();

    protected override void FixedUpdate() => _rb?.AddForce(ballGravity * -Vector3.UnitY, ForceMode.Acceleration);
}

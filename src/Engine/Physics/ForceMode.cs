namespace Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> turns its vector into a change of velocity.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the step: Δv = F / m · dt.</summary>
    Force,
    /// <summary>An acceleration, mass ignored: Δv = a · dt.</summary>
    Acceleration,
    /// <summary>An instant impulse: Δv = J / m.</summary>
    Impulse,
    /// <summary>An instant change of velocity, mass ignored: Δv = v.</summary>
    VelocityChange,
}

namespace Engine;

/// <summary>How the values of two touching materials are combined. When the two differ, the
/// higher of them in this order wins: Maximum, Multiply, Minimum, Average.</summary>
public enum PhysicMaterialCombine
{
    Average,
    Minimum,
    Multiply,
    Maximum,
}

/// <summary>Surface values of a collider: bounciness (restitution) and friction.</summary>
public sealed class PhysicMaterial
{
    /// <summary>The values a collider without a material uses.</summary>
    public static readonly PhysicMaterial Default = new();

    public string Name { get; set; } = "Default";

    /// <summary>0 = no bounce, 1 = the normal speed is kept.</summary>
    public float Bounciness { get; set; }

    /// <summary>Friction while sliding; the tangential speed lost per unit of normal impulse.</summary>
    public float DynamicFriction { get; set; } = 0.6f;

    /// <summary>Friction that stops a slide outright when the tangential speed is small enough.</summary>
    public float StaticFriction { get; set; } = 0.6f;

    public PhysicMaterialCombine FrictionCombine { get; set; } = PhysicMaterialCombine.Average;

    public PhysicMaterialCombine BounceCombine { get; set; } = PhysicMaterialCombine.Average;

    internal static float CombineBounce(PhysicMaterial a, PhysicMaterial b) =>
        Combine(a.Bounciness, b.Bounciness, Stronger(a.BounceCombine, b.BounceCombine));

    internal static (float Static, float Dynamic) CombineFriction(PhysicMaterial a, PhysicMaterial b)
    {
        var mode = Stronger(a.FrictionCombine, b.FrictionCombine);
        return (Combine(a.StaticFriction, b.StaticFriction, mode), Combine(a.DynamicFriction, b.DynamicFriction, mode));
    }

    private static PhysicMaterialCombine Stronger(PhysicMaterialCombine a, PhysicMaterialCombine b) => a > b ? a : b;

    private static float Combine(float a, float b, PhysicMaterialCombine mode) => mode switch
    {
        PhysicMaterialCombine.Minimum => MathF.Min(a, b),
        PhysicMaterialCombine.Multiply => a * b,
        PhysicMaterialCombine.Maximum => MathF.Max(a, b),
        _ => (a + b) * 0.5f,
    };
}

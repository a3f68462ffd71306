namespace Engine;

/// <summary>
/// A soft shadow on the ground (y 0) under its object, thrown along the scene's directional light:
/// an ellipse <see cref="Radius"/> wide, stretched by the light's slant over <see cref="Height"/>
/// (the height of what casts it above its object's origin; a ball at its origin uses 0 and its
/// own height above the ground stretches and moves the shadow). The host draws it; headless
/// hosts ignore it.
/// </summary>
public sealed class ShadowCaster : Component
{
    public float Radius { get; set; } = 0.35f;

    public float Height { get; set; } = 1.8f;

    /// <summary>How dark the shadow's middle is, 0 to 1.</summary>
    public float Darkness { get; set; } = 0.45f;

    public bool IsVisible => IsActiveAndEnabled;
}

namespace Engine;

public enum LightType
{
    Directional,
    Point,
}

/// <summary>A light: a directional light shines along its transform's forward.</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
}

/// <summary>Scene-wide look settings, per world.</summary>
public sealed class RenderSettings
{
    public Color AmbientLight { get; set; } = new(0.35f, 0.35f, 0.4f);

    public static RenderSettings Current => World.Current.GetSystem(static _ => new RenderSettings());
}

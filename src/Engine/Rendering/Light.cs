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
    public AmbientMode AmbientMode { get; set; } = AmbientMode.Flat;
    public ShadowQuality Shadows { get; set; } = new();
    /// <summary>Frames per second the host aims for; 0 leaves the host's own pace.</summary>
    public int TargetFrameRate { get; set; }

    public static RenderSettings Current => For(World.Current);

    public static RenderSettings For(World world) => world.GetSystem(static _ => new RenderSettings());
}

public enum AmbientMode
{
    Flat,
    Gradient,
}

public enum ShadowmaskMode { Shadowmask, DistanceShadowmask }
public enum ShadowKind { Disable, HardOnly, All }
public enum ShadowResolution { Low, Medium, High, VeryHigh }
public enum ShadowProjection { CloseFit, StableFit }

/// <summary>How shadows are cast; the desktop host draws none yet, but the scene's choice is kept.</summary>
public sealed record ShadowQuality
{
    public ShadowmaskMode ShadowmaskMode { get; init; } = ShadowmaskMode.Shadowmask;
    public ShadowKind Shadows { get; init; } = ShadowKind.All;
    public ShadowResolution Resolution { get; init; } = ShadowResolution.High;
    public ShadowProjection Projection { get; init; } = ShadowProjection.StableFit;
    public float Distance { get; init; } = 150f;
    public float NearPlaneOffset { get; init; } = 3f;
}

using System.Numerics;

namespace Engine;

public enum CanvasScaleMode
{
    ConstantPixelSize,
    ScaleWithScreenSize,
}

/// <summary>
/// Scales a root canvas so a layout made for <see cref="ReferenceResolution"/> fits the window.
/// <see cref="MatchWidthOrHeight"/> 0 follows the width, 1 the height, in between blends the two
/// logarithmically (so 0.5 on a window twice as wide and half as high gives scale 1).
/// </summary>
public sealed class CanvasScaler : Component
{
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;
    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);
    public float MatchWidthOrHeight { get; set; }
    public float ScaleFactor { get; set; } = 1f;

    public float ScaleFactorFor(int screenWidth, int screenHeight)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return ScaleFactor;
        var logWidth = MathF.Log2(Math.Max(1, screenWidth) / ReferenceResolution.X);
        var logHeight = MathF.Log2(Math.Max(1, screenHeight) / ReferenceResolution.Y);
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }
}

using System.Numerics;

namespace Engine;

/// <summary>
/// A strip of points drawn as an unlit, camera-facing ribbon. Width and colour run from the start
/// values at the first point to the end values at the last.
/// </summary>
public abstract class StripRenderer : Component
{
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    /// <summary>The main texture of the strip's material; the host draws the strip in its colours alone.</summary>
    public Texture2D? Texture { get; set; }

    public abstract int PointCount { get; }

    /// <summary>The world position of point <paramref name="index"/>.</summary>
    public abstract Vector3 GetWorldPoint(int index);

    public bool IsVisible => IsActiveAndEnabled && PointCount >= 2;

    /// <summary>Fraction along the strip of point <paramref name="index"/>: 0 at the first, 1 at the last.</summary>
    public float FractionOf(int index) => PointCount <= 1 ? 0f : index / (float)(PointCount - 1);

    public float WidthAt(float t) => StartWidth + (EndWidth - StartWidth) * Math.Clamp(t, 0f, 1f);

    public Color ColorAt(float t) => Color.Lerp(StartColor, EndColor, t);
}

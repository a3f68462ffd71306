using Engine;

namespace Game.Presentation.Art;

/// <summary>
/// Pictures painted in code pixel by pixel, for the art the game ships without image files. Row 0
/// of a painted texture is the picture's top row.
/// </summary>
public static class PixelArt
{
    /// <summary>Paints each pixel from its column and row.</summary>
    public static Sprite Paint(string name, int width, int height, Func<int, int, Color> pixel)
    {
        // Painted once: kept as the 8-bit colours the window draws, with no full-precision copy.
        var texture = Texture2D.Packed(width, height, name);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                texture.SetPixel(x, y, pixel(x, y));
        texture.Apply();
        return Sprite.FromTexture(texture);
    }

    /// <summary>A white shape on a clear ground, so an image's colour tints it.</summary>
    public static Sprite PaintMask(string name, int width, int height, Func<int, int, bool> inside) =>
        Paint(name, width, height, (x, y) => inside(x, y) ? Color.White : Color.White.WithAlpha(0f));

    /// <summary>Paints each pixel from its centre's place with u and v in -1..1 across the picture (v down).</summary>
    public static Sprite PaintUv(string name, int width, int height, Func<float, float, Color> colour) =>
        Paint(name, width, height, (x, y) => colour(Axis(x, width), Axis(y, height)));

    /// <summary>0 outside, 1 inside, a soft ramp <paramref name="width"/> wide across the edge.</summary>
    public static float SmoothEdge(float inside, float width) => Math.Clamp(inside / width + 0.5f, 0f, 1f);

    /// <summary>The colour <paramref name="top"/> laid over <paramref name="under"/> by its alpha.</summary>
    public static Color Over(Color under, Color top)
    {
        var alpha = top.A + under.A * (1f - top.A);
        if (alpha <= 0f) return Color.Clear;
        float Mix(float t, float u) => (t * top.A + u * under.A * (1f - top.A)) / alpha;
        return new Color(Mix(top.R, under.R), Mix(top.G, under.G), Mix(top.B, under.B), alpha);
    }

    /// <summary>The colour darkened (k below 1) or lightened by k, its alpha kept.</summary>
    public static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    private static float Axis(int i, int count) => (i + 0.5f) / count * 2f - 1f;
}

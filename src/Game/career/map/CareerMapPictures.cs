using Engine;
using Game.Presentation.Art;

namespace Game.Career;

/// <summary>
/// The map's background pictures, made in code: a ground seen from the outfield, its light running
/// through one day across the career, from the morning of level 1 through the afternoon to the
/// floodlit night of level 50. Over the horizon the stands and four floodlight towers (lit at
/// dusk) stand against a sky with its sun or moon; the outfield below is mown in stripes that widen
/// towards the viewer. The day is painted in <see cref="Steps"/> pictures, each shared by a run of
/// levels, which the image stretches to the screen.
/// </summary>
public static class CareerMapPictures
{
    public const int Steps = 10;
    private const int Width = 256;
    private const int Height = 144;
    private const float Horizon = 0.55f;

    private static readonly Color[] SkyByDaytime =
    [
        new(0.42f, 0.66f, 0.88f), new(0.95f, 0.72f, 0.38f), new(0.06f, 0.08f, 0.2f),
    ];
    private static readonly Color[] GrassByDaytime =
    [
        new(0.18f, 0.46f, 0.2f), new(0.22f, 0.4f, 0.14f), new(0.08f, 0.24f, 0.12f),
    ];
    private static readonly float[] TowerAt = [0.07f, 0.34f, 0.66f, 0.93f];
    private static readonly Color Lamp = new(1f, 0.96f, 0.75f);

    private static Sprite[]? _pictures;

    public static Sprite[] All(int count) => _pictures is { } made && made.Length == count ? made : _pictures = Make(count);

    private static Sprite[] Make(int count)
    {
        var steps = Enumerable.Range(0, Math.Min(Steps, count)).Select(s => Picture(Steps > 1 ? s / (float)(Steps - 1) : 0f)).ToArray();
        return Enumerable.Range(0, count).Select(i => steps[Math.Min(i * steps.Length / count, steps.Length - 1)]).ToArray();
    }

    private static Sprite Picture(float dayPart)
    {
        var sky = AlongTheDay(SkyByDaytime, dayPart);
        var grass = AlongTheDay(GrassByDaytime, dayPart);
        var lit = Math.Clamp((dayPart - 0.6f) / 0.3f, 0f, 1f);
        var name = "career-map-" + dayPart.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
        return PixelArt.Paint(name, Width, Height, (x, y) =>
        {
            var u = (x + 0.5f) / Width;
            var v = (y + 0.5f) / Height;
            return v < Horizon ? Sky(u, v, sky, dayPart, lit) : Outfield(v, grass, lit);
        });
    }

    private static Color Sky(float u, float v, Color sky, float dayPart, float lit)
    {
        var colour = Color.Lerp(sky * new Color(0.7f, 0.7f, 0.8f), sky, v / Horizon);
        var (sunU, sunV) = (0.2f + 0.6f * dayPart, 0.1f + 0.25f * MathF.Abs(dayPart - 0.5f) * 2f);
        var fromSun = MathF.Sqrt(MathF.Pow((u - sunU) * Width / Height, 2f) + MathF.Pow(v - sunV, 2f));
        var sunColour = dayPart < 0.8f ? new Color(1f, 0.95f, 0.7f) : new Color(0.9f, 0.92f, 1f);
        colour = Color.Lerp(colour, sunColour, PixelArt.SmoothEdge(0.05f - fromSun, 1.5f / Height));
        colour = Color.Lerp(colour, sunColour, 0.25f * MathF.Max(0f, 1f - fromSun / 0.25f));
        var stand = PixelArt.Shade(sky, 0.35f) with { A = 1f };
        foreach (var tower in TowerAt)
        {
            var du = MathF.Abs(u - tower);
            if (v is > 0.27f and < 0.3f && du < 0.014f) return Color.Lerp(stand, Lamp, lit);
            if (v >= 0.3f && du < 0.0025f) return stand;
            if (lit > 0f && v is > 0.2f and < 0.36f) colour = Color.Lerp(colour, Lamp, lit * 0.35f * MathF.Max(0f, 1f - MathF.Sqrt(du * du + MathF.Pow(v - 0.285f, 2f)) / 0.07f));
        }
        // Tiered stands stepping up and down along the boundary, with a roof line on each block.
        var block = (int)(u * 8f);
        var top = 0.45f + 0.02f * (block % 3);
        if (v <= top) return colour;
        if (v < top + 0.012f) return PixelArt.Shade(stand, 1.6f) with { A = 1f };
        var tier = Color.Lerp(stand, PixelArt.Shade(stand, 1.3f), (v - top) / (Horizon - top));
        return (int)((v - top) * Height / 2f) % 2 == 0 ? tier : PixelArt.Shade(tier, 1.15f) with { A = 1f };
    }

    private static Color Outfield(float v, Color grass, float lit)
    {
        var below = (v - Horizon) / (1f - Horizon);
        var colour = Color.Lerp(grass, grass * new Color(0.6f, 0.6f, 0.6f), below);
        var depth = 0.08f / (v - Horizon + 0.02f);
        if ((int)(depth * 6f) % 2 == 0) colour = PixelArt.Shade(colour, 1.1f);
        return Color.Lerp(colour, PixelArt.Shade(colour, 1.2f), lit * (1f - below) * 0.5f) with { A = 1f };
    }

    private static Color AlongTheDay(Color[] stops, float t)
    {
        var scaled = t * (stops.Length - 1);
        var i = Math.Min((int)scaled, stops.Length - 2);
        return Color.Lerp(stops[i], stops[i + 1], scaled - i);
    }
}

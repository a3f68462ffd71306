using Engine;

namespace Game.Career;

/// <summary>
/// The map's background pictures, made in code: a sky over the outfield whose light runs through
/// one day across the career, from the morning of level 1 through the afternoon to the floodlit
/// night of level 50. Each picture is a small gradient the image stretches to the screen.
/// </summary>
public static class CareerMapPictures
{
    private const int Width = 8;
    private const int Height = 64;
    private const float Horizon = 0.55f;

    private static readonly Color[] SkyByDaytime =
    [
        new(0.42f, 0.66f, 0.88f), new(0.95f, 0.72f, 0.38f), new(0.06f, 0.08f, 0.2f),
    ];
    private static readonly Color[] GrassByDaytime =
    [
        new(0.18f, 0.46f, 0.2f), new(0.22f, 0.4f, 0.14f), new(0.08f, 0.24f, 0.12f),
    ];

    private static Sprite[]? _pictures;

    public static Sprite[] All(int count) => _pictures is { } made && made.Length == count ? made : _pictures = Make(count);

    private static Sprite[] Make(int count) => Enumerable.Range(0, count).Select(i => Picture(count > 1 ? i / (float)(count - 1) : 0f)).ToArray();

    private static Sprite Picture(float dayPart)
    {
        var texture = Texture2D.Packed(Width, Height, "career-map-" + dayPart.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
        var sky = AlongTheDay(SkyByDaytime, dayPart);
        var grass = AlongTheDay(GrassByDaytime, dayPart);
        var horizonRow = (int)(Height * Horizon);
        for (var y = 0; y < Height; y++)
        {
            var colour = y < horizonRow
                ? Color.Lerp(sky * new Color(0.7f, 0.7f, 0.8f), sky, y / (float)horizonRow)
                : Color.Lerp(grass, grass * new Color(0.6f, 0.6f, 0.6f), (y - horizonRow) / (float)(Height - horizonRow));
            for (var x = 0; x < Width; x++) texture.SetPixel(x, y, colour);
        }
        texture.Apply();
        return Sprite.FromTexture(texture);
    }

    private static Color AlongTheDay(Color[] stops, float t)
    {
        var scaled = t * (stops.Length - 1);
        var i = Math.Min((int)scaled, stops.Length - 2);
        return Color.Lerp(stops[i], stops[i + 1], scaled - i);
    }
}

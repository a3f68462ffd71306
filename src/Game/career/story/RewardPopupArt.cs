using System.Numerics;
using Engine;
using static Game.Presentation.Art.PixelArt;

namespace Game.Career;

/// <summary>
/// The reward popup's light effects, drawn in code once and shared: a soft round glow, a sunburst
/// of rays, a five-pointed star with a halo, a field of sparkle dots, a light streak and the coin
/// a reward without its own picture shows. The lights are white with the shape in the alpha, so an
/// image's colour tints them.
/// </summary>
public static class RewardPopupArt
{
    private const int RayCount = 12;
    private const int StarPoints = 5;
    private const int DotCount = 46;

    private static readonly Color CoinGold = new(0.98f, 0.74f, 0.18f);
    private static readonly Color CoinRing = new(1f, 0.88f, 0.45f);
    private static readonly Color CoinRim = new(0.78f, 0.48f, 0.08f);

    private static readonly Lazy<Sprite> CoinSprite = new(() => PaintUv("reward-coin", 128, 128, CoinFace));
    private static readonly Lazy<Sprite> GlowSprite = new(() => Make(128, 128, "reward-glow", Glow));
    private static readonly Lazy<Sprite> RaysSprite = new(() => Make(256, 256, "reward-rays", Rays));
    private static readonly Lazy<Sprite> StarSprite = new(() => Make(128, 128, "reward-star", StarShape));
    private static readonly Lazy<Sprite> DotsSprite = new(() => MakeDots(256, "reward-dots"));
    private static readonly Lazy<Sprite> StreakSprite = new(() => Make(256, 32, "reward-streak", Streak));

    public static Sprite Coin => CoinSprite.Value;
    public static Sprite SoftGlow => GlowSprite.Value;
    public static Sprite Sunburst => RaysSprite.Value;
    public static Sprite Star => StarSprite.Value;
    public static Sprite Dots => DotsSprite.Value;
    public static Sprite LightStreak => StreakSprite.Value;

    /// <summary>Alpha from the centre out, with u and v in -1..1 across the texture.</summary>
    private static float Glow(float u, float v)
    {
        var r = MathF.Sqrt(u * u + v * v);
        return r >= 1f ? 0f : (1f - r) * (1f - r);
    }

    private static float Rays(float u, float v)
    {
        var r = MathF.Sqrt(u * u + v * v);
        if (r >= 1f) return 0f;
        var ray = MathF.Pow(MathF.Max(0f, MathF.Cos(RayCount * MathF.Atan2(v, u))), 6f);
        return ray * (1f - r) * 0.9f;
    }

    /// <summary>The star's rim runs straight from each point to the notch between two points; a faint halo lies around it.</summary>
    private static float StarShape(float u, float v)
    {
        const float outer = 0.92f, inner = 0.4f;
        var r = MathF.Sqrt(u * u + v * v);
        var sector = MathF.Tau / StarPoints;
        var half = sector / 2f;
        // The angle from the nearest point, with the first point straight up.
        var fromPoint = ((MathF.Atan2(u, v) % sector) + sector) % sector;
        if (fromPoint > half) fromPoint = sector - fromPoint;
        var point = new Vector2(outer, 0f);
        var notch = new Vector2(inner * MathF.Cos(half), inner * MathF.Sin(half));
        var edge = notch - point;
        var ray = new Vector2(MathF.Cos(fromPoint), MathF.Sin(fromPoint));
        var rim = Cross(point, edge) / Cross(ray, edge);
        var body = SmoothEdge(rim - r, 0.03f);
        var halo = r >= 1f ? 0f : 0.35f * MathF.Pow(1f - r, 3f);
        return MathF.Max(body, halo);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>A beam: bright along its middle line, fading to the top and bottom and to both ends.</summary>
    private static float Streak(float u, float v)
    {
        var across = MathF.Max(0f, 1f - MathF.Abs(v));
        var along = MathF.Max(0f, 1f - u * u);
        return across * across * along;
    }

    /// <summary>A gold coin: a darker rim, a raised ring and a bright face, with soft edges.</summary>
    private static Color CoinFace(float u, float v)
    {
        var r = MathF.Sqrt(u * u + v * v);
        var colour = r > 0.84f ? CoinRim : r is > 0.66f and < 0.72f ? CoinRing : CoinGold;
        return colour with { A = SmoothEdge(0.98f - r, 0.04f) };
    }

    private static Sprite Make(int width, int height, string name, Func<float, float, float> alpha) =>
        PaintUv(name, width, height, (u, v) => new Color(1f, 1f, 1f, Math.Clamp(alpha(u, v), 0f, 1f)));

    /// <summary>Small soft dots at places from a fixed seed, so every run shows the same sparkle.</summary>
    private static Sprite MakeDots(int size, string name)
    {
        var random = new Random(7);
        var dots = Enumerable.Range(0, DotCount)
            .Select(_ => (At: new Vector2(random.NextSingle() * size, random.NextSingle() * size), Radius: 2f + random.NextSingle() * 4f))
            .ToArray();
        return Paint(name, size, size, (x, y) => new Color(1f, 1f, 1f, BrightestDot(dots, x, y)));
    }

    /// <summary>The strongest glow any dot gives a pixel (a plain loop: this runs for every pixel of the picture).</summary>
    private static float BrightestDot((Vector2 At, float Radius)[] dots, int x, int y)
    {
        var brightest = float.NegativeInfinity;
        foreach (var (at, radius) in dots) brightest = MathF.Max(brightest, Glow((x - at.X) / radius, (y - at.Y) / radius));
        return brightest;
    }
}

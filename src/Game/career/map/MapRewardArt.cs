using Engine;
using Game.Presentation.Art;

namespace Game.Career;

/// <summary>
/// The pictures of the rewards along the career map, drawn in code: a gift box and a coin bag,
/// each shut (index 0) and opened (index 1). An opened box has its lid raised over a glow; an
/// opened bag is untied with coins showing at its mouth.
/// </summary>
public static class MapRewardArt
{
    private const int Size = 64;

    private static readonly Color Wood = new(0.55f, 0.32f, 0.14f);
    private static readonly Color Band = new(0.98f, 0.78f, 0.2f);
    private static readonly Color Cloth = new(0.72f, 0.56f, 0.34f);
    private static readonly Color Cord = new(0.4f, 0.25f, 0.1f);
    private static readonly Color Glow = new(1f, 0.95f, 0.6f, 0.85f);

    private static readonly Lazy<Sprite[]> BoxSprites = new(() => [Paint("reward-box-shut", Box(open: false)), Paint("reward-box-open", Box(open: true))]);
    private static readonly Lazy<Sprite[]> BagSprites = new(() => [Paint("reward-bag-shut", Bag(open: false)), Paint("reward-bag-open", Bag(open: true))]);

    public static Sprite[] Box() => BoxSprites.Value;

    public static Sprite[] Bag() => BagSprites.Value;

    /// <summary>x and y run 0..1 from the top left.</summary>
    private static Func<float, float, Color> Box(bool open) => (x, y) =>
    {
        var lidTop = open ? 0.08f : 0.3f;
        var inSides = x is > 0.12f and < 0.88f;
        if (open && inSides && y is > 0.3f and < 0.42f) return Glow;
        if (inSides && y > 0.42f && y < 0.92f) return x is > 0.44f and < 0.56f ? Band : Wood;
        if (x is > 0.06f and < 0.94f && y > lidTop && y < lidTop + 0.12f) return Band;
        return Color.Clear;
    };

    private static Func<float, float, Color> Bag(bool open) => (x, y) =>
    {
        var dx = (x - 0.5f) / 0.38f;
        var dy = (y - 0.64f) / 0.3f;
        if (dx * dx + dy * dy < 1f) return Cloth;
        if (open && y is > 0.22f and < 0.36f && MathF.Abs(x - 0.5f) < 0.2f) return Band;
        if (!open && y is > 0.3f and < 0.36f && MathF.Abs(x - 0.5f) < 0.14f) return Cord;
        if (y is > 0.18f and < 0.36f && MathF.Abs(x - 0.5f) < (open ? 0.24f : 0.1f)) return Cloth;
        return Color.Clear;
    };

    private static Sprite Paint(string name, Func<float, float, Color> colour) =>
        PixelArt.PaintUv(name, Size, Size, (u, v) => colour((u + 1f) / 2f, (v + 1f) / 2f));
}

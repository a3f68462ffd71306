using System.Numerics;
using Engine;
using Game.Presentation.Art;

namespace Game.Career;

/// <summary>
/// The pictures of the rewards along the career map, drawn in code: a gift box and a coin bag,
/// each shut (index 0) and opened (index 1). The box is wrapped, with a ribbon crossing it and a
/// bow on its lid; opened, its lid tilts up over a glow. The bag is tied at the neck; opened, it is
/// untied with coins showing at its mouth.
/// </summary>
public static class MapRewardArt
{
    private const int Size = 128;

    private static readonly Color Wrap = new(0.2f, 0.55f, 0.9f);
    private static readonly Color Ribbon = UiKit.Palette.Gold;
    private static readonly Color Cloth = new(0.72f, 0.56f, 0.34f);
    private static readonly Color Cord = new(0.4f, 0.25f, 0.1f);
    private static readonly Color Glow = new(1f, 0.95f, 0.6f, 0.85f);

    private static readonly Lazy<Sprite[]> BoxSprites = new(() => [Paint("reward-box-shut", c => Box(c, open: false)), Paint("reward-box-open", c => Box(c, open: true))]);
    private static readonly Lazy<Sprite[]> BagSprites = new(() => [Paint("reward-bag-shut", c => Bag(c, open: false)), Paint("reward-bag-open", c => Bag(c, open: true))]);

    public static Sprite[] Box() => BoxSprites.Value;

    public static Sprite[] Bag() => BagSprites.Value;

    private static void Box(PictureCanvas c, bool open)
    {
        if (open) c.Add(Shapes.Ellipse(new Vector2(64f, 52f), 46f, 26f), Glow);
        c.Add(Shapes.Box(20f, 56f, 108f, 118f, 6f), PixelArt.Shade(Wrap, 0.7f));
        c.Add(Shapes.Box(22f, 56f, 106f, 114f, 6f), Wrap);
        c.Add(Shapes.Box(57f, 56f, 71f, 114f), Ribbon);
        c.Add(Shapes.Box(22f, 80f, 106f, 90f), Ribbon);
        c.Place(open ? new Vector2(-14f, -22f) : Vector2.Zero, 1f);
        var lid = Shapes.Box(14f, 40f, 114f, 60f, 5f);
        c.Add(lid, PixelArt.Shade(Wrap, 1.12f));
        c.Add(Shapes.Box(57f, 40f, 71f, 60f), Ribbon);
        c.Add(Shapes.Ellipse(new Vector2(48f, 32f), 15f, 9f), Ribbon);
        c.Add(Shapes.Ellipse(new Vector2(80f, 32f), 15f, 9f), Ribbon);
        c.Add(Shapes.Circle(new Vector2(64f, 36f), 7f), PixelArt.Shade(Ribbon, 0.8f));
        c.Add(Shapes.Box(18f, 42f, 110f, 46f, 2f), new Color(1f, 1f, 1f, 0.35f));
    }

    private static void Bag(PictureCanvas c, bool open)
    {
        var body = Shapes.Ellipse(new Vector2(64f, 84f), 44f, 36f);
        c.Add(Shapes.Ellipse(new Vector2(64f, 86f), 46f, 36f), PixelArt.Shade(Cloth, 0.7f));
        c.Add(body, Cloth);
        c.Add(Shapes.Ellipse(new Vector2(48f, 72f), 12f, 16f), new Color(1f, 1f, 1f, 0.22f));
        c.Add(Shapes.Polygon(new Vector2(open ? 34f : 50f, 30f), new Vector2(open ? 94f : 78f, 30f), new Vector2(76f, 54f), new Vector2(52f, 54f)), Cloth);
        if (open)
        {
            foreach (var x in new[] { 50f, 64f, 78f })
            {
                c.Add(Shapes.Ellipse(new Vector2(x, 30f), 10f, 5f), UiKit.Palette.GoldDark);
                c.Add(Shapes.Ellipse(new Vector2(x, 28f), 9f, 4f), UiKit.Palette.Gold);
            }
            return;
        }
        c.Add(Shapes.Box(48f, 48f, 80f, 56f, 3f), Cord);
        c.Add(Shapes.Circle(new Vector2(64f, 90f), 14f), UiKit.Palette.GoldDark);
        c.Add(Shapes.Circle(new Vector2(64f, 89f), 11f), UiKit.Palette.Gold);
    }

    private static Sprite Paint(string name, Action<PictureCanvas> paint)
    {
        var canvas = new PictureCanvas();
        paint(canvas);
        return canvas.Render(name, Size, Size, new Rect(0f, 0f, Size, Size));
    }
}

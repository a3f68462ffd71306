using System.Numerics;
using Engine;
using Game.Presentation.Art;

namespace Game.App;

/// <summary>
/// The loading screen's pictures, painted in code: the game's emblem (two crossed bats behind a
/// ball in a gold ring) over the title, and a ground's skyline (stands, floodlight towers and the
/// outfield's edge) along the bottom, white so the image's colour tints it to the background.
/// </summary>
public static class LoadingArt
{
    private const int EmblemSize = 256;
    private const int SkylineWidth = 512, SkylineHeight = 64;

    private static readonly Lazy<Sprite> EmblemSprite = new(() => Render("loading-emblem", Emblem, EmblemSize, EmblemSize));
    private static readonly Lazy<Sprite> SkylineSprite = new(() => Render("loading-skyline", Skyline, SkylineWidth, SkylineHeight));

    public static Sprite EmblemPicture => EmblemSprite.Value;

    public static Sprite SkylinePicture => SkylineSprite.Value;

    private static void Emblem(PictureCanvas c)
    {
        var centre = new Vector2(EmblemSize / 2f, EmblemSize / 2f);
        c.Add(Shapes.Circle(centre, 122f), UiKit.Palette.GoldDark);
        c.Add(Shapes.Circle(centre, 112f), UiKit.Palette.Ink);
        c.Add(Shapes.Ring(centre, 100f, 4f), UiKit.Palette.Gold);
        foreach (var (grip, toe) in new[] { (new Vector2(62f, 62f), new Vector2(186f, 196f)), (new Vector2(194f, 62f), new Vector2(70f, 196f)) })
        {
            var shoulder = grip + (toe - grip) * 0.3f;
            c.Add(Shapes.Capsule(grip, shoulder, 7f), new Color(0.15f, 0.15f, 0.2f));
            c.Add(Shapes.Capsule(shoulder, toe, 22f), UiKit.Palette.WoodDark);
            c.Add(Shapes.Capsule(shoulder, toe, 17f), UiKit.Palette.Wood);
        }
        var ball = new Vector2(128f, 140f);
        var leather = new Color(0.78f, 0.1f, 0.12f);
        c.Add(Shapes.Circle(ball, 44f), PixelArt.Shade(leather, 0.6f));
        c.Add(Shapes.Circle(ball, 40f), leather);
        var face = Shapes.Circle(ball, 40f);
        c.Add(Shapes.Ring(ball + new Vector2(60f, -60f), 78f, 2.5f).Intersect(face), new Color(0.97f, 0.93f, 0.84f));
        c.Add(Shapes.Ring(ball + new Vector2(60f, -60f), 70f, 2.5f).Intersect(face), new Color(0.97f, 0.93f, 0.84f));
        c.Add(Shapes.Ellipse(ball - new Vector2(14f, 16f), 12f, 8f), new Color(1f, 1f, 1f, 0.4f));
    }

    /// <summary>Tiers stepping up from the outfield, a roof, and four floodlight towers with their lamp heads.</summary>
    private static void Skyline(PictureCanvas c)
    {
        var shade = Color.White;
        c.Add(Shapes.Box(0f, 52f, SkylineWidth, SkylineHeight), shade);
        for (var i = 0; i < 8; i++)
        {
            var left = i * 64f;
            var top = 30f + (i % 3) * 5f;
            c.Add(Shapes.Polygon(new Vector2(left, 54f), new Vector2(left + 4f, top), new Vector2(left + 60f, top), new Vector2(left + 64f, 54f)), shade.WithAlpha(0.8f));
            c.Add(Shapes.Box(left + 2f, top - 4f, left + 62f, top, 1f), shade);
        }
        foreach (var x in new[] { 40f, 180f, 332f, 472f })
        {
            c.Add(Shapes.Box(x - 1.5f, 6f, x + 1.5f, 54f), shade);
            c.Add(Shapes.Box(x - 9f, 2f, x + 9f, 9f, 1.5f), shade);
        }
    }

    private static Sprite Render(string name, Action<PictureCanvas> paint, int width, int height)
    {
        var canvas = new PictureCanvas();
        paint(canvas);
        return canvas.Render(name, width, height, new Rect(0f, 0f, width, height));
    }
}

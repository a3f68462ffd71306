using System.Numerics;
using Engine;
using Vexaline;

namespace Game.Presentation.Art;

/// <summary>
/// The league screens' pictures, painted in the UI kit's style: a reward jersey as a shirt in its
/// own colours and pattern, a league as a shield with its number of stars (the top league a
/// crown), and a season's artwork (a banner, a popup panel) in one of five looks: a sky of the
/// season's hue over a pitch, with stumps and a ball.
/// </summary>
public static class LeagueArt
{
    public const int Looks = 5;
    private const float Size = 128f;
    private const float BannerWidth = 512f;
    private const float BannerHeight = 160f;

    /// <summary>A league's shield colours: League 1 bronze, League 2 silver, League 3 gold, the top league coral.</summary>
    private static readonly Color[] LeagueColours =
        [new(0.78f, 0.48f, 0.24f), new(0.74f, 0.78f, 0.86f), UiKit.Palette.Gold, new(0.98f, 0.45f, 0.4f)];

    private static readonly float[] SeasonHues = [0.58f, 0.05f, 0.33f, 0.78f, 0.12f];

    public static Sprite Jersey(int id)
    {
        var look = JerseyLook.For(id);
        var canvas = new PictureCanvas();
        var body = Shapes.Union(
            Shapes.Box(34f, 26f, 94f, 114f, 8f),
            Shapes.Capsule(new Vector2(40f, 34f), new Vector2(18f, 62f), 11f),
            Shapes.Capsule(new Vector2(88f, 34f), new Vector2(110f, 62f), 11f));
        canvas.Add(body, PixelArt.Shade(look.Main, 0.6f));
        canvas.Add(Shrunk(body, 3f), p => Pattern(look, p) ? look.Trim : look.Main);
        canvas.Add(Shapes.Ellipse(new Vector2(64f, 30f), 14f, 9f), look.Trim);
        canvas.Add(Shapes.Ellipse(new Vector2(64f, 28f), 9f, 6f), PixelArt.Shade(look.Main, 0.5f));
        canvas.Add(Shapes.Box(40f, 36f, 50f, 90f, 5f), new Color(1f, 1f, 1f, 0.25f));
        return canvas.Render("league-jersey-" + id, (int)Size, (int)Size, new Rect(0f, 0f, Size, Size));
    }

    /// <summary>League <paramref name="league"/> (0 to 3) as a shield with stars, the top league with a crown.</summary>
    public static Sprite League(int league)
    {
        var colour = LeagueColours[Math.Clamp(league, 0, LeagueColours.Length - 1)];
        var canvas = new PictureCanvas();
        Shape Shield(float grow) => Shapes.Union(
            Shapes.Box(22f - grow, 18f - grow, 106f + grow, 70f, 12f),
            Shapes.Polygon(new(22f - grow, 64f), new(106f + grow, 64f), new(64f, 118f + grow)));
        canvas.Add(Shield(4f), PixelArt.Shade(colour, 0.55f));
        canvas.Add(Shield(0f), colour);
        canvas.Add(Shield(0f).Intersect(Shapes.Below(44f)), PixelArt.Shade(colour, 1.15f));
        if (league >= 3)
            canvas.Add(Shapes.Polygon(new(38f, 76f), new(38f, 44f), new(52f, 60f), new(64f, 38f), new(76f, 60f), new(90f, 44f), new(90f, 76f)), UiKit.Palette.Ink);
        else
            for (var i = 0; i <= league; i++)
                canvas.Add(Shapes.Circle(new Vector2(64f + (i - league / 2f) * 24f, 62f), 9f), UiKit.Palette.Ink);
        return canvas.Render("league-shield-" + league, (int)Size, (int)Size, new Rect(0f, 0f, Size, Size));
    }

    /// <summary>The wide banner of season look <paramref name="look"/>: the leaderboard's and the season popups' panel.</summary>
    public static Sprite SeasonBanner(int look)
    {
        var sky = JerseyLook.Hsv(SeasonHues[look % Looks], 0.55f, 0.85f);
        var canvas = new PictureCanvas();
        canvas.Add(Shapes.Box(0f, 0f, BannerWidth, BannerHeight, 18f), p => Blend(PixelArt.Shade(sky, 1.15f), PixelArt.Shade(sky, 0.6f), p.Y / BannerHeight));
        canvas.Add(Shapes.Ellipse(new Vector2(256f, 190f), 330f, 70f), new Color(0.2f, 0.55f, 0.26f));
        canvas.Add(Shapes.Ellipse(new Vector2(256f, 196f), 300f, 56f), new Color(0.3f, 0.66f, 0.32f));
        canvas.Add(Shapes.Circle(new Vector2(420f + look * 8f, 44f), 22f), new Color(1f, 0.95f, 0.7f, 0.9f));
        for (var i = 0; i < 3; i++) canvas.Add(Shapes.Box(236f + i * 16f, 70f, 244f + i * 16f, 140f, 3f), UiKit.Palette.Wood);
        canvas.Add(Shapes.Box(232f, 66f, 284f, 72f, 3f), UiKit.Palette.WoodDark);
        canvas.Add(Shapes.Circle(new Vector2(150f, 110f), 14f), new Color(0.78f, 0.1f, 0.12f));
        for (var i = 0; i <= look; i++) canvas.Add(Shapes.Circle(new Vector2(40f + i * 26f, 30f), 8f), UiKit.Palette.Gold);
        return canvas.Render("season-banner-" + look, (int)BannerWidth, (int)BannerHeight, new Rect(0f, 0f, BannerWidth, BannerHeight));
    }

    private static Shape Shrunk(Shape shape, float by) => p => shape(p) + by;

    private static bool Pattern(JerseyLook look, Vector2 p) => look.Pattern switch
    {
        JerseyPattern.Stripes => p.X % 20f < 7f,
        JerseyPattern.Hoops => p.Y % 20f < 7f,
        JerseyPattern.Sash => MathF.Abs(p.X - p.Y) < 9f,
        _ => p.Y > 104f,
    };

    private static Color Blend(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}

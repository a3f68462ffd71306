using System.Numerics;
using Engine;
using Game.Presentation.Art;

namespace Game.Multiplayer;

/// <summary>
/// The matchmaking screen's pictures, painted in code: each side's portrait (a batter in a cap and
/// a jersey of the side's colour, framed in a disc), the two faces of the toss coin and the bars'
/// stripes under the versus.
/// </summary>
public static class MatchmakingArt
{
    private const int Size = 128;
    private static readonly Vector2 Centre = new(Size / 2f, Size / 2f);
    private static readonly Color Skin = new(0.87f, 0.67f, 0.5f);
    private static readonly Color SkinShade = new(0.72f, 0.52f, 0.38f);
    private static readonly Color Eye = new(0.12f, 0.1f, 0.12f);
    private static readonly Color Silver = new(0.8f, 0.82f, 0.86f);
    private static readonly Color SilverDark = new(0.5f, 0.53f, 0.6f);
    private static readonly Dictionary<Color, Sprite> Portraits = new();
    private static readonly Lazy<Sprite> HeadsSprite = new(() => Paint("toss-coin-heads", c => CoinFace(c, Bats)));
    private static readonly Lazy<Sprite> TailsSprite = new(() => Paint("toss-coin-tails", c => CoinFace(c, Stumps)));
    private static readonly Lazy<Sprite> StripesSprite = new(() => PixelArt.PaintUv("versus-stripes", 512, 64, Stripe));

    /// <summary>The face with the crossed bats: the side the coin lands on.</summary>
    public static Sprite CoinHeads => HeadsSprite.Value;

    public static Sprite CoinTails => TailsSprite.Value;

    /// <summary>White diagonal stripes on a clear ground, tinted by the bar's image under them.</summary>
    public static Sprite BarStripes => StripesSprite.Value;

    /// <summary>A batter's portrait in a jersey of <paramref name="jersey"/>, painted once per colour.</summary>
    public static Sprite Portrait(Color jersey)
    {
        if (!Portraits.TryGetValue(jersey, out var sprite))
            Portraits[jersey] = sprite = Paint("portrait-" + jersey, c => Batter(c, jersey));
        return sprite;
    }

    private static void Batter(PictureCanvas c, Color jersey)
    {
        var frame = Shapes.Circle(Centre, 56f);
        c.Add(Shapes.Circle(Centre, 62f), PixelArt.Shade(jersey, 0.55f));
        c.Add(frame, p => Color.Lerp(new Color(0.55f, 0.72f, 0.92f), new Color(0.28f, 0.5f, 0.3f), Math.Clamp((p.Y - 70f) / 40f, 0f, 1f)));
        Shape Clip(Shape s) => s.Intersect(frame);
        // Shoulders with a trimmed collar, the neck and the head.
        c.Add(Clip(Shapes.Ellipse(new Vector2(64f, 128f), 52f, 38f)), jersey);
        c.Add(Clip(Shapes.Polygon(new Vector2(50f, 92f), new Vector2(78f, 92f), new Vector2(64f, 110f))), Color.White);
        c.Add(Clip(Shapes.Polygon(new Vector2(54f, 92f), new Vector2(74f, 92f), new Vector2(64f, 104f))), Skin);
        c.Add(Shapes.Box(56f, 74f, 72f, 96f, 5f), SkinShade);
        c.Add(Shapes.Circle(new Vector2(40f, 62f), 6f), SkinShade);
        c.Add(Shapes.Circle(new Vector2(88f, 62f), 6f), SkinShade);
        c.Add(Shapes.Ellipse(new Vector2(64f, 60f), 24f, 27f), Skin);
        // The face: brows, eyes with a light, a nose's shade and a smile.
        foreach (var x in new[] { 55f, 73f })
        {
            c.Add(Shapes.Capsule(new Vector2(x - 5f, 53f), new Vector2(x + 5f, 52f), 1.8f), PixelArt.Shade(Eye, 2f));
            c.Add(Shapes.Ellipse(new Vector2(x, 60f), 3.4f, 4f), Eye);
            c.Add(Shapes.Circle(new Vector2(x + 1f, 59f), 1.2f), Color.White);
        }
        c.Add(Shapes.Ellipse(new Vector2(64f, 67f), 3f, 4f), SkinShade);
        c.Add(Shapes.Ring(new Vector2(64f, 66f), 10f, 2f).Intersect(Shapes.Below(73f)), new Color(0.55f, 0.25f, 0.22f));
        // The cap in the jersey's colour, with a darker peak and a trim button.
        c.Add(Shapes.Ellipse(new Vector2(64f, 48f), 26f, 20f).Intersect(Shapes.Above(48f)), jersey);
        c.Add(Shapes.Ellipse(new Vector2(74f, 48f), 24f, 5f), PixelArt.Shade(jersey, 0.6f));
        c.Add(Shapes.Circle(new Vector2(64f, 28f), 3f), Color.White);
        c.Add(Shapes.Box(40f, 44f, 88f, 48f).Intersect(Shapes.Ellipse(new Vector2(64f, 48f), 26f, 20f)), Color.White);
    }

    private static void CoinFace(PictureCanvas c, Action<PictureCanvas> emblem)
    {
        c.Add(Shapes.Circle(Centre, 60f), SilverDark);
        c.Add(Shapes.Circle(Centre - new Vector2(0f, 3f), 55f), Silver);
        c.Add(Shapes.Ring(Centre - new Vector2(0f, 3f), 46f, 3f), SilverDark);
        emblem(c);
        c.Add(Shapes.Ellipse(new Vector2(44f, 34f), 16f, 9f), new Color(1f, 1f, 1f, 0.45f));
    }

    private static void Bats(PictureCanvas c)
    {
        foreach (var (a, b) in new[] { (new Vector2(42f, 92f), new Vector2(80f, 40f)), (new Vector2(86f, 92f), new Vector2(48f, 40f)) })
        {
            c.Add(Shapes.Capsule(a, b, 9f), SilverDark);
            c.Add(Shapes.Capsule(b, b + (b - a) * 0.3f, 3.5f), SilverDark);
        }
        c.Add(Shapes.Circle(new Vector2(64f, 98f), 9f), SilverDark);
    }

    private static void Stumps(PictureCanvas c)
    {
        foreach (var x in new[] { 48f, 64f, 80f }) c.Add(Shapes.Box(x - 4f, 38f, x + 4f, 98f, 3f), SilverDark);
        c.Add(Shapes.Box(44f, 32f, 63f, 36f, 2f), SilverDark);
        c.Add(Shapes.Box(65f, 32f, 84f, 36f, 2f), SilverDark);
    }

    private static Color Stripe(float u, float v)
    {
        // Seven stripes across, leaning right; each edge ramps over about a pixel.
        var t = (u * 7f + v * 0.9f) * 0.5f;
        var f = t - MathF.Floor(t);
        return new Color(1f, 1f, 1f, 0.16f * PixelArt.SmoothEdge(MathF.Min(f, 0.35f - f), 1f / 73f));
    }

    private static Sprite Paint(string name, Action<PictureCanvas> paint)
    {
        var canvas = new PictureCanvas();
        paint(canvas);
        return canvas.Render(name, Size, Size, new Rect(0f, 0f, Size, Size));
    }
}

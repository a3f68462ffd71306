using System.Numerics;
using Engine;

namespace Game.Presentation.Art;

/// <summary>
/// The game's painted UI kit: one palette, one type scale and the shapes every screen shares
/// (rounded panels and buttons that keep their corners at any size, stars, coins, lives, the
/// trophy, the lock, the level badge, the bat, a ring). Each picture is painted once, on first
/// use. Panels, buttons, the badge and the ring are white so an image's colour tints them; the
/// icons carry their own colours.
/// </summary>
public static class UiKit
{
    /// <summary>The palette.</summary>
    public static class Palette
    {
        // Opaque: a popup over a busy screen shows no ghost of the texts under it.
        public static readonly Color Panel = new(0.09f, 0.13f, 0.27f);
        public static readonly Color PanelRaised = new(0.16f, 0.22f, 0.4f);
        public static readonly Color Accent = new(0.95f, 0.62f, 0.12f);
        public static readonly Color Gold = new(1f, 0.8f, 0.16f);
        public static readonly Color GoldDark = new(0.74f, 0.47f, 0.06f);
        public static readonly Color Slate = new(0.27f, 0.33f, 0.5f);
        public static readonly Color SlateDark = new(0.16f, 0.2f, 0.33f);
        public static readonly Color Life = new(0.92f, 0.22f, 0.28f);
        public static readonly Color LifeDark = new(0.62f, 0.08f, 0.14f);
        public static readonly Color Success = new(0.16f, 0.62f, 0.28f);
        public static readonly Color Wood = new(0.86f, 0.68f, 0.42f);
        public static readonly Color WoodDark = new(0.6f, 0.42f, 0.22f);
        public static readonly Color Ink = new(0.06f, 0.08f, 0.16f);
        public static readonly Color Text = Color.White;
        public static readonly Color Muted = new(0.72f, 0.77f, 0.88f);
    }

    /// <summary>The type scale, in reference units (1080 high).</summary>
    public static class Type
    {
        public const float Title = 72f;
        public const float Heading = 52f;
        public const float Body = 40f;
        public const float Small = 30f;
        public const float Caption = 24f;
    }

    /// <summary>The rounded corner's radius of panels and buttons, in reference units.</summary>
    public const float CornerRadius = 22f;

    private const int IconSize = 128;
    private const int SliceSize = 64;
    private const float SliceBorder = 26f;
    private const float ButtonLip = 7f;

    private static readonly Lazy<Sprite> PanelSprite = new(() => Sliced("kit-panel", PanelShape));
    private static readonly Lazy<Sprite> ButtonSprite = new(() => Sliced("kit-button", ButtonShape));
    private static readonly Lazy<Sprite> StarSprite = new(() => Icon("kit-star", c => Star(c, Palette.Gold, Palette.GoldDark)));
    private static readonly Lazy<Sprite> EmptyStarSprite = new(() => Icon("kit-star-empty", c => Star(c, Palette.Slate, Palette.SlateDark)));
    private static readonly Lazy<Sprite> CoinSprite = new(() => Icon("kit-coin", Coin));
    private static readonly Lazy<Sprite> LifeSprite = new(() => Icon("kit-life", Heart));
    private static readonly Lazy<Sprite> TrophySprite = new(() => Icon("kit-trophy", Trophy));
    private static readonly Lazy<Sprite> LockSprite = new(() => Icon("kit-lock", Lock));
    private static readonly Lazy<Sprite> BadgeSprite = new(() => Icon("kit-badge", Badge));
    private static readonly Lazy<Sprite> BatSprite = new(() => Icon("kit-bat", Bat));
    private static readonly Lazy<Sprite> TickSprite = new(() => Icon("kit-tick", Tick));
    private static readonly Lazy<Sprite> BallSprite = new(() => Icon("kit-ball", Ball));
    private static readonly Dictionary<Color, Sprite> ButtonFaces = new();
    private static readonly Dictionary<Color, Sprite> PanelFaces = new();
    private static readonly Lazy<Sprite> RingSprite = new(() => Icon("kit-ring", c => c.Add(Shapes.Ring(Centre, 58f, 6f), Color.White)));

    private static readonly Lazy<Sprite>[] Pictures =
    [
        PanelSprite, ButtonSprite, StarSprite, EmptyStarSprite, CoinSprite, LifeSprite, TrophySprite, LockSprite, BadgeSprite,
        BatSprite, TickSprite, BallSprite, RingSprite,
    ];

    /// <summary>
    /// Starts painting every kit picture on a worker thread (a start-up does, so the screens after
    /// its loading screen find them painted). Each is still painted once: one that a screen asks
    /// for first is painted there, and the worker takes it as it is.
    /// </summary>
    public static void PaintAhead() => Task.Run(() =>
    {
        foreach (var picture in Pictures) _ = picture.Value;
    });

    /// <summary>A rounded panel (white, sliced).</summary>
    public static Sprite PanelShape9 => PanelSprite.Value;
    /// <summary>A rounded button with a darker lip along its bottom (white, sliced).</summary>
    public static Sprite ButtonShape9 => ButtonSprite.Value;
    public static Sprite StarIcon => StarSprite.Value;
    public static Sprite EmptyStarIcon => EmptyStarSprite.Value;
    public static Sprite CoinIcon => CoinSprite.Value;
    public static Sprite LifeIcon => LifeSprite.Value;
    public static Sprite TrophyIcon => TrophySprite.Value;
    public static Sprite LockIcon => LockSprite.Value;
    /// <summary>A round level badge with a rim (white, tinted by the image's colour).</summary>
    public static Sprite BadgeIcon => BadgeSprite.Value;
    public static Sprite BatIcon => BatSprite.Value;
    /// <summary>A green disc with a white check mark: a thing done.</summary>
    public static Sprite TickIcon => TickSprite.Value;
    /// <summary>A red cricket ball with its seam upright; the image's rotation turns the seam.</summary>
    public static Sprite BallIcon => BallSprite.Value;
    /// <summary>A thin circle (white).</summary>
    public static Sprite RingIcon => RingSprite.Value;

    /// <summary>Gives an image the rounded panel look in its own colour.</summary>
    public static void MakePanel(Image image) => Slice(image, PanelShape9);

    /// <summary>Gives an image the rounded button look in its own colour.</summary>
    public static void MakeButton(Image image) => Slice(image, ButtonShape9);

    /// <summary>The rounded button painted in <paramref name="face"/> (sliced), for images that swap their look by sprite.</summary>
    public static Sprite ButtonFace(Color face) => Face(ButtonFaces, "kit-button-", face, c => ButtonShape(c, face));

    /// <summary>A flat rounded panel in one colour (sliced), painted once per colour.</summary>
    public static Sprite PanelFace(Color face) => Face(PanelFaces, "kit-panel-", face, c => c.Add(Shapes.Box(0f, 0f, SliceSize, SliceSize, CornerRadius), face));

    private static Sprite Face(Dictionary<Color, Sprite> faces, string prefix, Color face, Action<PictureCanvas> paint)
    {
        lock (faces)
        {
            if (!faces.TryGetValue(face, out var sprite)) faces[face] = sprite = Sliced(prefix + faces.Count, paint);
            return sprite;
        }
    }

    /// <summary>A star image shows the earned or the empty star.</summary>
    public static void ShowStar(Image image, bool earned)
    {
        image.Sprite = earned ? StarIcon : EmptyStarIcon;
        image.Color = Color.White;
    }

    private static void Slice(Image image, Sprite sprite)
    {
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
    }

    private static readonly Vector2 Centre = new(IconSize / 2f, IconSize / 2f);

    private static void PanelShape(PictureCanvas c) => c.Add(Shapes.Box(0f, 0f, SliceSize, SliceSize, CornerRadius), Color.White);

    private static void ButtonShape(PictureCanvas c) => ButtonShape(c, Color.White);

    private static void ButtonShape(PictureCanvas c, Color face)
    {
        c.Add(Shapes.Box(0f, 0f, SliceSize, SliceSize, CornerRadius), PixelArt.Shade(face, 0.62f));
        c.Add(Shapes.Box(0f, 0f, SliceSize, SliceSize - ButtonLip, CornerRadius), face);
        c.Add(Shapes.Box(6f, 4f, SliceSize - 6f, 18f, 8f), new Color(1f, 1f, 1f, 0.35f));
    }

    /// <summary>A five-pointed star with a darker rim and a light upper half.</summary>
    private static void Star(PictureCanvas c, Color face, Color rim)
    {
        c.Add(StarShape(60f, 26f), rim);
        c.Add(StarShape(50f, 21f), face);
        c.Add(StarShape(50f, 21f).Intersect(Shapes.Above(58f)), PixelArt.Shade(face, 1.12f));
    }

    /// <summary>A star as its inner pentagon and five point triangles (the polygon shape is convex only).</summary>
    private static Shape StarShape(float outer, float inner)
    {
        Vector2 At(int i, float r)
        {
            var angle = i * MathF.PI / 5f;
            return Centre + new Vector2(MathF.Sin(angle) * r, -MathF.Cos(angle) * r + 4f);
        }
        var notches = Enumerable.Range(0, 5).Select(k => At(2 * k + 1, inner)).ToArray();
        var pieces = new List<Shape> { Shapes.Polygon(notches) };
        for (var k = 0; k < 5; k++) pieces.Add(Shapes.Polygon(notches[(k + 4) % 5], At(2 * k, outer), notches[k]));
        return Shapes.Union([.. pieces]);
    }

    private static void Coin(PictureCanvas c)
    {
        c.Add(Shapes.Circle(Centre, 60f), Palette.GoldDark);
        c.Add(Shapes.Circle(Centre - new Vector2(0f, 3f), 54f), Palette.Gold);
        c.Add(Shapes.Ring(Centre - new Vector2(0f, 3f), 40f, 5f), PixelArt.Shade(Palette.Gold, 1.15f));
        c.Add(StarShape(26f, 11f).Intersect(Shapes.Circle(Centre, 40f)), Palette.GoldDark);
    }

    private static void Heart(PictureCanvas c)
    {
        Shape Heart(float grow) => Shapes.Union(
            Shapes.Circle(new Vector2(42f, 46f), 28f + grow), Shapes.Circle(new Vector2(86f, 46f), 28f + grow),
            Shapes.Polygon(new Vector2(16f - grow, 56f), new Vector2(112f + grow, 56f), new Vector2(64f, 112f + grow)));
        c.Add(Heart(5f), Palette.LifeDark);
        c.Add(Heart(0f), Palette.Life);
        c.Add(Shapes.Ellipse(new Vector2(40f, 40f), 10f, 7f), new Color(1f, 1f, 1f, 0.55f));
    }

    private static void Trophy(PictureCanvas c)
    {
        c.Add(Shapes.Ring(new Vector2(30f, 42f), 16f, 6f), Palette.GoldDark);
        c.Add(Shapes.Ring(new Vector2(98f, 42f), 16f, 6f), Palette.GoldDark);
        c.Add(Shapes.Box(30f, 18f, 98f, 50f), Palette.Gold);
        c.Add(Shapes.Ellipse(new Vector2(64f, 50f), 34f, 30f).Intersect(Shapes.Below(50f)), Palette.Gold);
        c.Add(Shapes.Box(58f, 76f, 70f, 96f), Palette.GoldDark);
        c.Add(Shapes.Box(38f, 96f, 90f, 112f, 4f), Palette.GoldDark);
        c.Add(Shapes.Box(40f, 22f, 50f, 60f, 5f), new Color(1f, 1f, 1f, 0.4f));
    }

    private static void Lock(PictureCanvas c)
    {
        c.Add(Shapes.Ring(new Vector2(64f, 52f), 26f, 9f).Intersect(Shapes.Above(60f)), new Color(0.78f, 0.8f, 0.86f));
        c.Add(Shapes.Box(28f, 56f, 100f, 112f, 10f), Palette.GoldDark);
        c.Add(Shapes.Box(32f, 58f, 96f, 106f, 8f), Palette.Gold);
        c.Add(Shapes.Circle(new Vector2(64f, 78f), 8f), Palette.Ink);
        c.Add(Shapes.Box(61f, 80f, 67f, 96f, 2f), Palette.Ink);
    }

    private static void Tick(PictureCanvas c)
    {
        c.Add(Shapes.Circle(Centre, 60f), PixelArt.Shade(Palette.Success, 0.7f));
        c.Add(Shapes.Circle(Centre - new Vector2(0f, 2f), 54f), Palette.Success);
        c.Add(Shapes.Union(Shapes.Capsule(new Vector2(38f, 66f), new Vector2(56f, 84f), 8f), Shapes.Capsule(new Vector2(56f, 84f), new Vector2(92f, 44f), 8f)), Color.White);
    }

    private static void Ball(PictureCanvas c)
    {
        var leather = new Color(0.78f, 0.1f, 0.12f);
        var face = Shapes.Circle(Centre - new Vector2(0f, 2f), 54f);
        var stitch = new Color(0.97f, 0.93f, 0.84f);
        c.Add(Shapes.Circle(Centre, 60f), PixelArt.Shade(leather, 0.6f));
        c.Add(face, leather);
        c.Add(Shapes.Box(55f, 0f, 59f, IconSize).Intersect(face), stitch);
        c.Add(Shapes.Box(69f, 0f, 73f, IconSize).Intersect(face), stitch);
        for (var y = 22f; y < 108f; y += 12f) c.Add(Shapes.Box(60f, y, 68f, y + 3f).Intersect(face), stitch);
        c.Add(Shapes.Ellipse(new Vector2(40f, 40f), 12f, 8f), new Color(1f, 1f, 1f, 0.4f));
    }

    private static void Badge(PictureCanvas c)
    {
        c.Add(Shapes.Circle(Centre, 60f), new Color(0.55f, 0.55f, 0.55f));
        c.Add(Shapes.Circle(Centre - new Vector2(0f, 2f), 53f), Color.White);
        c.Add(Shapes.Ring(Centre, 46f, 3f), new Color(1f, 1f, 1f, 0.6f));
    }

    /// <summary>A bat lying corner to corner: the blade with its edge, the handle and its grip.</summary>
    private static void Bat(PictureCanvas c)
    {
        var a = new Vector2(34f, 98f);
        var b = new Vector2(86f, 46f);
        c.Add(Shapes.Capsule(a, b, 19f), Palette.WoodDark);
        c.Add(Shapes.Capsule(a, b, 15f), Palette.Wood);
        c.Add(Shapes.Capsule(b, new Vector2(112f, 20f), 6f), new Color(0.15f, 0.15f, 0.2f));
        c.Add(Shapes.Capsule(a + new Vector2(-4f, -8f), b + new Vector2(-4f, -8f), 4f), new Color(1f, 1f, 1f, 0.35f));
    }

    private static Sprite Icon(string name, Action<PictureCanvas> paint)
    {
        var canvas = new PictureCanvas();
        paint(canvas);
        return canvas.Render(name, IconSize, IconSize, new Rect(0f, 0f, IconSize, IconSize));
    }

    private static Sprite Sliced(string name, Action<PictureCanvas> paint)
    {
        var canvas = new PictureCanvas();
        paint(canvas);
        var picture = canvas.Render(name, SliceSize, SliceSize, new Rect(0f, 0f, SliceSize, SliceSize));
        return new Sprite(picture.Texture, border: SliceBorder);
    }
}

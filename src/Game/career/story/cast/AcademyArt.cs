/*
 * Builds the academy pictures from flat shapes added to a PictureCanvas, where later shapes cover
 * earlier ones, so the order of the drawing calls sets the depth. The two plain pictures go
 * through Building, and the night scene goes through PaintBurningScene, which reuses DrawBuilding
 * at a shifted, enlarged placement. Each finished sprite sits in a Lazy and is painted on its
 * first read. Coordinates are picture units with y growing downwards, and the sign rectangles are
 * derived from the same numbers so that text laid over them meets the painted board.
 */
using System.Numerics;
using Engine;
using Game.Presentation.Art;
using static Game.Presentation.Art.PixelArt;
using static Game.Presentation.Art.Shapes;

namespace Game.Career;

public enum AcademyForm { Standing, Burning, UnderRepair }

/// <summary>
/// The academy painted in code: a two-winged building with a tiled roof, a gabled middle with a
/// cricket-ball emblem, windows, a door and a sign board whose name a text over
/// <see cref="SignArea"/> writes. It stands whole in the story intro, burns in the cut-scene
/// (<see cref="BurningScene"/>, a night picture with flames and smoke) and stands burnt in
/// scaffolding while the player pays to rebuild it.
/// </summary>
public static class AcademyArt
{
    public const string Name = "CORAL-FEN CRICKET ACADEMY";
    public const float Width = 300f, Height = 140f;
    /// <summary>
    /// Both texture sides are 1.5 times the picture's units (300 to 450, 140 to 210); change them
    /// together with Width and Height or the building is stretched.
    /// </summary>
    public const int TextureWidth = 450, TextureHeight = 210;
    public const int SceneTextureWidth = 640, SceneTextureHeight = 360;
    private const float SceneWidth = 480f, SceneHeight = 270f, SceneScale = 1.1f, Ground = 200f;

    /// <summary>The sign board as fractions of the picture (x, y from the top-left, width, height).</summary>
    public static readonly Rect SignArea = new(92f / Width, 56f / Height, 116f / Width, 22f / Height);

    /// <summary>The sign board as fractions of <see cref="BurningScene"/>.</summary>
    public static readonly Rect SceneSignArea = new(
        (SceneOrigin.X + SignArea.X * Width * SceneScale) / SceneWidth, (SceneOrigin.Y + SignArea.Y * Height * SceneScale) / SceneHeight,
        SignArea.Width * Width * SceneScale / SceneWidth, SignArea.Height * Height * SceneScale / SceneHeight);

    /// <summary>
    /// Centres the enlarged building and stands its base on Ground: x = 240 - 165 = 75, y = 200 -
    /// 154 = 46. It is computed on each read from constants because SceneSignArea, initialised
    /// above it, uses it; a static field declared here would still be zero at that moment.
    /// </summary>
    private static Vector2 SceneOrigin => new(SceneWidth / 2f - Width * SceneScale / 2f, Ground - Height * SceneScale);

    private sealed record Palette(Color Wall, Color Middle, Color Roof, Color Glass);

    /// <summary>
    /// One palette per form, in the order wall, middle, roof, glass; the burning one has orange
    /// glass so the windows glow.
    /// </summary>
    private static readonly Palette Whole = new(new(0.93f, 0.86f, 0.7f), new(0.97f, 0.92f, 0.8f), new(0.72f, 0.26f, 0.18f), new(0.5f, 0.72f, 0.9f));
    private static readonly Palette Alight = new(new(0.5f, 0.4f, 0.33f), new(0.55f, 0.45f, 0.37f), new(0.28f, 0.16f, 0.12f), new(1f, 0.7f, 0.2f));
    private static readonly Palette Burnt = new(new(0.6f, 0.55f, 0.5f), new(0.66f, 0.61f, 0.55f), new(0.3f, 0.22f, 0.2f), new(0.16f, 0.14f, 0.14f));

    private static readonly Color Frame = new(0.98f, 0.97f, 0.93f);
    private static readonly Color Door = new(0.45f, 0.26f, 0.12f);
    private static readonly Color Step = new(0.62f, 0.62f, 0.6f);
    private static readonly Color SignBoard = new(0.1f, 0.36f, 0.22f);
    private static readonly Color SignEdge = new(0.95f, 0.72f, 0.2f);
    private static readonly Color Ball = new(0.78f, 0.1f, 0.12f);
    private static readonly Color Pole = new(0.62f, 0.44f, 0.24f);
    private static readonly Color Hole = new(0.12f, 0.1f, 0.1f);

    /// <summary>
    /// Lazy's default mode lets one thread run the painter while others asking for the same sprite
    /// wait for it. The delay also means the colour fields are all set before painting starts. An
    /// exception in the painter is kept and thrown again on later reads.
    /// </summary>
    private static readonly Lazy<Sprite> StandingSprite = new(() => Building(AcademyForm.Standing));
    private static readonly Lazy<Sprite> RepairSprite = new(() => Building(AcademyForm.UnderRepair));
    private static readonly Lazy<Sprite> SceneSprite = new(PaintBurningScene);

    public static float Aspect => Width / Height;

    public static Sprite Standing => StandingSprite.Value;

    public static Sprite UnderRepair => RepairSprite.Value;

    public static Sprite BurningScene => SceneSprite.Value;

    private static Sprite Building(AcademyForm form)
    {
        var canvas = new PictureCanvas();
        DrawBuilding(canvas, form);
        // The form's name becomes part of the sprite's name, giving "academy-Standing" and
        // "academy-UnderRepair".
        return canvas.Render("academy-" + form, TextureWidth, TextureHeight, new Rect(0f, 0f, Width, Height));
    }

    private static void DrawBuilding(PictureCanvas canvas, AcademyForm form)
    {
        // Forms without an arm of their own, such as Standing, take the whole palette.
        var palette = form switch { AcademyForm.Burning => Alight, AcademyForm.UnderRepair => Burnt, _ => Whole };
        canvas.Add(Polygon(new(25f, 52f), new(275f, 52f), new(245f, 20f), new(55f, 20f)), palette.Roof);
        canvas.Add(Box(35f, 48f, 265f, 140f), palette.Wall);
        canvas.Add(Box(25f, 48f, 275f, 54f, 1f), Shade(palette.Roof, 0.8f));
        canvas.Add(Polygon(new(100f, 28f), new(200f, 28f), new(150f, 2f)), Shade(palette.Roof, 0.9f));
        // The gabled middle goes over the wings and the main roof, so it must follow them.
        canvas.Add(Box(110f, 26f, 190f, 140f), palette.Middle);
        DrawEmblem(canvas);
        // Wing windows are 20 units wide with a 2-unit frame, so the inner left one ends at 100,
        // clear of the middle block that starts at 110.
        foreach (var x in new[] { 48f, 78f, 202f, 232f })
            foreach (var y in new[] { 64f, 102f }) DrawWindow(canvas, x, y, palette.Glass, form);
        // These fit tightly: with frames they span 111 to 135 and 165 to 189, between the block's
        // edges at 110 and 190 and the door at 136 to 164.
        foreach (var x in new[] { 113f, 167f }) DrawWindow(canvas, x, 102f, palette.Glass, form);
        // The circle rounds the door's top into an arch that peaks at y = 106 - 14 = 92.
        canvas.Add(Union(Box(136f, 106f, 164f, 137f), Circle(new(150f, 106f), 14f)).Intersect(Above(137f)), Door);
        canvas.Add(Box(128f, 136f, 172f, 140f), Step);
        // Repairs come before the sign because the poles at x = 96 and x = 204 would otherwise run
        // across the board and its text.
        if (form == AcademyForm.UnderRepair) DrawRepairs(canvas);
        canvas.Add(Box(90f, 54f, 210f, 80f, 4f), SignEdge);
        // These corners are SignArea in picture units (92 + 116 = 208, 56 + 22 = 78); move both
        // together.
        canvas.Add(Box(92f, 56f, 208f, 78f, 3f), SignBoard);
    }

    private static void DrawEmblem(PictureCanvas canvas)
    {
        canvas.Add(Circle(new(150f, 16f), 7f), Ball);
        // The seam is the part of a larger ring that crosses the ball: centred 8 units to the left
        // with radius 8, it passes through the ball's centre, and the 6.4 circle trims it inside
        // the ball's edge.
        canvas.Add(Ring(new(142f, 16f), 8f, 0.9f).Intersect(Circle(new(150f, 16f), 6.4f)), Frame);
    }

    private static void DrawWindow(PictureCanvas canvas, float x, float y, Color glass, AcademyForm form)
    {
        canvas.Add(Box(x - 2f, y - 2f, x + 22f, y + 22f, 1f), Frame);
        canvas.Add(Box(x, y, x + 20f, y + 20f), glass);
        // A boarded window gets one slanting plank and returns early, leaving out the glazing
        // bars.
        if (form == AcademyForm.UnderRepair)
        {
            canvas.Add(Capsule(new(x - 1f, y + 4f), new(x + 21f, y + 15f), 2.2f), Pole);
            return;
        }
        canvas.Add(Union(Box(x + 9.3f, y, x + 10.7f, y + 20f), Box(x, y + 9.3f, x + 20f, y + 10.7f)), Frame);
    }

    /// <summary>Holes burnt through the roof, soot over the walls, and scaffolding poles and planks in front.</summary>
    private static void DrawRepairs(PictureCanvas canvas)
    {
        canvas.Add(Polygon(new(62f, 44f), new(90f, 44f), new(84f, 28f), new(70f, 30f)), Hole);
        canvas.Add(Polygon(new(210f, 46f), new(246f, 46f), new(236f, 30f), new(220f, 27f)), Hole);
        // The low alpha lets the wall and windows show through the soot.
        canvas.Add(Ellipse(new(94f, 60f), 22f, 10f), Hole with { A = 0.35f });
        canvas.Add(Ellipse(new(230f, 96f), 26f, 12f), Hole with { A = 0.3f });
        foreach (var x in new[] { 40f, 96f, 204f, 260f }) canvas.Add(Capsule(new(x, 30f), new(x, 140f), 2f), Pole);
        // Each plank overhangs its two poles by 8 units (32 to 104 over poles at 40 and 96), and
        // the gap from 104 to 196 keeps the door clear.
        foreach (var y in new[] { 46f, 94f })
        {
            canvas.Add(Box(32f, y, 104f, y + 4f, 1f), Pole);
            canvas.Add(Box(196f, y, 268f, y + 4f, 1f), Pole);
        }
    }

    private static Sprite PaintBurningScene()
    {
        var canvas = new PictureCanvas();
        var all = Box(0f, 0f, SceneWidth, SceneHeight);
        // The sky blends from night blue at the top to ember red at the horizon, half way at y =
        // 100; the clamp holds the last colour below the ground line.
        canvas.Add(all, p => Color.Lerp(new(0.04f, 0.04f, 0.12f), new(0.55f, 0.16f, 0.06f), Math.Clamp(p.Y / Ground, 0f, 1f)));
        // The glow's alpha falls in a straight line from 0.55 at the fire's centre to 0.275 at 100
        // units and 0 at 200; Max stops it going negative farther out.
        canvas.Add(all, p => new Color(1f, 0.5f, 0.1f, 0.55f * MathF.Max(0f, 1f - Vector2.Distance(p, new(240f, 150f)) / 200f)));
        canvas.Add(Box(0f, Ground, SceneWidth, SceneHeight), new Color(0.1f, 0.09f, 0.07f));
        DrawSmoke(canvas);
        // Shapes added from here on are in building units, moved and scaled into the scene. Sky,
        // ground and smoke use scene units, so they have to be added before this call.
        canvas.Place(SceneOrigin, SceneScale);
        DrawFlames(canvas, 0);
        DrawBuilding(canvas, AcademyForm.Burning);
        DrawFlames(canvas, 1);
        return canvas.Render("academy-burning", SceneTextureWidth, SceneTextureHeight, new Rect(0f, 0f, SceneWidth, SceneHeight));
    }

    private static void DrawSmoke(PictureCanvas canvas)
    {
        var smoke = new Color(0.16f, 0.14f, 0.15f, 0.7f);
        foreach (var (x, y, r) in new[] { (150f, 40f, 30f), (200f, 22f, 36f), (260f, 30f, 40f), (320f, 44f, 30f), (230f, 60f, 28f), (110f, 62f, 22f), (360f, 66f, 24f) })
            canvas.Add(Circle(new(x, y), r), smoke);
    }

    /// <summary>Flames along the roof: the back row rises behind the building, the front row licks up its face.</summary>
    private static void DrawFlames(PictureCanvas canvas, int row)
    {
        // Row 0 is the back row and any other value gives the front one. The tallest flame still
        // fits the scene: its tip is at 20 - 2.6 * 20 = -32 in building units, which lands at 46 -
        // 35.2 = 10.8.
        var flames = row == 0
            ? new[] { (70f, 40f, 14f), (112f, 30f, 17f), (150f, 20f, 20f), (190f, 30f, 16f), (232f, 40f, 15f) }
            : new[] { (52f, 62f, 9f), (76f, 60f, 10f), (226f, 60f, 11f), (252f, 62f, 9f), (150f, 100f, 8f) };
        foreach (var (x, y, size) in flames)
        {
            // Three nested drops run from red to yellow. Each smaller one starts lower but ends
            // higher at the base, at 1, 0.85 and 0.7 times the size below the foot, so a darker
            // rim stays visible.
            canvas.Add(Flame(new(x, y), size), new Color(0.85f, 0.15f, 0.05f, 0.95f));
            canvas.Add(Flame(new(x, y + size * 0.15f), size * 0.7f), new Color(1f, 0.55f, 0.1f));
            canvas.Add(Flame(new(x, y + size * 0.3f), size * 0.4f), new Color(1f, 0.9f, 0.35f));
        }
    }

    /// <summary>A drop of flame: a round base with a point rising 2.6 times its radius above it.</summary>
    private static Shape Flame(Vector2 foot, float radius) =>
        Union(Circle(foot, radius), Polygon(new(foot.X - radius * 0.95f, foot.Y - radius * 0.3f), new(foot.X + radius * 0.95f, foot.Y - radius * 0.3f), new(foot.X, foot.Y - radius * 2.6f)));
}

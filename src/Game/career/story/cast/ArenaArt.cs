/*
 * Paints the arena from back to front on one canvas: sky, floodlights, roof, stands, field, then
 * pitch. Paint runs on the first read of Arena, and the Lazy hands the same sprite to later
 * readers. Two colours are worked out per point: the sky gradient and, through CrowdAt, the seats.
 */
using System.Numerics;
using Engine;
using Game.Presentation.Art;
using static Game.Presentation.Art.Shapes;

namespace Game.Career;

/// <summary>
/// The online arena of the multiplayer announcement, painted once: a floodlit stadium at night,
/// its stands ringing the green field with the pitch in the middle, in a rounded frame.
/// </summary>
public static class ArenaArt
{
    public const float Width = 250f, Height = 200f;
    public const int TextureWidth = 375, TextureHeight = 300;

    private static readonly Color Night = new(0.05f, 0.08f, 0.2f);
    private static readonly Color Dusk = new(0.2f, 0.3f, 0.55f);
    private static readonly Color Stand = new(0.3f, 0.32f, 0.4f);
    private static readonly Color Roof = new(0.55f, 0.58f, 0.65f);
    private static readonly Color Field = new(0.2f, 0.6f, 0.26f);
    private static readonly Color Pitch = new(0.86f, 0.76f, 0.52f);
    private static readonly Color Mast = new(0.7f, 0.72f, 0.76f);
    private static readonly Color Lamp = new(1f, 0.97f, 0.8f);

    private static readonly Color[] Crowd = [new(0.9f, 0.25f, 0.2f), new(0.95f, 0.8f, 0.2f), new(0.25f, 0.5f, 0.9f), new(0.95f, 0.95f, 0.95f)];

    private static readonly Lazy<Sprite> ArenaSprite = new(Paint);

    public static Sprite Arena => ArenaSprite.Value;

    private static Sprite Paint()
    {
        var canvas = new PictureCanvas();
        var frame = Box(0f, 0f, Width, Height, 18f);
        canvas.Add(frame, p => Color.Lerp(Night, Dusk, Math.Clamp(p.Y / 120f, 0f, 1f)));
        // The masts reach down to y = 118, so they go in before the roof, which hides their feet.
        foreach (var x in new[] { 30f, 220f }) DrawFloodlight(canvas, x);
        var bowl = Ellipse(new(125f, 140f), 118f, 52f).Intersect(frame);
        // The roof's top edge is at y = 78 and the stands' at 88, leaving a 10-unit rim visible
        // behind the seats.
        canvas.Add(Ellipse(new(125f, 128f), 120f, 50f).Intersect(frame), Roof);
        canvas.Add(bowl, CrowdAt);
        // The field sits low in the bowl, leaving 28 units of stand at the far side and 8 at the
        // near side, which gives the view its depth.
        canvas.Add(Ellipse(new(125f, 150f), 92f, 34f), Field);
        canvas.Add(Polygon(new(119f, 134f), new(131f, 134f), new(134f, 166f), new(116f, 166f)), Pitch);
        return canvas.Render("arena", TextureWidth, TextureHeight, new Rect(0f, 0f, Width, Height));
    }

    /// <summary>The stands: seats in rows, speckled with spectators in bright colours.</summary>
    private static Color CrowdAt(Vector2 p)
    {
        // Gives each 3-unit seat a repeatable number from 0 to 10; 0 to 3 pick a crowd colour, the
        // rest an empty seat in one of four shades. At (125, 90) the seat is column 41, row 30:
        // 677 % 11 = 6, so the shade is 0.8 + 0.05 * 2 = 0.9.
        var cell = ((int)(p.X / 3f) * 7 + (int)(p.Y / 3f) * 13) % 11;
        return cell < Crowd.Length ? Crowd[cell] : PixelArt.Shade(Stand, 0.8f + 0.05f * (cell % 4));
    }

    private static void DrawFloodlight(PictureCanvas canvas, float x)
    {
        // A faint halo goes behind the mast and the panel of three by two lamps.
        canvas.Add(Ellipse(new(x, 30f), 30f, 22f), Lamp with { A = 0.18f });
        canvas.Add(Capsule(new(x, 34f), new(x, 118f), 2.2f), Mast);
        canvas.Add(Box(x - 13f, 22f, x + 13f, 36f, 2f), Mast);
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 2; j++)
                canvas.Add(Circle(new(x - 8f + i * 8f, 26f + j * 6f), 2.4f), Lamp);
    }
}

using System.Numerics;
using Engine;
using Game.Presentation.Art;

namespace Game.Presentation.Stadium;

/// <summary>
/// The stadium's painted textures: the crowd on the tiers and the advertising boards' invented
/// sponsor-style art. Each is painted once per stadium build and fixed by its rule, so every run
/// shows the same ground.
/// </summary>
public static class StadiumArt
{
    private const int Seat = 16, Row = 32, Across = 32, Rows = 4;
    private const int BoardWidth = 256, BoardHeight = 64;

    private static readonly Color[] Shirts =
    [
        new(0.9f, 0.2f, 0.2f), new(0.2f, 0.35f, 0.85f), new(0.95f, 0.85f, 0.2f), new(0.95f, 0.95f, 0.95f),
        new(0.15f, 0.6f, 0.3f), new(0.95f, 0.5f, 0.15f), new(0.3f, 0.3f, 0.35f),
    ];
    private static readonly Color[] Skins = [new(0.87f, 0.7f, 0.55f), new(0.62f, 0.44f, 0.3f), new(0.42f, 0.28f, 0.2f), new(0.95f, 0.8f, 0.68f)];
    private static readonly Color[] Hair = [new(0.1f, 0.08f, 0.06f), new(0.35f, 0.22f, 0.12f), new(0.75f, 0.6f, 0.35f), new(0.55f, 0.55f, 0.55f)];
    private static readonly Color SeatRow = new(0.36f, 0.37f, 0.42f);

    /// <summary>
    /// Four staggered rows of 32 seated people, each a head with its hair over a shirt with rounded
    /// shoulders and a shaded side, over a row of seat backs; a few seats are empty and some people
    /// hold an arm up. Painted at 16 × 32 pixels a person and drawn from mipmaps, so the crowd stays
    /// sharp from a few metres to the far side of the ground.
    /// </summary>
    public static Texture2D Crowd()
    {
        var texture = Texture2D.Packed(Across * Seat, Rows * Row, "crowd");
        texture.Mipmapped = true;
        for (var y = 0; y < texture.Height; y++)
            for (var x = 0; x < texture.Width; x++)
                texture.SetPixel(x, y, CrowdPixel(x, y));
        texture.Apply();
        return texture;
    }

    private static Color CrowdPixel(int x, int y)
    {
        var (row, inRow) = (y / Row, y % Row);
        // Each row sits half a seat further along, as seats are staggered.
        var shifted = x + row * Seat / 2;
        var (person, inSeat) = (shifted / Seat % Across, shifted % Seat);
        var hash = (uint)(person * 73856093 ^ row * 19349663) * 2654435761u;
        if (inRow >= 26 || (hash >> 8) % 11 == 0) return inRow >= 26 && inRow % 2 == 0 ? PixelArt.Shade(SeatRow, 1.15f) : SeatRow;
        var p = new Vector2(inSeat + 0.5f, inRow + 0.5f);
        var shirt = Shirts[(hash >> 24) % (uint)Shirts.Length];
        var armUp = (hash >> 4) % 7 == 0;
        if (armUp && Vector2.Distance(p, new Vector2(13.5f, 4f)) < 2f) return Skins[(hash >> 16) % (uint)Skins.Length];
        if (armUp && MathF.Abs(p.X - 13.5f) < 1.5f && p.Y is > 5f and < 14f) return shirt;
        var head = Vector2.Distance(p, new Vector2(8f, 7f));
        if (head < 4.6f) return p.Y < 5f ? Hair[(hash >> 12) % (uint)Hair.Length] : Skins[(hash >> 16) % (uint)Skins.Length];
        var shoulders = Vector2.Distance(p, new Vector2(8f, 20f));
        if (p.Y > 11.5f && (p.Y > 16f ? MathF.Abs(p.X - 8f) < 6.5f : shoulders < 8.5f))
            return p.X > 11.5f ? PixelArt.Shade(shirt, 0.72f) : p.Y < 13f ? PixelArt.Shade(shirt, 1.12f) with { A = 1f } : shirt;
        return SeatRow;
    }

    /// <summary>The boards' count of designs; board i shows design i modulo this.</summary>
    public const int BoardDesigns = 4;

    /// <summary>
    /// One board's painted art: an invented brand's roundel and bold wordmark bars on its own
    /// colours, each design a different mark (a ball, a diamond, chevrons, a wave).
    /// </summary>
    public static Texture2D Board(int design)
    {
        var canvas = new PictureCanvas();
        var (ground, ink) = Colours[design % BoardDesigns];
        canvas.Add(Shapes.Box(0f, 0f, BoardWidth, BoardHeight), ground);
        canvas.Add(Shapes.Box(0f, 54f, BoardWidth, BoardHeight), PixelArt.Shade(ground, 0.7f));
        switch (design % BoardDesigns)
        {
            case 0:
                canvas.Add(Shapes.Circle(new Vector2(40f, 28f), 20f), ink);
                canvas.Add(Shapes.Ring(new Vector2(52f, 16f), 20f, 2f).Intersect(Shapes.Circle(new Vector2(40f, 28f), 18f)), ground);
                break;
            case 1:
                canvas.Add(Shapes.Polygon(new Vector2(40f, 6f), new Vector2(62f, 28f), new Vector2(40f, 50f), new Vector2(18f, 28f)), ink);
                canvas.Add(Shapes.Ring(new Vector2(40f, 28f), 9f, 3f), ground);
                break;
            case 2:
                for (var k = 0; k < 3; k++)
                    canvas.Add(Shapes.Polygon(new Vector2(18f + k * 16f, 10f), new Vector2(30f + k * 16f, 28f), new Vector2(18f + k * 16f, 46f), new Vector2(26f + k * 16f, 46f), new Vector2(38f + k * 16f, 28f), new Vector2(26f + k * 16f, 10f)), ink);
                break;
            default:
                canvas.Add(p => MathF.Abs(p.Y - (28f + 10f * MathF.Sin(p.X / 14f))) - 5f, ink);
                break;
        }
        // The wordmark: letter-like blocks of a few widths, one brand's word on every board of the design.
        var x = 80f;
        for (var k = 0; k < 6; k++)
        {
            var width = 14f + (design * 7 + k * 5) % 4 * 4f;
            canvas.Add(Shapes.Box(x, 16f, x + width, 42f, 3f), ink);
            if ((design + k) % 3 == 0) canvas.Add(Shapes.Box(x + 4f, 24f, x + width - 4f, 34f, 1f), ground);
            x += width + 6f;
        }
        var sprite = canvas.Render("board-" + design, BoardWidth, BoardHeight, new Rect(0f, 0f, BoardWidth, BoardHeight));
        sprite.Texture.Mipmapped = true;
        return sprite.Texture;
    }

    private static readonly (Color Ground, Color Ink)[] Colours =
    [
        (new Color(0.85f, 0.12f, 0.15f), Color.White), (new Color(0.1f, 0.3f, 0.75f), Color.White),
        (new Color(0.98f, 0.78f, 0.1f), new Color(0.12f, 0.12f, 0.18f)), (new Color(0.1f, 0.55f, 0.35f), new Color(0.98f, 0.92f, 0.5f)),
    ];
}

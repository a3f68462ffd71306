/*
 * Paints the pile afresh on each call to Paint, which holds no cache, by laying three copies of
 * Bundle in units of a 160 by 100 view.
 */
using System.Numerics;
using Engine;
using Game.Presentation.Art;
using static Game.Presentation.Art.Shapes;

namespace Game.Career;

/// <summary>The bribe: three bundles of green banknotes, each held by a paper band, stacked in a pile.</summary>
internal static class BribeArt
{
    private static readonly Color Note = new(0.35f, 0.68f, 0.38f);
    private static readonly Color NoteEdge = new(0.16f, 0.42f, 0.2f);
    private static readonly Color Band = new(0.96f, 0.9f, 0.7f);
    private static readonly Color Mark = new(0.2f, 0.5f, 0.25f);

    public static Sprite Paint()
    {
        var canvas = new PictureCanvas();
        // The upper bundle comes last so that it rests over the two below, which themselves
        // overlap from x = 62.
        foreach (var (x, y) in new[] { (10f, 58f), (62f, 58f), (36f, 26f) }) Bundle(canvas, new Vector2(x, y));
        return canvas.Render("bribe", StoryCastArt.BribeTextureWidth, StoryCastArt.BribeTextureHeight, new Rect(0f, 0f, 160f, 100f));
    }

    private static void Bundle(PictureCanvas canvas, Vector2 at)
    {
        // The dark box sits 6 units lower than the note, so a strip shows beneath as the bundle's
        // thickness.
        canvas.Add(Box(at.X, at.Y + 6f, at.X + 88f, at.Y + 38f, 3f), NoteEdge);
        canvas.Add(Box(at.X + 2f, at.Y, at.X + 88f, at.Y + 32f, 3f), Note);
        // Subtracting the inner box leaves a printed border 2 units wide.
        canvas.Add(Box(at.X + 8f, at.Y + 5f, at.X + 82f, at.Y + 27f, 2f).Subtract(Box(at.X + 10f, at.Y + 7f, at.X + 80f, at.Y + 25f, 2f)), Mark);
        canvas.Add(Circle(at + new Vector2(45f, 16f), 7f), Mark);
        canvas.Add(Box(at.X + 38f, at.Y - 1f, at.X + 52f, at.Y + 39f, 1f), Band);
    }
}

/*
 * Paints the cloud sprite the first time Cloud is read and returns that same sprite on later
 * reads.
 */
using System.Numerics;
using Engine;
using Game.Presentation.Art;
using static Game.Presentation.Art.Shapes;

namespace Game.Tutorials;

/// <summary>The story intro's cloud, painted once: a heap of white puffs over a flat, faintly shaded base, twice as wide as high.</summary>
public static class CloudArt
{
    public const int TextureWidth = 320, TextureHeight = 160;

    private static readonly Color Shadow = new(0.86f, 0.9f, 0.97f);
    private static readonly Color Puff = new(1f, 1f, 1f);

    private static readonly (float X, float Y, float R)[] Puffs =
        [(60f, 104f, 34f), (108f, 78f, 46f), (166f, 62f, 54f), (224f, 82f, 44f), (268f, 106f, 32f)];

    private static readonly Lazy<Sprite> CloudSprite = new(Paint);

    public static Sprite Cloud => CloudSprite.Value;

    private static Sprite Paint()
    {
        var canvas = new PictureCanvas();
        var body = Union([.. Puffs.Select(p => Circle(new Vector2(p.X, p.Y), p.R)), Box(40f, 100f, 290f, 138f, 19f)]);
        canvas.Add(body, Shadow);
        // Drawn over the shaded body, with each puff moved up 6 and its radius cut by 5, so shade
        // shows mostly underneath. The first puff's shade spans y 70 to 138 and its white 69 to
        // 127, leaving 11 units of shade below.
        canvas.Add(Union([.. Puffs.Select(p => Circle(new Vector2(p.X, p.Y - 6f), p.R - 5f))]), Puff);
        return canvas.Render("cloud", TextureWidth, TextureHeight, new Rect(0f, 0f, TextureWidth, TextureHeight));
    }
}

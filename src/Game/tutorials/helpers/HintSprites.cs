using Engine;
using Game.Presentation.Art;

namespace Game.Tutorials.Helpers;

/// <summary>
/// The pictures of the stick hints, painted in code in white so an image's colour tints them: the
/// straight arrow pointing right, the arrow curving from left to right over the top, and the
/// hint's finger straight and bent. Row 0 is the picture's top row.
/// </summary>
public static class HintSprites
{
    public const int ArrowWidth = 128, ArrowHeight = 64, FingerSize = 64;

    public static readonly Sprite StraightArrow = PixelArt.PaintMask("arrow-straight", ArrowWidth, ArrowHeight, IsStraightArrow);
    public static readonly Sprite TopArrow = PixelArt.PaintMask("arrow-top", ArrowWidth, ArrowHeight, IsTopArrow);
    public static readonly Sprite StraightFinger = PixelArt.PaintMask("finger-straight", FingerSize, FingerSize, (x, y) => IsFinger(x, y, 4));
    public static readonly Sprite BentFinger = PixelArt.PaintMask("finger-bent", FingerSize, FingerSize, (x, y) => IsFinger(x, y, 22));

    /// <summary>A shaft over the left two thirds and a head whose point touches the right edge.</summary>
    private static bool IsStraightArrow(int x, int y)
    {
        var fromMiddle = Math.Abs(y - ArrowHeight / 2f + 0.5f);
        return x < 88 ? fromMiddle < 8f : fromMiddle < (ArrowWidth - x) * 0.75f;
    }

    /// <summary>A half ring over the top from the left end, with a head pointing down at the right end.</summary>
    private static bool IsTopArrow(int x, int y)
    {
        float cx = 56f, cy = ArrowHeight - 4f;
        var r = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
        var ring = y <= cy && x < 96 && r is >= 36f and <= 48f;
        var head = y >= 36 && MathF.Abs(x - 98f) < (ArrowHeight - y) * 0.75f;
        return ring || head;
    }

    /// <summary>A rounded finger standing on the bottom edge; the bent one is shorter, its tip starting lower.</summary>
    private static bool IsFinger(int x, int y, int top)
    {
        const float half = 10f, cx = FingerSize / 2f;
        var tipY = top + half;
        if (y < top) return false;
        return y >= tipY ? MathF.Abs(x - cx) < half : (x - cx) * (x - cx) + (y - tipY) * (y - tipY) < half * half;
    }
}

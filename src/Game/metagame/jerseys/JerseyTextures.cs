using Engine;

namespace Vexaline;

/// <summary>
/// Paints a jersey texture from its look: the body in the main colour with the pattern in trim, a
/// trim collar at the top, and the number in trim on a main-colour patch at the chest. Row 0 is
/// the hem, the last row the collar. The number is painted mirrored, since the shirt's front shows
/// the texture flipped left to right.
/// </summary>
public static class JerseyTextures
{
    public const int Size = 64;
    private const int CollarRows = 6;
    private const int DigitScale = 3;

    // 3×5 digits, top row first, one bit per pixel (bit 2 is the left column).
    private static readonly int[][] Digits =
    [
        [7, 5, 5, 5, 7], [2, 6, 2, 2, 7], [7, 1, 7, 4, 7], [7, 1, 7, 1, 7], [5, 5, 7, 1, 1],
        [7, 4, 7, 1, 7], [7, 4, 7, 5, 7], [7, 1, 1, 1, 1], [7, 5, 7, 5, 7], [7, 5, 7, 1, 7],
    ];

    public static Texture2D Paint(int id)
    {
        var look = JerseyLook.For(id);
        var texture = new Texture2D(Size, Size, "jersey-" + id);
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
                texture.SetPixel(x, y, IsTrim(look.Pattern, x, y) ? look.Trim : look.Main);
        PaintNumber(texture, look);
        texture.Apply();
        return texture;
    }

    private static bool IsTrim(JerseyPattern pattern, int x, int y)
    {
        if (y >= Size - CollarRows) return Math.Abs(x - Size / 2) > (Size - 1 - y) * 2;
        return pattern switch
        {
            JerseyPattern.Stripes => x % 16 < 5,
            JerseyPattern.Hoops => y % 16 < 5,
            JerseyPattern.Sash => Math.Abs(x - y) < 7,
            _ => y < 4,
        };
    }

    private static void PaintNumber(Texture2D texture, JerseyLook look)
    {
        var text = Math.Abs(look.Number).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var width = text.Length * 4 * DigitScale - DigitScale;
        var left = (Size - width) / 2;
        var top = Size / 2 + 5 * DigitScale / 2 + 4;
        FillRect(texture, left - 2, top - 5 * DigitScale - 2, width + 4, 5 * DigitScale + 4, look.Main);
        for (var c = 0; c < text.Length; c++)
        {
            var rows = Digits[text[c] - '0'];
            for (var row = 0; row < 5; row++)
                for (var col = 0; col < 3; col++)
                    if ((rows[row] >> (2 - col) & 1) == 1)
                        FillRect(texture, Size - DigitScale - (left + (c * 4 + col) * DigitScale), top - (row + 1) * DigitScale, DigitScale, DigitScale, look.Trim);
        }
    }

    private static void FillRect(Texture2D texture, int x0, int y0, int w, int h, Color color)
    {
        for (var y = Math.Max(0, y0); y < Math.Min(Size, y0 + h); y++)
            for (var x = Math.Max(0, x0); x < Math.Min(Size, x0 + w); x++)
                texture.SetPixel(x, y, color);
    }
}

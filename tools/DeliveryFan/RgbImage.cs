/*
 * Keeps a picture in one byte array, three bytes per pixel, and draws on it. FillRect and Line put
 * their pixels down through Blend, which clips, so shapes may run past the edges. Row hands out a
 * view of the stored bytes, not a copy.
 */
namespace DeliveryFan;

/// <summary>An 8-bit RGB picture, rows from the top.</summary>
public sealed class RgbImage
{
    private readonly byte[] _pixels;

    public RgbImage(int width, int height, (byte R, byte G, byte B) background)
    {
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 3];
        for (int i = 0; i < _pixels.Length; i += 3) (_pixels[i], _pixels[i + 1], _pixels[i + 2]) = background;
    }

    public int Width { get; }
    public int Height { get; }

    public ReadOnlySpan<byte> Row(int y) => _pixels.AsSpan(y * Width * 3, Width * 3);

    /// <summary>Mixes a colour into a pixel by <paramref name="alpha"/>; points outside are ignored.</summary>
    public void Blend(int x, int y, (byte R, byte G, byte B) color, float alpha)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height) return;
        int i = (y * Width + x) * 3;
        _pixels[i] = Mix(_pixels[i], color.R, alpha);
        _pixels[i + 1] = Mix(_pixels[i + 1], color.G, alpha);
        _pixels[i + 2] = Mix(_pixels[i + 2], color.B, alpha);
    }

    public void FillRect(int x0, int y0, int x1, int y1, (byte R, byte G, byte B) color)
    {
        // Both corners are inclusive: x0 = 2 and x1 = 4 fill three columns. Reversed corners draw
        // nothing.
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++) Blend(x, y, color, 1f);
    }

    public void Line(float x0, float y0, float x1, float y1, (byte R, byte G, byte B) color, float alpha)
    {
        int steps = (int)MathF.Ceiling(MathF.Max(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0))) + 1;
        for (int s = 0; s < steps; s++)
        {
            float t = steps == 1 ? 0f : (float)s / (steps - 1);
            Blend((int)MathF.Round(x0 + (x1 - x0) * t), (int)MathF.Round(y0 + (y1 - y0) * t), color, alpha);
        }
    }

    /// <summary>
    /// Expects alpha from 0 to 1: 100 towards 200 at 0.08 gives 108.
    /// </summary>
    private static byte Mix(byte from, byte to, float alpha) => (byte)MathF.Round(from + (to - from) * alpha);
}

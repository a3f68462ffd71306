namespace Desktop.Tests;

/// <summary>Checks of a screenshot's regions, given as fractions of its width and height from the top left.</summary>
internal static class ShotRegions
{
    /// <summary>The share of the region's pixels that pass the test.</summary>
    public static double Fraction(Png png, double x0, double x1, double y0, double y1, Func<(byte R, byte G, byte B), bool> test)
    {
        int hits = 0, all = 0;
        for (var y = (int)(y0 * png.Height); y < (int)(y1 * png.Height); y++)
            for (var x = (int)(x0 * png.Width); x < (int)(x1 * png.Width); x++, all++)
                if (test(png[x, y])) hits++;
        return all == 0 ? 0 : (double)hits / all;
    }

    /// <summary>The share in the orange of the game's buttons, also as a screen's fading cover dims it.</summary>
    public static double Orange(Png png, double x0, double x1, double y0, double y1) =>
        Fraction(png, x0, x1, y0, y1, c => c.R >= c.G && c.R - c.B > 80 && c.G - c.B > 50);

    public static bool Near((byte R, byte G, byte B) c, (int R, int G, int B) to, int within = 12) =>
        Math.Abs(c.R - to.R) <= within && Math.Abs(c.G - to.G) <= within && Math.Abs(c.B - to.B) <= within;

    /// <summary>The share of near-black pixels: a loading screen or an empty frame.</summary>
    public static double Dark(Png png) => Fraction(png, 0, 1, 0, 1, c => c.R + c.G + c.B < 30);
}

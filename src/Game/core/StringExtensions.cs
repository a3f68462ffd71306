using System.Globalization;

namespace Game.Core;

/// <summary>
/// Number parsing of server and stored texts that answers the caller's default instead of failing.
/// The invariant culture is used so that "1.5" reads the same on every machine.
/// </summary>
public static class StringExtensions
{
    private const NumberStyles RealStyles = NumberStyles.Float | NumberStyles.AllowThousands;

    public static int ToInt(this string? item, int defaultvalue) =>
        int.TryParse(item, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultvalue;

    public static float ToFloat(this string? item, float defaultvalue) =>
        float.TryParse(item, RealStyles, CultureInfo.InvariantCulture, out var value) ? value : defaultvalue;

    public static double ToDouble(this string? item, double defaultvalue) =>
        double.TryParse(item, RealStyles, CultureInfo.InvariantCulture, out var value) ? value : defaultvalue;

    public static long ToLong(this string? item, long defaultvalue) =>
        long.TryParse(item, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultvalue;
}

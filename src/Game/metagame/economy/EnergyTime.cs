using System.Globalization;
using Engine;

namespace Game.Metagame;

/// <summary>
/// The energy clock: UTC seconds since 1970 with their fraction, and the decimal texts the
/// timestamps are stored as. "0" stands for no moment at all.
/// </summary>
public static class EnergyTime
{
    public const string None = "0";

    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public static double Now => (Platform.UtcNow - Epoch).TotalSeconds;

    public static string ToText(double seconds) => seconds.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>The stored moment, or null for "0", a blank or a text that is not a number (logged).</summary>
    public static double? Parse(string? text, string key)
    {
        if (string.IsNullOrWhiteSpace(text) || text == None) return null;
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value) && value > 0)
            return value;
        Log.WarningAlways($"LivesManager: the stored {key} \"{text}\" is not a time; it is read as none");
        return null;
    }
}

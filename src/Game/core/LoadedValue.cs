using System.Globalization;
using Engine;

namespace Game.Core;

/// <summary>
/// Brings a value read from a file into the range the game can use, with one log line when it
/// was outside: a damaged or edited file gives a usable value, never a throw later on.
/// </summary>
public static class LoadedValue
{
    public static int Clamp(int value, int min, int max, string what)
    {
        var clamped = Math.Clamp(value, min, max);
        if (clamped != value) Report(what, Text(value), $"{Text(min)} to {Text(max)}", Text(clamped));
        return clamped;
    }

    public static double Clamp(double value, double min, double max, string what)
    {
        var clamped = Math.Clamp(value, min, max);
        if (clamped != value) Report(what, Text(value), $"{Text(min)} to {Text(max)}", Text(clamped));
        return clamped;
    }

    /// <summary>The value when the rule holds, else the replacement, with the line.</summary>
    public static int Reset(int value, bool valid, int replacement, string what, string rule)
    {
        if (valid) return value;
        Report(what, Text(value), rule, Text(replacement));
        return replacement;
    }

    public static void Report(string what, string found, string rule, string used) =>
        Log.Error($"Loaded data: {what} is {found}, outside {rule}; {used} is used");

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(double value) => value.ToString("R", CultureInfo.InvariantCulture);
}

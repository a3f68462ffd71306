using System.Globalization;

namespace Cricket.Server.Hosting;

/// <summary>
/// How many client connections the process can hold: the connection setting, but never more than
/// the open-file limit leaves after <see cref="Reserve"/> descriptors for the runtime, the silo,
/// the store and connections being turned away. Running out of descriptors would otherwise fail
/// the whole process, not one connection.
/// </summary>
public static class DescriptorBudget
{
    public const int Reserve = 384;
    private const string LimitsFile = "/proc/self/limits";

    public static int Connections(int wanted) => OpenFileLimit() is { } limit ? Math.Max(1, Math.Min(wanted, limit - Reserve)) : wanted;

    /// <summary>The soft open-file limit, where the system tells it.</summary>
    private static int? OpenFileLimit()
    {
        if (!File.Exists(LimitsFile)) return null;
        var line = File.ReadLines(LimitsFile).FirstOrDefault(l => l.StartsWith("Max open files", StringComparison.Ordinal));
        var soft = line?.Split(' ', StringSplitOptions.RemoveEmptyEntries).ElementAtOrDefault(3);
        return int.TryParse(soft, NumberStyles.None, CultureInfo.InvariantCulture, out var limit) ? limit : null;
    }
}

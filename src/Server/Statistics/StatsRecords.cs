using System.Globalization;
using System.Reflection;
using ProtoBuf;

namespace Cricket.Server.Statistics;

/// <summary>
/// The statistics wire records as counter arrays: counter n is the record's field n. A counter the
/// client sends must be a whole number from 0 up; an empty one counts as 0.
/// </summary>
public static class StatsRecords
{
    public const int CounterCount = 24;

    private static readonly PropertyInfo[] UpdateFields = Fields<ProtoUpdatePlayerStats>();
    private static readonly PropertyInfo[] ReplyFields = Fields<ProtoRespPlayerStats>();

    /// <summary>The counters of an update; none when a counter is not a number or is below 0.</summary>
    public static int[]? Read(ProtoUpdatePlayerStats update)
    {
        var counters = new int[CounterCount];
        for (var i = 0; i < CounterCount; i++)
        {
            var text = (string?)UpdateFields[i].GetValue(update);
            if (string.IsNullOrEmpty(text)) continue;
            if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out counters[i])) return null;
        }
        return counters;
    }

    public static ProtoRespPlayerStats Reply(int[] counters)
    {
        var reply = new ProtoRespPlayerStats();
        for (var i = 0; i < CounterCount; i++)
            ReplyFields[i].SetValue(reply, (i < counters.Length ? counters[i] : 0).ToString(CultureInfo.InvariantCulture));
        return reply;
    }

    private static PropertyInfo[] Fields<T>() =>
        typeof(T).GetProperties()
            .Select(p => (Property: p, Tag: p.GetCustomAttribute<ProtoMemberAttribute>()?.Tag ?? 0))
            .Where(p => p.Tag is >= 1 and <= CounterCount)
            .OrderBy(p => p.Tag)
            .Select(p => p.Property)
            .ToArray();
}

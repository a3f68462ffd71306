namespace Game.Engagement;

/// <summary>
/// A property object of the second analytics service, and the name-to-value map of the log line:
/// names in the order they were set, values texts or integers.
/// </summary>
public sealed class AnalyticsProperties : OrderedDictionary<string, object>
{
    public AnalyticsProperties() : base(StringComparer.Ordinal) { }
}

namespace Game.Engagement;

/// <summary>
/// One event parameter: a name with a text, an integer or a 64-bit integer. The first service
/// takes every integer as 64 bits; the second keeps the integer's own width.
/// </summary>
public readonly record struct AnalyticsParameter(string Name, object Value)
{
    /// <summary>The value as the first service's parameter list carries it: a text or a 64-bit integer.</summary>
    public object FirstServiceValue => Value is int i ? (long)i : Value;

    public static AnalyticsParameter Of(string name, string value) => new(name, value ?? "");

    public static AnalyticsParameter Of(string name, int value) => new(name, value);

    public static AnalyticsParameter Of(string name, long value) => new(name, value);
}

using Game.Core;

namespace Game.Tutorials.Bowling;

/// <summary>Raising and reading the bowling tutorial's event-bus messages.</summary>
public static class TutorialEvents
{
    public const string StageKey = "Stage";
    public const string BowlerTypeKey = "BowlerDataType";
    public const string DeliveryKeyKey = "BALL2_DELIVERY_KEY";

    public static void Raise(EventID id, object? arg = null) => VexaEventHandler.TriggerEvent(id, arg);

    public static Dictionary<string, object> Table(string key, object value) => new() { [key] = value };

    /// <summary>The int under <paramref name="key"/> of a table payload, or null for anything else.</summary>
    public static int? IntOf(object? arg, string key) =>
        arg is IReadOnlyDictionary<string, object> table && table.TryGetValue(key, out var value) && value is int i ? i : null;

    public static string? TextOf(object? arg, string key) =>
        arg is IReadOnlyDictionary<string, object> table && table.TryGetValue(key, out var value) ? value as string : null;
}

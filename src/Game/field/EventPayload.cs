namespace Game.Field;

/// <summary>Reading the integer entries of an event-bus table payload.</summary>
public static class EventPayload
{
    /// <summary>A table payload with the integer entries, in the order of the keys.</summary>
    public static Dictionary<string, object> Table(params (string Key, object Value)[] entries) =>
        entries.ToDictionary(e => e.Key, e => e.Value);

    /// <summary>True when the payload is a table whose entry under the key is an integer.</summary>
    public static bool TryGetInt(object? payload, string key, out int value)
    {
        value = 0;
        if (payload is not IDictionary<string, object> table || !table.TryGetValue(key, out var entry) || entry is not int number)
            return false;
        value = number;
        return true;
    }
}

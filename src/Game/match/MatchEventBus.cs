namespace Game.Match;

/// <summary>
/// The match core's view of the app-wide event bus: handlers by id, called at once, first added
/// first, on the raiser's thread. A handler list is replaced on every change, so a handler that
/// subscribes or unsubscribes during a raise does not disturb that raise.
/// </summary>
public static class MatchEventBus
{
    private static readonly object Gate = new();
    private static Dictionary<MatchEventId, Action<object?>[]> _table = new();

    public static void AddListener(MatchEventId id, Action<object?> handler)
    {
        lock (Gate)
        {
            var list = _table.GetValueOrDefault(id) ?? [];
            _table[id] = [.. list, handler];
        }
    }

    public static void RemoveListener(MatchEventId id, Action<object?> handler)
    {
        lock (Gate)
        {
            if (!_table.TryGetValue(id, out var list)) return;
            var at = Array.LastIndexOf(list, handler);
            if (at < 0) return;
            var rest = list.Where((_, i) => i != at).ToArray();
            if (rest.Length == 0) _table.Remove(id);
            else _table[id] = rest;
        }
    }

    public static void TriggerEvent(MatchEventId id, object? arg = null)
    {
        Action<object?>[]? list;
        lock (Gate) list = _table.GetValueOrDefault(id);
        if (list is null) return;
        foreach (var handler in list) handler(arg);
    }

    /// <summary>Drops every handler; a test starts from an empty bus.</summary>
    public static void CleanUpTable()
    {
        lock (Gate) _table = new();
    }
}

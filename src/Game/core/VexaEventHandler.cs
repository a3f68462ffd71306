using System.Collections.Immutable;
using Engine;

namespace Game.Core;

/// <summary>
/// The one channel between components: handlers subscribe to an <see cref="EventID"/> and a raise
/// calls them at once, in order, on the raiser's thread. Every change stores a new handler list
/// and a new table, so a raise walks exactly the list it read when it started, without a lock,
/// even while another thread subscribes.
/// </summary>
public static class VexaEventHandler
{
    private static readonly object Gate = new();
    private static readonly string[] TraceNames = BuildTraceNames();

    private static volatile ImmutableDictionary<EventID, ImmutableArray<Callback>> _eventTable =
        ImmutableDictionary<EventID, ImmutableArray<Callback>>.Empty;

    private static volatile EventRecorder[] _recorders = [];

    public static void AddListener(EventID eventType, Callback handler)
    {
        lock (Gate)
        {
            var list = _eventTable.TryGetValue(eventType, out var existing) ? existing : ImmutableArray<Callback>.Empty;
            _eventTable = _eventTable.SetItem(eventType, list.Add(handler));
        }
    }

    /// <summary>Drops the last subscription equal to the handler; an emptied id loses its entry.</summary>
    public static void RemoveListener(EventID eventType, Callback handler)
    {
        lock (Gate)
        {
            if (!_eventTable.TryGetValue(eventType, out var list)) return;
            var index = list.LastIndexOf(handler);
            if (index < 0) return;
            var remaining = list.RemoveAt(index);
            _eventTable = remaining.IsEmpty ? _eventTable.Remove(eventType) : _eventTable.SetItem(eventType, remaining);
        }
    }

    /// <summary>
    /// Calls every handler of the id with the argument. A throwing handler ends the raise and the
    /// exception reaches the raiser; nested raises complete inline.
    /// </summary>
    public static void TriggerEvent(EventID eventType, object? arg)
    {
        Report(eventType, arg);
        if (!_eventTable.TryGetValue(eventType, out var list)) return;
        foreach (var handler in list) handler(arg);
    }

    public static void CleanUpTable()
    {
        lock (Gate) _eventTable = _eventTable.Clear();
    }

    /// <summary>True while the id has at least one subscriber.</summary>
    public static bool HasEntry(EventID eventType) => _eventTable.ContainsKey(eventType);

    internal static void AddRecorder(EventRecorder recorder)
    {
        lock (Gate) _recorders = [.. _recorders, recorder];
    }

    internal static void RemoveRecorder(EventRecorder recorder)
    {
        lock (Gate) _recorders = _recorders.Where(r => r != recorder).ToArray();
    }

    private static void Report(EventID eventType, object? arg)
    {
        foreach (var recorder in _recorders) recorder.Record(eventType, arg);
        var index = (int)eventType;
        EventTrace.Emit((uint)index < TraceNames.Length ? TraceNames[index] : index.ToString(System.Globalization.CultureInfo.InvariantCulture), arg);
    }

    private static string[] BuildTraceNames()
    {
        var values = Enum.GetValues<EventID>();
        var names = new string[values.Length];
        foreach (var id in values) names[(int)id] = id.ToString();
        return names;
    }
}

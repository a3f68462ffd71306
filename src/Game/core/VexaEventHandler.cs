using Engine;

namespace Game.Core;

/// <summary>
/// The one channel between components: handlers subscribe to an <see cref="EventID"/> and a raise
/// calls them at once, in order, on the raiser's thread. Every change publishes a new handler
/// array for its id (arrays are never changed once published), so a raise walks exactly the list it
/// read when it started, without a lock, even while another thread subscribes. Components
/// subscribe and unsubscribe the same delegates each time they are enabled and disabled, so each id
/// keeps the few arrays it published last and publishes one of them again when the new list equals
/// it: a delivery's enables and disables allocate nothing once they have been seen. A float raise
/// (or a raise of a boxed float) also reaches the id's float listeners, with the value itself, before
/// its boxed listeners; a float raise boxes the value only when a boxed listener, a recorder or the
/// trace is there to read it. A listener added as one that reads the payload only during the raise
/// lets a raiser hand out a table it writes over for the next raise (see <see cref="PayloadMayBeKept"/>).
/// </summary>
public static class VexaEventHandler
{
    private static readonly object Gate = new();
    private static readonly string[] TraceNames = BuildTraceNames();
    private static readonly HandlerSlot<Callback>[] Slots = BuildSlots<Callback>();
    private static readonly Dictionary<EventID, HandlerSlot<Callback>> OtherSlots = new();
    private static readonly HandlerSlot<Action<float>>[] FloatSlots = BuildSlots<Action<float>>();

    /// <summary>Per declared id, the boxed listeners that may keep the payload past the raise (all but those added as readers only).</summary>
    private static readonly HandlerSlot<Callback>[] KeeperSlots = BuildSlots<Callback>();

    private static volatile EventRecorder[] _recorders = [];

    public static void AddListener(EventID eventType, Callback handler) => AddListener(eventType, handler, keepsPayload: true);

    /// <summary>
    /// Subscribes the handler; one that does not keep the payload (nor a part of it, such as a box)
    /// past its call says so, and a raiser may then write the same table over for each raise.
    /// </summary>
    public static void AddListener(EventID eventType, Callback handler, bool keepsPayload)
    {
        lock (Gate)
        {
            SlotForChange(eventType).Add(handler);
            if (keepsPayload && (uint)eventType < (uint)KeeperSlots.Length) KeeperSlots[(int)eventType].Add(handler);
        }
    }

    /// <summary>
    /// Hears the id's float raises with the value unboxed; only declared ids have float listeners.
    /// The lists a slot published are kept, so a component enabled again republishes one.
    /// </summary>
    public static void AddFloatListener(EventID eventType, Action<float> handler)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)eventType, (uint)FloatSlots.Length, nameof(eventType));
        lock (Gate) FloatSlots[(int)eventType].Add(handler);
    }

    public static void RemoveFloatListener(EventID eventType, Action<float> handler)
    {
        if ((uint)eventType >= (uint)FloatSlots.Length) return;
        lock (Gate) FloatSlots[(int)eventType].Remove(handler);
    }

    /// <summary>Drops the last subscription equal to the handler; an emptied id has no subscriber.</summary>
    public static void RemoveListener(EventID eventType, Callback handler)
    {
        lock (Gate)
        {
            SlotOf(eventType)?.Remove(handler);
            if ((uint)eventType < (uint)KeeperSlots.Length) KeeperSlots[(int)eventType].Remove(handler);
        }
    }

    /// <summary>
    /// Whether a raise of the id now may hand its payload to something that keeps it: a recorder, the
    /// trace, or a listener not added as a reader only. An id beyond the declared ones counts every
    /// listener as a keeper. While false, a raiser may pass a table it writes over for its next raise.
    /// </summary>
    public static bool PayloadMayBeKept(EventID eventType)
    {
        if (_recorders.Length > 0 || EventTrace.IsRecording) return true;
        var index = (int)eventType;
        return (uint)index < (uint)KeeperSlots.Length ? KeeperSlots[index].Handlers.Length > 0 : SlotOf(eventType)?.Handlers.Length > 0;
    }

    /// <summary>
    /// Calls every handler of the id with the argument. A throwing handler ends the raise and the
    /// exception reaches the raiser; nested raises complete inline.
    /// </summary>
    public static void TriggerEvent(EventID eventType, object? arg)
    {
        Report(eventType, arg);
        if (arg is float value) CallFloatListeners(eventType, value);
        var slot = SlotOf(eventType);
        if (slot is null) return;
        var list = slot.Handlers;
        for (var i = 0; i < list.Length; i++) list[i](arg);
    }

    /// <summary>Calls the id's float listeners with the value, then its boxed listeners with one box of it.</summary>
    public static void TriggerFloatEvent(EventID eventType, float value)
    {
        var slot = SlotOf(eventType);
        object? boxed = _recorders.Length > 0 || EventTrace.IsRecording || slot?.Handlers.Length > 0 ? value : null;
        if (boxed is not null) Report(eventType, boxed);
        CallFloatListeners(eventType, value);
        if (boxed is null) return;
        var list = slot!.Handlers;
        for (var i = 0; i < list.Length; i++) list[i](boxed);
    }

    private static void CallFloatListeners(EventID eventType, float value)
    {
        var index = (int)eventType;
        if ((uint)index >= (uint)FloatSlots.Length) return;
        var floats = FloatSlots[index].Handlers;
        for (var i = 0; i < floats.Length; i++) floats[i](value);
    }

    /// <summary>Drops every subscription, and the arrays kept for reuse with them.</summary>
    public static void CleanUpTable()
    {
        lock (Gate)
        {
            foreach (var slot in Slots) slot.Clear();
            foreach (var slot in OtherSlots.Values) slot.Clear();
            foreach (var slot in FloatSlots) slot.Clear();
            foreach (var slot in KeeperSlots) slot.Clear();
        }
    }

    /// <summary>True while the id has at least one subscriber.</summary>
    public static bool HasEntry(EventID eventType) =>
        SlotOf(eventType)?.Handlers.Length > 0 || ((uint)eventType < (uint)FloatSlots.Length && FloatSlots[(int)eventType].Handlers.Length > 0);

    /// <summary>True while the id has a subscriber, boxed or float, that the filter accepts.</summary>
    public static bool HasEntry(EventID eventType, Func<Delegate, bool> filter)
    {
        if (SlotOf(eventType)?.Handlers.Any(filter) == true) return true;
        return (uint)eventType < (uint)FloatSlots.Length && FloatSlots[(int)eventType].Handlers.Any(filter);
    }

    internal static void AddRecorder(EventRecorder recorder)
    {
        lock (Gate) _recorders = [.. _recorders, recorder];
    }

    internal static void RemoveRecorder(EventRecorder recorder)
    {
        lock (Gate) _recorders = _recorders.Where(r => r != recorder).ToArray();
    }

    private static HandlerSlot<Callback>? SlotOf(EventID eventType)
    {
        var index = (int)eventType;
        if ((uint)index < (uint)Slots.Length) return Slots[index];
        lock (Gate) return OtherSlots.GetValueOrDefault(eventType);
    }

    private static HandlerSlot<Callback> SlotForChange(EventID eventType)
    {
        var index = (int)eventType;
        if ((uint)index < (uint)Slots.Length) return Slots[index];
        if (!OtherSlots.TryGetValue(eventType, out var slot)) OtherSlots[eventType] = slot = new HandlerSlot<Callback>();
        return slot;
    }

    private static void Report(EventID eventType, object? arg)
    {
        foreach (var recorder in _recorders) recorder.Record(eventType, arg);
        var index = (int)eventType;
        EventTrace.Emit((uint)index < TraceNames.Length ? TraceNames[index] : index.ToString(System.Globalization.CultureInfo.InvariantCulture), arg);
    }

    private static string[] BuildTraceNames()
    {
        var names = new string[SlotCount()];
        foreach (var id in Enum.GetValues<EventID>())
            if ((int)id >= 0) names[(int)id] = id.ToString();
        return names;
    }

    private static HandlerSlot<T>[] BuildSlots<T>() where T : Delegate
    {
        var slots = new HandlerSlot<T>[SlotCount()];
        for (var i = 0; i < slots.Length; i++) slots[i] = new HandlerSlot<T>();
        return slots;
    }

    private static int SlotCount()
    {
        var count = 0;
        foreach (var id in Enum.GetValues<EventID>()) count = Math.Max(count, (int)id + 1);
        return count;
    }
}

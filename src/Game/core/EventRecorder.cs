using Engine;

namespace Game.Core;

/// <summary>One raise seen by an <see cref="EventRecorder"/>: the id, its payload and the frame.</summary>
public readonly record struct RecordedEvent(EventID Id, object? Payload, int Frame);

/// <summary>
/// Records every raise of the event bus, with its payload, in the order the raises began (an
/// outer raise before the nested raises its handlers make). Tests assert on the sequence; dispose
/// to stop recording.
/// </summary>
public sealed class EventRecorder : IDisposable
{
    private readonly List<RecordedEvent> _events = new();

    private EventRecorder() { }

    public static EventRecorder Start()
    {
        var recorder = new EventRecorder();
        VexaEventHandler.AddRecorder(recorder);
        return recorder;
    }

    public IReadOnlyList<RecordedEvent> Events
    {
        get { lock (_events) return _events.ToList(); }
    }

    public IReadOnlyList<EventID> Ids => Events.Select(e => e.Id).ToList();

    /// <summary>The payloads of every raise of one id, in order.</summary>
    public IReadOnlyList<object?> PayloadsOf(EventID id) => Events.Where(e => e.Id == id).Select(e => e.Payload).ToList();

    public int Count(EventID id) => Events.Count(e => e.Id == id);

    public void Clear()
    {
        lock (_events) _events.Clear();
    }

    internal void Record(EventID id, object? payload)
    {
        var frame = World.HasCurrent ? World.Current.Time.FrameCount : 0;
        lock (_events) _events.Add(new RecordedEvent(id, payload, frame));
    }

    public void Dispose() => VexaEventHandler.RemoveRecorder(this);
}

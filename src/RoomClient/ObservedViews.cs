namespace Rooms;

/// <summary>
/// A state stream with a fixed id shared by both clients (a scene view). The master client owns
/// every view: on each network tick (20 Hz) the client asks each view it owns to write its
/// values; the other clients get them, in the same order, through <see cref="Read"/>. Streams run
/// only while another active player is in the room; older updates than one already read are dropped.
/// </summary>
public interface IObservedView
{
    /// <summary>The id that names this view on both clients (1–65535).</summary>
    int ViewId { get; }

    /// <summary>Called on the owning client each network tick: add this tick's values in order.</summary>
    void Write(StreamWriter stream);

    /// <summary>Called on the other clients with the owner's values of one tick.</summary>
    void Read(StreamReader stream);
}

/// <summary>The values one view writes in one tick (typed as room content, see <see cref="Protocol.Rooms.RoomContent"/>).</summary>
public sealed class StreamWriter
{
    internal readonly List<object?> Values = new();

    public void Add(object? value)
    {
        if (Protocol.Rooms.RoomContent.TypeOf(value) is null)
            throw new ArgumentException($"a stream cannot carry a {value!.GetType().Name}");
        if (Values.Count >= Protocol.Rooms.RoomLimits.MaxStreamValues)
            throw new ArgumentException($"a view writes at most {Protocol.Rooms.RoomLimits.MaxStreamValues} values a tick");
        Values.Add(value);
    }
}

/// <summary>One tick of a view as the owner wrote it.</summary>
public sealed class StreamReader
{
    private readonly IReadOnlyList<object?> _values;
    private int _next;

    internal StreamReader(IReadOnlyList<object?> values, double sentServerTime, int senderActor)
    {
        _values = values;
        SentServerTime = sentServerTime;
        SenderActor = senderActor;
    }

    /// <summary>The room clock (seconds) when the owner wrote this tick.</summary>
    public double SentServerTime { get; }

    /// <summary>The actor number of the owner that wrote it.</summary>
    public int SenderActor { get; }

    public int Count => _values.Count;

    public IReadOnlyList<object?> Values => _values;

    /// <summary>The next value in write order; null when all were read.</summary>
    public object? ReceiveNext() => _next < _values.Count ? _values[_next++] : null;
}

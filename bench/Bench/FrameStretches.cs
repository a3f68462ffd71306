using Engine;

namespace Bench;

/// <summary>
/// Reads a counter (bytes allocated, clock ticks) at the end of every frame phase, so each stretch
/// of the frame (from the previous phase's handlers to this phase's) gets its share of the count.
/// </summary>
public sealed class FrameStretches
{
    private static readonly string[] Names =
    [
        "frame start, input handlers",
        "pending starts, FixedUpdate, physics",
        "Update, invokes, coroutines, awaitables, tweens",
        "animation",
        "LateUpdate, audio",
        "render handlers",
        "end of frame, destroy queue",
    ];

    private readonly HeadlessHost _host;
    private readonly Func<long> _read;
    private readonly (FramePhase Phase, Action Handler)[] _handlers;
    private readonly long[] _counts = new long[Names.Length];
    private long _mark;

    public FrameStretches(HeadlessHost host, Func<long> read)
    {
        _host = host;
        _read = read;
        _handlers = Enum.GetValues<FramePhase>().Select(p => (p, (Action)(() => Mark(StretchEndingAt(p))))).ToArray();
        foreach (var (phase, handler) in _handlers) host.World.AddPhaseHandler(phase, handler);
        host.BeforeFrame += EndOfPreviousFrame;
        _mark = read();
    }

    private static int StretchEndingAt(FramePhase phase) => phase switch
    {
        FramePhase.Input => 0,
        FramePhase.PhysicsStep => 1,
        FramePhase.Tweens => 2,
        FramePhase.Animation => 3,
        FramePhase.Audio => 4,
        _ => 5,
    };

    private void EndOfPreviousFrame(int frame) => Mark(Names.Length - 1);

    private void Mark(int stretch)
    {
        var now = _read();
        _counts[stretch] += now - _mark;
        _mark = now;
    }

    public void Detach()
    {
        EndOfPreviousFrame(0);
        foreach (var (phase, handler) in _handlers) _host.World.RemovePhaseHandler(phase, handler);
        _host.BeforeFrame -= EndOfPreviousFrame;
    }

    /// <summary>One line per stretch: its count per frame converted by the scale, in the unit.</summary>
    public void Print(long frames, double scale, string unit)
    {
        for (var i = 0; i < Names.Length; i++)
            Console.WriteLine($"    {Names[i],-48} {_counts[i] * scale / frames,10:F1} {unit} per frame");
    }
}

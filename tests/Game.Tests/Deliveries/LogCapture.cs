using Engine;

namespace Game.Tests.Deliveries;

/// <summary>Routes the log into a capturing sink until disposed.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly ILogSink _previous = Log.Sink;

    public LogCapture() => Log.Sink = Sink;

    public CapturingLogSink Sink { get; } = new();

    public void Dispose() => Log.Sink = _previous;
}

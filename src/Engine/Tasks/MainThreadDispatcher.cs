using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Work posted from any thread, run first-in first-out on the main loop. Each item runs inside
/// its own try/catch, so one failing callback is logged and the loop goes on.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();

    public int MainThreadId { get; internal set; } = Environment.CurrentManagedThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    public int Pending => _queue.Count;

    public void Post(Action action) => _queue.Enqueue((static s => ((Action)s!)(), action));

    internal void Post(SendOrPostCallback callback, object? state) => _queue.Enqueue((callback, state));

    /// <summary>Runs what is queued now; work posted while running waits for the next pump.</summary>
    internal void Pump()
    {
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var item); i++)
        {
            try { item.Callback(item.State); }
            catch (Exception e) { Log.Exception(e, "MainThreadDispatcher,Pump"); }
        }
    }
}

/// <summary>Makes <c>await</c> on the main loop continue on the main loop.</summary>
public sealed class EngineSynchronizationContext : SynchronizationContext
{
    private readonly MainThreadDispatcher _dispatcher;

    public EngineSynchronizationContext(MainThreadDispatcher dispatcher) => _dispatcher = dispatcher;

    public override void Post(SendOrPostCallback d, object? state) => _dispatcher.Post(d, state);

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (_dispatcher.IsMainThread) { d(state); return; }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        _dispatcher.Post(s =>
        {
            try { d(s); }
            catch (Exception e) { error = e; }
            finally { done.Set(); }
        }, state);
        done.Wait();
        if (error is not null) throw error;
    }

    public override SynchronizationContext CreateCopy() => this;
}

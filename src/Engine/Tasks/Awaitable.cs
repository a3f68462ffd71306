namespace Engine;

/// <summary>
/// Awaitable waits that complete on the main loop at a fixed point of the frame: next frame and
/// timed waits in the continuation phase after Update, end of frame after rendering.
/// </summary>
public static class Awaitable
{
    private static AwaitableScheduler Scheduler => World.Current.Awaitables;

    public static Task NextFrameAsync(CancellationToken cancellationToken = default) =>
        Scheduler.Add(AwaitKind.NextFrame, 0, null, cancellationToken);

    /// <summary>Waits in scaled time: stands still while the time scale is 0.</summary>
    public static Task WaitForSecondsAsync(float seconds, CancellationToken cancellationToken = default) =>
        Scheduler.Add(AwaitKind.Scaled, seconds, null, cancellationToken);

    public static Task WaitForSecondsRealtimeAsync(float seconds, CancellationToken cancellationToken = default) =>
        Scheduler.Add(AwaitKind.Realtime, seconds, null, cancellationToken);

    public static Task WaitUntilAsync(Func<bool> condition, CancellationToken cancellationToken = default) =>
        Scheduler.Add(AwaitKind.Until, 0, condition, cancellationToken);

    public static Task EndOfFrameAsync(CancellationToken cancellationToken = default) =>
        Scheduler.Add(AwaitKind.EndOfFrame, 0, null, cancellationToken);

    /// <summary>Continues on the main loop from whatever thread awaits it.</summary>
    public static Task MainThreadAsync()
    {
        var world = World.Current;
        if (world.Dispatcher.IsMainThread) return Task.CompletedTask;
        var tcs = new TaskCompletionSource();
        world.Dispatcher.Post(() => tcs.TrySetResult());
        return tcs.Task;
    }

    /// <summary>
    /// Starts fire-and-forget work whose awaits must resume on the main loop. Inside a frame it starts
    /// at once; elsewhere (start-up code, a test body, another thread) the caller's context would
    /// carry the continuations off the main loop, so the start waits for the main loop's next pump.
    /// </summary>
    public static void StartOnMainLoop(Func<Task> operation, string context = "Task")
    {
        var world = World.Current;
        if (world.Dispatcher.IsMainThread && SynchronizationContext.Current == world.SynchronizationContext) operation().Forget(context);
        else world.Dispatcher.Post(() => operation().Forget(context));
    }

    /// <summary>Observes a task that nobody awaits, so its failure is logged rather than lost.</summary>
    public static async void Forget(this Task task, string context = "Task")
    {
        try { await task.ConfigureAwait(true); }
        catch (OperationCanceledException) { }
        catch (Exception e) { Log.Exception(e, context); }
    }
}

internal enum AwaitKind
{
    NextFrame,
    Scaled,
    Realtime,
    Until,
    EndOfFrame,
}

internal sealed class AwaitableScheduler
{
    private readonly World _world;
    private readonly List<Pending> _pending = new();

    public AwaitableScheduler(World world) => _world = world;

    public Task Add(AwaitKind kind, float seconds, Func<bool>? condition, CancellationToken token)
    {
        var tcs = new TaskCompletionSource();
        if (token.IsCancellationRequested) { tcs.SetCanceled(token); return tcs.Task; }
        var clock = _world.Time;
        var p = new Pending(kind, tcs, condition, clock.FrameCount, kind switch
        {
            AwaitKind.Scaled => clock.TimeSinceStart + seconds,
            AwaitKind.Realtime => clock.RealtimeSinceStartup + seconds,
            _ => 0,
        }) { Started = _world.WaitTrace is not null ? WaitTrace.Now() : 0 };
        if (token.CanBeCanceled)
            p.Registration = token.Register(() => _world.Dispatcher.Post(() =>
            {
                if (_pending.Remove(p)) tcs.TrySetCanceled(token);
            }));
        _pending.Add(p);
        return tcs.Task;
    }

    public void TickFrame() => Tick(endOfFrame: false);

    public void TickEndOfFrame() => Tick(endOfFrame: true);

    private void Tick(bool endOfFrame)
    {
        if (_pending.Count == 0) return;
        var clock = _world.Time;
        foreach (var p in _pending.ToArray())
        {
            var due = IsDue(p, endOfFrame, clock);
            if (p.Source.Task.IsCompleted) { _pending.Remove(p); continue; }
            if (!due) continue;
            _pending.Remove(p);
            p.Registration.Dispose();
            if (p.Kind is AwaitKind.Scaled or AwaitKind.Realtime) _world.WaitTrace?.Ended(nameof(Awaitable), p.Started);
            p.Source.TrySetResult();
        }
    }

    private static bool IsDue(Pending p, bool endOfFrame, GameClock clock)
    {
        if ((p.Kind == AwaitKind.EndOfFrame) != endOfFrame) return false;
        return p.Kind switch
        {
            AwaitKind.NextFrame => clock.FrameCount > p.Frame,
            AwaitKind.Scaled => clock.TimeSinceStart + 1e-5 >= p.DueAt,
            AwaitKind.Realtime => clock.RealtimeSinceStartup + 1e-5 >= p.DueAt,
            AwaitKind.Until => CheckCondition(p),
            _ => true,
        };
    }

    private static bool CheckCondition(Pending p)
    {
        try { return p.Condition!(); }
        catch (Exception e)
        {
            p.Source.TrySetException(e);
            return false;
        }
    }

    private sealed class Pending(AwaitKind kind, TaskCompletionSource source, Func<bool>? condition, int frame, double dueAt)
    {
        public AwaitKind Kind { get; } = kind;
        public TaskCompletionSource Source { get; } = source;
        public Func<bool>? Condition { get; } = condition;
        public int Frame { get; } = frame;
        public double DueAt { get; } = dueAt;
        public CancellationTokenRegistration Registration { get; set; }
        public long Started { get; init; }
    }
}

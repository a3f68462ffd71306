using System.Collections;

namespace Engine;

/// <summary>
/// Steps coroutines: once per frame after Update, and again at the end of the frame for those
/// waiting on <see cref="WaitForEndOfFrame"/>. A coroutine runs to its first yield when started.
/// The states of runs are pooled, wait-then-call ones apart from the others: one that ended goes
/// back to the pool only once no tick or step is under way, so nothing still walking it can see it
/// handed out again; the handles of its run see it finished from its end on.
/// </summary>
internal sealed class CoroutineScheduler
{
    /// <summary>Runs at once the lists and pools are sized for, some times the most a batted match has (17): its busiest moment, which may come late in it, grows none.</summary>
    private const int ExpectedRuns = 64;

    private readonly World _world;
    private readonly List<CoroutineRun> _running = new(ExpectedRuns);
    private readonly Stack<CoroutineRun> _freeCalls = new(ExpectedRuns);
    private readonly Stack<CoroutineRun> _freeRoutines = new(ExpectedRuns);
    private readonly List<CoroutineRun> _retired = new(ExpectedRuns);
    private CoroutineRun[] _buffer = new CoroutineRun[ExpectedRuns];
    private int _busy;

    public CoroutineScheduler(World world) => _world = world;

    public int Count => _running.Count;

    public Coroutine Start(Component owner, IEnumerator routine)
    {
        if (!CanStart(owner)) return Coroutine.NeverStarted;
        CoroutineRun co;
        if (_freeRoutines.TryPop(out var free)) (co = free).Restart(owner, routine);
        else co = new CoroutineRun(owner, routine);
        var handle = new Coroutine(co);
        Run(co);
        return handle;
    }

    /// <summary>Runs like a coroutine that yields the wait and then makes the call, on a pooled coroutine.</summary>
    public void StartCall(Component owner, object? wait, Action call, object? thenWait = null, Action? thenCall = null)
    {
        if (!CanStart(owner)) return;
        var co = Pooled(owner);
        co.Call!.Set(wait, call, thenWait, thenCall);
        Run(co);
    }

    /// <summary>Runs the step now and once a frame after, as a coroutine looping on it would, on a pooled coroutine.</summary>
    public void StartLoop(Component owner, Func<bool> step)
    {
        if (!CanStart(owner)) return;
        var co = Pooled(owner);
        co.Call!.SetLoop(step);
        Run(co);
    }

    private CoroutineRun Pooled(Component owner)
    {
        var co = _freeCalls.Count > 0 ? _freeCalls.Pop() : CoroutineRun.Pooled(owner);
        co.Restart(owner);
        return co;
    }

    /// <summary>Stops the owner's wait-then-call coroutines that are still to make the call.</summary>
    public void StopCall(Component owner, Action call)
    {
        for (var i = _running.Count - 1; i >= 0; i--)
        {
            var co = _running[i];
            if (co.Call is null || !ReferenceEquals(co.Owner, owner) || !co.Call.WillCall(call)) continue;
            co.IsFinished = true;
            _running.RemoveAt(i);
            Retire(co);
        }
    }

    private static bool CanStart(Component owner)
    {
        if (owner.GameObject.ActiveInHierarchy && !owner.IsDestroyed) return true;
        Log.Error($"Coroutine couldn't be started because the game object '{owner.GameObject.Name}' is inactive");
        return false;
    }

    private void Run(CoroutineRun co)
    {
        _running.Add(co);
        _busy++;
        try { Advance(co); }
        finally { EndBusy(); }
    }

    public void Stop(Coroutine handle)
    {
        if (handle.Live is not { } co) return;
        co.IsFinished = true;
        _running.Remove(co);
        Retire(co);
    }

    public void StopAll(Component owner)
    {
        for (var i = _running.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(_running[i].Owner, owner)) continue;
            var co = _running[i];
            co.IsFinished = true;
            _running.RemoveAt(i);
            Retire(co);
        }
    }

    /// <summary>Resumes the coroutines whose wait is over, except end-of-frame waits.</summary>
    public void TickFrame() => Tick(endOfFrame: false, fixedStep: false);

    public void TickEndOfFrame() => Tick(endOfFrame: true, fixedStep: false);

    public void TickFixed() => Tick(endOfFrame: false, fixedStep: true);

    private void Tick(bool endOfFrame, bool fixedStep)
    {
        var n = _running.Count;
        if (n == 0) return;
        if (_buffer.Length < n) _buffer = new CoroutineRun[Math.Max(n, _buffer.Length * 2)];
        _running.CopyTo(_buffer);
        _busy++;
        try { ResumeDue(n, endOfFrame, fixedStep); }
        finally { EndBusy(); }
    }

    private void ResumeDue(int n, bool endOfFrame, bool fixedStep)
    {
        for (var i = 0; i < n; i++)
        {
            var co = _buffer[i];
            _buffer[i] = null!;
            if (co.IsFinished) continue;
            if (!ShouldResume(co, endOfFrame, fixedStep)) continue;
            if (co.Waiting is WaitForSeconds or WaitForSecondsRealtime) _world.WaitTrace?.Ended(co.Owner.GetType().Name, co.WaitStarted);
            Advance(co);
        }
    }

    /// <summary>Marks the state of an ended run for the pool.</summary>
    private void Retire(CoroutineRun co)
    {
        if (co.Retired) return;
        co.Retired = true;
        _retired.Add(co);
    }

    private void EndBusy()
    {
        if (--_busy > 0) return;
        foreach (var co in _retired)
        {
            co.Release();
            (co.Call is null ? _freeRoutines : _freeCalls).Push(co);
        }
        _retired.Clear();
    }

    private bool ShouldResume(CoroutineRun co, bool endOfFrame, bool fixedStep)
    {
        var frame = _world.Time.FrameCount;
        switch (co.Waiting)
        {
            case WaitForEndOfFrame:
                return endOfFrame && frame >= co.ResumeFrame;
            case WaitForFixedUpdate:
                return fixedStep;
            default:
                if (endOfFrame || fixedStep) return false;
                break;
        }
        if (frame < co.ResumeFrame) return false;
        return co.Waiting switch
        {
            null => true,
            WaitForSeconds => _world.Time.TimeSinceStart + 1e-5 >= co.ResumeAt,
            WaitForSecondsRealtime => _world.Time.RealtimeSinceStartup + 1e-5 >= co.ResumeAt,
            WaitUntil w => SafeCheck(co, w.Condition, true),
            WaitWhile w => SafeCheck(co, w.Condition, false),
            Coroutine other => other.IsFinished,
            AsyncOperation op => op.IsDone,
            Task task => task.IsCompleted,
            _ => true,
        };
    }

    /// <summary>A condition that throws ends its coroutine as any other end does.</summary>
    private bool SafeCheck(CoroutineRun co, Func<bool> condition, bool expected)
    {
        try { return condition() == expected; }
        catch (Exception e)
        {
            Log.Exception(e, $"Coroutine wait condition failed on '{co.Owner.GameObject.Name}'");
            Finish(co);
            return false;
        }
    }

    private void Advance(CoroutineRun co)
    {
        while (true)
        {
            if (co.IsFinished) { Finish(co); return; }
            var top = co.Top;
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, $"Coroutine on '{co.Owner.GameObject.Name}' ({co.Owner.GetType().Name}) threw");
                Finish(co);
                return;
            }
            if (!moved)
            {
                if (!co.Unnest()) { Finish(co); return; }
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                co.Nest(nested);
                continue;
            }
            SetWait(co, top.Current);
            return;
        }
    }

    private void SetWait(CoroutineRun co, object? wait)
    {
        var clock = _world.Time;
        co.Waiting = wait;
        co.ResumeFrame = wait is WaitForEndOfFrame && !_world.InEndOfFrame ? clock.FrameCount : clock.FrameCount + 1;
        co.ResumeAt = wait switch
        {
            WaitForSeconds s => clock.TimeSinceStart + s.Seconds,
            WaitForSecondsRealtime r => clock.RealtimeSinceStartup + r.Seconds,
            _ => 0,
        };
        // A timed wait that is already over still costs one frame, as a yield always does.
        if (wait is not (WaitForSeconds or WaitForSecondsRealtime)) return;
        co.ResumeFrame = clock.FrameCount + 1;
        if (_world.WaitTrace is not null) co.WaitStarted = WaitTrace.Now();
    }

    private void Finish(CoroutineRun co)
    {
        co.IsFinished = true;
        _running.Remove(co);
        Retire(co);
    }
}

namespace Engine;

public enum LoopType
{
    Restart,
    Yoyo,
}

/// <summary>
/// Something that plays over time: a delay, then <see cref="Loops"/> runs of <see cref="Duration"/>
/// (−1 loops forever), each eased. Plays on the world's Tweens phase in scaled time unless set to
/// unscaled. When done it completes and, unless auto-kill is off, is killed; a kept tween can be
/// restarted or played backwards. A recyclable tween goes back to its world's pool once it has
/// been killed and is handed out again as a new tween; its holders keep its <see cref="Handle"/>.
/// </summary>
public abstract class Tween
{
    private float _delayElapsed;
    private float _elapsed;
    private bool _started;

    public float Duration { get; protected set; }
    public float Delay { get; internal set; }
    public int Loops { get; internal set; } = 1;
    public LoopType LoopType { get; internal set; }
    public Ease Ease { get; internal set; } = Ease.OutQuad;
    public bool Unscaled { get; internal set; }
    public bool AutoKill { get; internal set; } = true;
    public object? Target { get; internal set; }
    /// <summary>A text id; every tween with an id can be killed or played together.</summary>
    public string? Id { get; internal set; }

    /// <summary>Whether the object goes back to the pool once killed (see <see cref="TweenSettings.SetRecyclable{T}"/>).</summary>
    public bool Recyclable { get; internal set; }

    /// <summary>Counts the object's uses: a handle taken in an earlier use no longer reaches it.</summary>
    internal int Use { get; private set; }

    /// <summary>This use of the tween, for holders of a recyclable one.</summary>
    public TweenHandle Handle => new(this, Use);

    public bool IsPlaying { get; private set; } = true;
    public bool IsBackwards { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }

    /// <summary>Played time past the delay, over all loops.</summary>
    public float Elapsed => _elapsed;

    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? CompleteCallback;
    internal Action? KillCallback;
    internal Action? RewindCallback;
    internal bool InSequence;

    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    /// <summary>Delay plus every loop: the time a sequence reserves for this tween.</summary>
    internal float TotalTime => Delay + FullDuration;

    internal void Advance(float dt)
    {
        if (!IsPlaying || IsKilled) return;
        if (!IsBackwards && _delayElapsed < Delay)
        {
            _delayElapsed += dt;
            if (_delayElapsed < Delay) return;
            dt = _delayElapsed - Delay;
            _delayElapsed = Delay;
        }
        GotoElapsed(_elapsed + (IsBackwards ? -dt : dt));
    }

    /// <summary>Sets the played time (past the delay) and renders it; runs start, update and end callbacks.</summary>
    internal void GotoElapsed(float elapsed)
    {
        EnsureStarted();
        _elapsed = Math.Clamp(elapsed, 0f, FullDuration);
        Render(_elapsed);
        UpdateCallback?.Invoke();
        if (!IsBackwards && _elapsed >= FullDuration) Finish();
        else if (IsBackwards && _elapsed <= 0f)
        {
            IsPlaying = false;
            RewindCallback?.Invoke();
        }
    }

    private void EnsureStarted()
    {
        if (_started) return;
        _started = true;
        OnFirstStart();
        StartCallback?.Invoke();
    }

    private void Render(float elapsed)
    {
        if (Duration <= 0f) { Apply(IsBackwards ? 0f : 1f, 1f); return; }
        var loop = elapsed >= FullDuration ? Loops - 1 : (int)(elapsed / Duration);
        var local = Math.Clamp(elapsed - loop * Duration, 0f, Duration);
        if (LoopType == LoopType.Yoyo && loop % 2 == 1) local = Duration - local;
        var t = local / Duration;
        Apply(Easing.Evaluate(Ease, t), t);
    }

    private void Finish()
    {
        if (IsComplete) return;
        IsComplete = true;
        IsPlaying = false;
        CompleteCallback?.Invoke();
        if (AutoKill && !InSequence) Kill();
    }

    /// <summary>Called once, when the delay is over and the tween first renders (capture start values here).</summary>
    protected virtual void OnFirstStart() { }

    /// <summary>Shows the tween at eased progress (and raw progress, for effects that shape their own curve).</summary>
    protected abstract void Apply(float eased, float raw);

    public void Play()
    {
        if (IsKilled) return;
        IsPlaying = !IsComplete;
        Register();
    }

    public void Pause() => IsPlaying = false;

    public void PlayForward()
    {
        IsBackwards = false;
        Play();
    }

    public void PlayBackwards()
    {
        if (IsKilled) return;
        IsBackwards = true;
        IsComplete = false;
        IsPlaying = _elapsed > 0f;
        Register();
    }

    /// <summary>Back to the start (delay included) and playing forward again.</summary>
    public void Restart()
    {
        if (IsKilled) return;
        _delayElapsed = 0f;
        IsComplete = false;
        IsBackwards = false;
        if (_started) GotoElapsed(0f);
        IsPlaying = true;
        Register();
    }

    /// <summary>Jumps to the end, runs the complete callback (endless loops stop at the end of one run).</summary>
    public void Complete()
    {
        if (IsKilled || IsComplete) return;
        if (Loops < 0) Loops = Math.Max(1, (int)(_elapsed / Math.Max(Duration, 1e-6f)) + 1);
        IsBackwards = false;
        _delayElapsed = Delay;
        GotoElapsed(FullDuration);
    }

    /// <summary>Stops the tween for good, optionally completing it first.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled) return;
        if (complete) Complete();
        if (IsKilled) return;
        IsKilled = true;
        IsPlaying = false;
        KillCallback?.Invoke();
    }

    /// <summary>
    /// Lets go of what a killed recyclable tween held and ends its use, so the pool keeps nothing
    /// alive and handles of this use reach it no more; it stays killed until handed out again.
    /// </summary>
    internal void Retire()
    {
        Use++;
        (Target, Id, StartCallback, UpdateCallback, CompleteCallback, KillCallback, RewindCallback) = (null, null, null, null, null, null, null);
        ReleaseValue();
    }

    /// <summary>Makes a retired tween new again, with a new tween's settings, before its kind sets its values.</summary>
    internal void Reuse()
    {
        (_delayElapsed, _elapsed, _started) = (0f, 0f, false);
        (Duration, Delay, Loops, LoopType, Ease, Unscaled, AutoKill, Recyclable) = (0f, 0f, 1, LoopType.Restart, Ease.OutQuad, false, true, false);
        (IsPlaying, IsBackwards, IsComplete, IsKilled, InSequence) = (true, false, false, false, false);
    }

    /// <summary>Whether the kind can be set up again for another use; the others ignore <see cref="Recyclable"/>.</summary>
    internal virtual bool CanRecycle => false;

    /// <summary>Drops the accessors of the value tweened; only kinds that can be recycled have any to drop.</summary>
    protected virtual void ReleaseValue() { }

    private void Register()
    {
        if (!InSequence && World.HasCurrent) TweenManager.Of(World.Current).Add(this);
    }

    internal void RegisterNew() => Register();
}

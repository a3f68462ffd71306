namespace Engine;

/// <summary>
/// Tweens and callbacks placed on one timeline. Append puts a tween after everything so far,
/// Join runs it alongside the last appended one, Insert puts it at a given time; callbacks fire
/// when the play head passes their time. The sequence owns its tweens: they do not play alone.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(float At, Tween Tween)> _tweens = new();
    private readonly List<(float At, Action Callback)> _callbacks = new();
    private float _lastAppendAt;
    private float _head = -1f;

    internal Sequence() => Ease = Ease.Linear;

    public Sequence Append(Tween tween)
    {
        _lastAppendAt = Duration;
        return Insert(Duration, tween);
    }

    public Sequence Join(Tween tween) => Insert(_lastAppendAt, tween);

    public Sequence Insert(float at, Tween tween)
    {
        tween.InSequence = true;
        TweenManager.Of(World.Current).Remove(tween);
        _tweens.Add((at, tween));
        Duration = Math.Max(Duration, at + tween.TotalTime);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        _callbacks.Add((at, callback));
        Duration = Math.Max(Duration, at);
        return this;
    }

    protected override void Apply(float eased, float raw)
    {
        var time = eased * Duration;
        foreach (var (at, tween) in _tweens)
            if (time >= at || _head >= at) PlayChildAt(tween, time - at);
        FireCallbacks(_head, time);
        _head = time;
    }

    private static void PlayChildAt(Tween tween, float local)
    {
        var past = Math.Max(0f, local - tween.Delay);
        if (local < tween.Delay && tween.Elapsed <= 0f) return;
        tween.GotoElapsed(Math.Min(past, tween.FullDuration));
    }

    private void FireCallbacks(float from, float to)
    {
        if (to <= from) return;
        foreach (var (at, callback) in _callbacks)
            if (at > from && at <= to || at == 0f && from < 0f) UiEventGuard.Run(callback);
    }
}

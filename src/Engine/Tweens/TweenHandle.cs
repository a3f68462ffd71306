namespace Engine;

/// <summary>
/// One use of a tween, for holders of a recyclable one: once that use is over (the tween killed
/// and its object handed out again) the handle reaches nothing, so a late kill cannot stop the
/// tween that object has become.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? _tween;
    private readonly int _use;

    internal TweenHandle(Tween tween, int use) => (_tween, _use) = (tween, use);

    /// <summary>The tween while this use of it lasts and it is not killed; null otherwise.</summary>
    private Tween? Live => _tween is { } t && t.Use == _use && !t.IsKilled ? t : null;

    /// <summary>Whether this use of the tween is still alive (not killed, not handed out again).</summary>
    public bool IsActive => Live is not null;

    /// <summary>Pauses this use of the tween; nothing once it is over.</summary>
    public void Pause() => Live?.Pause();

    /// <summary>Plays this use of the tween on; nothing once it is over.</summary>
    public void Play() => Live?.Play();

    /// <summary>Kills this use of the tween; nothing once it is over.</summary>
    public void Kill(bool complete = false) => Live?.Kill(complete);
}

namespace Engine;

/// <summary>Chained settings for any tween: <c>Tweens.To(…).SetEase(Ease.OutBack).SetDelay(0.2f).OnComplete(…)</c>.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween { t.Ease = ease; return t; }
    public static T SetDelay<T>(this T t, float seconds) where T : Tween { t.Delay = Math.Max(0f, seconds); return t; }

    /// <summary>Plays <paramref name="loops"/> runs (−1 forever), restarting or going back and forth.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        t.Loops = loops == 0 ? 1 : loops;
        t.LoopType = type;
        return t;
    }

    public static T SetUnscaled<T>(this T t, bool unscaled = true) where T : Tween { t.Unscaled = unscaled; return t; }
    public static T SetAutoKill<T>(this T t, bool autoKill) where T : Tween { t.AutoKill = autoKill; return t; }
    public static T SetTarget<T>(this T t, object target) where T : Tween { t.Target = target; return t; }
    public static T SetId<T>(this T t, string id) where T : Tween { t.Id = id; return t; }

    /// <summary>
    /// Lets the tween's object go back to its world's pool once it is killed (auto-kill at the end
    /// included) and come out again as another tween: past that, hold its <see cref="Tween.Handle"/>,
    /// never the object. Kinds that cannot be set up again (paths, sequences) ignore it.
    /// </summary>
    public static T SetRecyclable<T>(this T t) where T : Tween { t.Recyclable = t.CanRecycle; return t; }
    public static T Paused<T>(this T t) where T : Tween { t.Pause(); return t; }
    public static T OnStart<T>(this T t, Action callback) where T : Tween { t.StartCallback += callback; return t; }
    public static T OnUpdate<T>(this T t, Action callback) where T : Tween { t.UpdateCallback += callback; return t; }
    public static T OnComplete<T>(this T t, Action callback) where T : Tween { t.CompleteCallback += callback; return t; }
    public static T OnKill<T>(this T t, Action callback) where T : Tween { t.KillCallback += callback; return t; }
    public static T OnRewind<T>(this T t, Action callback) where T : Tween { t.RewindCallback += callback; return t; }

    /// <summary>Rounds the tweened value to whole units each frame.</summary>
    public static Tweener<TValue> SetSnapping<TValue>(this Tweener<TValue> t, bool snapping = true) { t.Snapping = snapping; return t; }
}

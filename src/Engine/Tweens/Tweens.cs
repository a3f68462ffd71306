/*
 * Creates value, punch, shake, path and sequence tweens, and kills or plays the current world's
 * tweens by id. The overloads with a getter and setter wrap them in a TweenAccess and forward to
 * the overload that does the work. There, Take supplies a retired or blank object, Set gives it
 * its values and Make registers it, in that order, so a reused object has its new values before it
 * is registered. Paths and sequences skip the pool and are constructed each time.
 */
using System.Numerics;

namespace Engine;

/// <summary>Makes tweens. Each starts playing on the next Tweens phase unless paused.</summary>
public static class Tweens
{
    /// <summary>
    /// No target is set here, so KillAll cannot find the tween by object until SetTarget is
    /// chained; the methods of TweenShortcuts do that themselves.
    /// </summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        To(TweenAccess<float>.Of(getter, setter), end, duration);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        To(TweenAccess<Vector2>.Of(getter, setter), end, duration);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        To(TweenAccess<Vector3>.Of(getter, setter), end, duration);

    /// <summary>
    /// SetSnapping leaves colours as they are, because their snap function returns its input.
    /// </summary>
    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        To(TweenAccess<Color>.Of(getter, setter), end, duration);

    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        To(TweenAccess<Quaternion>.Of(getter, setter), end, duration);

    /// <summary>
    /// The interpolation is not clamped: from 0 to 10, an eased 1.1 gives 11. MathF.Round sends
    /// halves to the even number, so 2.5 snaps to 2.
    /// </summary>
    public static Tweener<float> To(TweenAccess<float> value, float end, float duration) =>
        Make(Take(Tweener<float>.Blank).Set(value, end, duration, static (a, b, t) => a + (b - a) * t, MathF.Round));

    public static Tweener<Vector2> To(TweenAccess<Vector2> value, Vector2 end, float duration) =>
        Make(Take(Tweener<Vector2>.Blank).Set(value, end, duration, static (a, b, t) => a + (b - a) * t, static v => Vector2.Round(v)));

    public static Tweener<Vector3> To(TweenAccess<Vector3> value, Vector3 end, float duration) =>
        Make(Take(Tweener<Vector3>.Blank).Set(value, end, duration, static (a, b, t) => a + (b - a) * t, static v => Vector3.Round(v)));

    /// <summary>Colours are not clamped mid-way, so overshooting eases stay smooth.</summary>
    public static Tweener<Color> To(TweenAccess<Color> value, Color end, float duration) =>
        Make(Take(Tweener<Color>.Blank).Set(value, end, duration,
            static (a, b, t) => new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t), static c => c));

    /// <summary>Rotations turn along the shortest path (spherical interpolation).</summary>
    public static Tweener<Quaternion> To(TweenAccess<Quaternion> value, Quaternion end, float duration) =>
        Make(Take(Tweener<Quaternion>.Blank).Set(value, end, duration, static (a, b, t) => Quaternion.Slerp(a, b, t), static q => q));

    /// <summary>Kills, without completing, every tween of the current world with the id.</summary>
    public static int Kill(string id) => TweenManager.Of(World.Current).KillById(id);

    /// <summary>Plays every tween of the current world with the id.</summary>
    public static int Play(string id) => TweenManager.Of(World.Current).PlayById(id);

    public static PunchTween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(TweenAccess<Vector3>.Of(getter, setter), strength, duration, vibrato, elasticity);

    /// <summary>
    /// The object may have served an earlier punch, so Set is passed every setting, defaults
    /// included, and nothing here relies on what it held before.
    /// </summary>
    public static PunchTween Punch(TweenAccess<Vector3> value, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f) =>
        Make(Take(PunchTween.Blank).Set(value, strength, duration, vibrato, elasticity));

    public static ShakeTween Shake(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Shake(TweenAccess<Vector3>.Of(getter, setter), strength, duration, vibrato, randomness, snapping, fadeOut);

    /// <summary>
    /// Snapping is an argument here because the chained SetSnapping accepts only a Tweener.
    /// </summary>
    public static ShakeTween Shake(TweenAccess<Vector3> value, Vector3 strength, float duration, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Make(Take(ShakeTween.Blank).Set(value, strength, duration, vibrato, randomness, snapping, fadeOut));

    /// <summary>
    /// The meaning of durationOrSpeed follows speedBased: on a path 20 units long, 5 means five
    /// seconds when it is false, and 5 units per second, so four seconds, when it is true.
    /// </summary>
    public static PathTween Path(Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints, float durationOrSpeed, bool speedBased = false,
        int resolution = 10) =>
        Path(TweenAccess<Vector3>.Of(getter, setter), waypoints, durationOrSpeed, speedBased, resolution);

    /// <summary>A Catmull-Rom path through <paramref name="waypoints"/>; speed-based takes units per second in place of a duration.</summary>
    public static PathTween Path(TweenAccess<Vector3> value, Vector3[] waypoints, float durationOrSpeed, bool speedBased = false, int resolution = 10) =>
        Make(new PathTween(value, waypoints, durationOrSpeed, speedBased, resolution));

    public static Sequence Sequence() => Make(new Sequence());

    /// <summary>A retired tween of the kind from the current world's pool, made new again; else a blank one.</summary>
    private static T Take<T>(Func<T> blank) where T : Tween =>
        (World.HasCurrent ? TweenManager.Of(World.Current).TakeRetired<T>() : null) ?? blank();

    private static T Make<T>(T tween) where T : Tween
    {
        // The manager's pass walks a copy of its active list, so a tween made inside another
        // tween's callback waits for the next pass, and settings chained in that same callback are
        // in place before its first step.
        tween.RegisterNew();
        return tween;
    }
}

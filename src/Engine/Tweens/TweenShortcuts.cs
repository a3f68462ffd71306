/*
 * Turns common animations of transforms, rects, cameras and UI components into single extension
 * calls. Each method wraps a property in a TweenAccess built from the object and static lambdas
 * that cast it back, hands that to a Tweens factory, and sets the same object as the tween's
 * target. The type named in the casts must therefore match the object passed to On. The methods
 * built on To give no start value, so it is read from the property when the tween begins, unless
 * From is chained on the returned tweener.
 */
using System.Numerics;

namespace Engine;

/// <summary>The tweens the screens use most, each targeting the object it moves (so KillAll on it stops them).</summary>
public static class TweenShortcuts
{
    public static Tweener<Vector2> TweenAnchorPos(this RectTransform rt, Vector2 end, float duration) =>
        Tweens.To(TweenAccess<Vector2>.On(rt, static o => ((RectTransform)o).AnchoredPosition, static (o, v) => ((RectTransform)o).AnchoredPosition = v), end, duration).SetTarget(rt);

    /// <summary>
    /// Each write reads the whole position again and replaces X alone, so a Y tween can run on the
    /// same rect at the same time. From (10, 20) to an end of 50, an eased value of 0.5 writes (30,
    /// 20).
    /// </summary>
    public static Tweener<float> TweenAnchorPosX(this RectTransform rt, float end, float duration) =>
        Tweens.To(TweenAccess<float>.On(rt, static o => ((RectTransform)o).AnchoredPosition.X, static (o, v) => ((RectTransform)o).AnchoredPosition = ((RectTransform)o).AnchoredPosition with { X = v }), end, duration).SetTarget(rt);

    public static Tweener<float> TweenAnchorPosY(this RectTransform rt, float end, float duration) =>
        Tweens.To(TweenAccess<float>.On(rt, static o => ((RectTransform)o).AnchoredPosition.Y, static (o, v) => ((RectTransform)o).AnchoredPosition = ((RectTransform)o).AnchoredPosition with { Y = v }), end, duration).SetTarget(rt);

    public static Tweener<Vector3> TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(TweenAccess<Vector3>.On(t, static o => ((Transform)o).LocalPosition, static (o, v) => ((Transform)o).LocalPosition = v), end, duration).SetTarget(t);

    public static Tweener<Vector3> TweenMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(TweenAccess<Vector3>.On(t, static o => ((Transform)o).Position, static (o, v) => ((Transform)o).Position = v), end, duration).SetTarget(t);

    public static PathTween TweenPath(this Transform t, Vector3[] waypoints, float durationOrSpeed, bool speedBased = false, int resolution = 10) =>
        Tweens.Path(TweenAccess<Vector3>.On(t, static o => ((Transform)o).Position, static (o, v) => ((Transform)o).Position = v), waypoints, durationOrSpeed, speedBased, resolution).SetTarget(t);

    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 end, float duration) =>
        Tweens.To(TweenAccess<Vector3>.On(t, static o => ((Transform)o).LocalScale, static (o, v) => ((Transform)o).LocalScale = v), end, duration).SetTarget(t);

    /// <summary>
    /// Each angle is interpolated as a plain number with no wrap at 360: a Y read as 350 with an
    /// end of 10 passes 180 half-way, turning 340 degrees back, not 20 forward.
    /// TweenLocalRotateShortest takes the short way.
    /// </summary>
    public static Tweener<Vector3> TweenLocalRotate(this Transform t, Vector3 endEuler, float duration) =>
        Tweens.To(TweenAccess<Vector3>.On(t, static o => ((Transform)o).LocalEulerAngles, static (o, v) => ((Transform)o).LocalEulerAngles = v), endEuler, duration).SetTarget(t);

    /// <summary>Turns the local rotation to the Euler angles along the shortest path.</summary>
    public static Tweener<Quaternion> TweenLocalRotateShortest(this Transform t, Vector3 endEuler, float duration) =>
        Tweens.To(TweenAccess<Quaternion>.On(t, static o => ((Transform)o).LocalRotation, static (o, q) => ((Transform)o).LocalRotation = q), MathX.Euler(endEuler), duration).SetTarget(t);

    /// <summary>
    /// KillAll compares targets by reference, so it must be given this camera; its transform or
    /// game object does not reach the tween.
    /// </summary>
    public static Tweener<float> TweenFieldOfView(this Camera camera, float end, float duration) =>
        Tweens.To(TweenAccess<float>.On(camera, static o => ((Camera)o).FieldOfView, static (o, v) => ((Camera)o).FieldOfView = v), end, duration).SetTarget(camera);

    /// <summary>
    /// CanvasGroup.Alpha clamps to 0..1 on write, so an overshooting ease is cut off: a fade from 0
    /// to 1 at an eased 1.1 leaves 1.
    /// </summary>
    public static Tweener<float> TweenFade(this CanvasGroup g, float end, float duration) =>
        Tweens.To(TweenAccess<float>.On(g, static o => ((CanvasGroup)o).Alpha, static (o, v) => ((CanvasGroup)o).Alpha = v), end, duration).SetTarget(g);

    public static Tweener<float> TweenFade(this Graphic g, float end, float duration) =>
        Tweens.To(TweenAccess<float>.On(g, static o => ((Graphic)o).Color.A, static (o, v) => ((Graphic)o).Color = ((Graphic)o).Color with { A = v }), end, duration).SetTarget(g);

    /// <summary>
    /// Writes all four channels, so the alpha of end counts too: a graphic faded to 0.5 goes back
    /// to 1 if end has alpha 1. While a TweenFade runs on the same graphic, whichever tween is
    /// advanced later in the pass decides the alpha.
    /// </summary>
    public static Tweener<Color> TweenColor(this Graphic g, Color end, float duration) =>
        Tweens.To(TweenAccess<Color>.On(g, static o => ((Graphic)o).Color, static (o, v) => ((Graphic)o).Color = v), end, duration).SetTarget(g);

    public static Tweener<float> TweenFill(this Image image, float end, float duration) =>
        Tweens.To(TweenAccess<float>.On(image, static o => ((Image)o).FillAmount, static (o, v) => ((Image)o).FillAmount = v), end, duration).SetTarget(image);

    public static Tweener<float> TweenValue(this Slider slider, float end, float duration) =>
        Tweens.To(TweenAccess<float>.On(slider, static o => ((Slider)o).Value, static (o, v) => ((Slider)o).Value = v), end, duration).SetTarget(slider);

    public static PunchTween PunchScale(this Transform t, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(TweenAccess<Vector3>.On(t, static o => ((Transform)o).LocalScale, static (o, v) => ((Transform)o).LocalScale = v), strength, duration, vibrato, elasticity).SetTarget(t);

    public static ShakeTween ShakePosition(this Transform t, Vector3 strength, float duration, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true) =>
        Tweens.Shake(TweenAccess<Vector3>.On(t, static o => ((Transform)o).LocalPosition, static (o, v) => ((Transform)o).LocalPosition = v), strength, duration, vibrato, randomness, snapping, fadeOut).SetTarget(t);

    /// <summary>
    /// ShakeTween takes its value as a Vector3, so position and strength are widened with a Z of 0,
    /// and Z is dropped on write; a strength of (5, 3) is passed as (5, 3, 0).
    /// </summary>
    public static ShakeTween ShakeAnchorPos(this RectTransform rt, Vector2 strength, float duration, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true) =>
        Tweens.Shake(TweenAccess<Vector3>.On(rt, static o => new Vector3(((RectTransform)o).AnchoredPosition, 0f),
            static (o, v) => ((RectTransform)o).AnchoredPosition = new Vector2(v.X, v.Y)), new Vector3(strength, 0f),
            duration, vibrato, randomness, snapping, fadeOut).SetTarget(rt);
}

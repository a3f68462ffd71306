using System.Numerics;

namespace Engine;

/// <summary>The tweens the screens use most, each targeting the object it moves (so KillAll on it stops them).</summary>
public static class TweenShortcuts
{
    public static Tweener<Vector2> TweenAnchorPos(this RectTransform rt, Vector2 end, float duration) =>
        Tweens.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, end, duration).SetTarget(rt);

    public static Tweener<float> TweenAnchorPosX(this RectTransform rt, float end, float duration) =>
        Tweens.To(() => rt.AnchoredPosition.X, v => rt.AnchoredPosition = rt.AnchoredPosition with { X = v }, end, duration).SetTarget(rt);

    public static Tweener<float> TweenAnchorPosY(this RectTransform rt, float end, float duration) =>
        Tweens.To(() => rt.AnchoredPosition.Y, v => rt.AnchoredPosition = rt.AnchoredPosition with { Y = v }, end, duration).SetTarget(rt);

    public static Tweener<Vector3> TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetTarget(t);

    public static Tweener<Vector3> TweenMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.Position, v => t.Position = v, end, duration).SetTarget(t);

    public static PathTween TweenPath(this Transform t, Vector3[] waypoints, float durationOrSpeed, bool speedBased = false, int resolution = 10) =>
        Tweens.Path(() => t.Position, v => t.Position = v, waypoints, durationOrSpeed, speedBased, resolution).SetTarget(t);

    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t);

    public static Tweener<Vector3> TweenLocalRotate(this Transform t, Vector3 endEuler, float duration) =>
        Tweens.To(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, endEuler, duration).SetTarget(t);

    /// <summary>Turns the local rotation to the Euler angles along the shortest path.</summary>
    public static Tweener<Quaternion> TweenLocalRotateShortest(this Transform t, Vector3 endEuler, float duration) =>
        Tweens.To(() => t.LocalRotation, q => t.LocalRotation = q, MathX.Euler(endEuler), duration).SetTarget(t);

    public static Tweener<float> TweenFieldOfView(this Camera camera, float end, float duration) =>
        Tweens.To(() => camera.FieldOfView, v => camera.FieldOfView = v, end, duration).SetTarget(camera);

    public static Tweener<float> TweenFade(this CanvasGroup g, float end, float duration) =>
        Tweens.To(() => g.Alpha, v => g.Alpha = v, end, duration).SetTarget(g);

    public static Tweener<float> TweenFade(this Graphic g, float end, float duration) =>
        Tweens.To(() => g.Color.A, v => g.Color = g.Color with { A = v }, end, duration).SetTarget(g);

    public static Tweener<Color> TweenColor(this Graphic g, Color end, float duration) =>
        Tweens.To(() => g.Color, v => g.Color = v, end, duration).SetTarget(g);

    public static Tweener<float> TweenFill(this Image image, float end, float duration) =>
        Tweens.To(() => image.FillAmount, v => image.FillAmount = v, end, duration).SetTarget(image);

    public static Tweener<float> TweenValue(this Slider slider, float end, float duration) =>
        Tweens.To(() => slider.Value, v => slider.Value = v, end, duration).SetTarget(slider);

    public static PunchTween PunchScale(this Transform t, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(() => t.LocalScale, v => t.LocalScale = v, strength, duration, vibrato, elasticity).SetTarget(t);

    public static ShakeTween ShakePosition(this Transform t, Vector3 strength, float duration, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true) =>
        Tweens.Shake(() => t.LocalPosition, v => t.LocalPosition = v, strength, duration, vibrato, randomness, snapping, fadeOut).SetTarget(t);

    public static ShakeTween ShakeAnchorPos(this RectTransform rt, Vector2 strength, float duration, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true) =>
        Tweens.Shake(() => new Vector3(rt.AnchoredPosition, 0f), v => rt.AnchoredPosition = new Vector2(v.X, v.Y), new Vector3(strength, 0f),
            duration, vibrato, randomness, snapping, fadeOut).SetTarget(rt);
}

/*
 * Drives one property of a game object from a reusable progress tween. The play methods fetch the
 * tween from TweenFor, which builds it on first use; each update of that tween calls SetProgress,
 * which blends From and To and writes the result to the target. Since the tween animates only
 * progress, the same one serves whichever property is chosen.
 */
using System.Numerics;

namespace Engine;

public enum TweenProperty
{
    AnchoredX,
    AnchoredY,
    AnchoredPosition,
    LocalScale,
    RotationZ,
    Alpha,
    FillAmount,
    SliderValue,
}

/// <summary>
/// A tween set up on an object rather than in code: a target object, the property, from and to
/// (scalar properties use X), duration, ease and delay. It stays paused until played; it is kept
/// after finishing, so PlayForward, PlayBackwards and Restart can run it again and again.
/// </summary>
public sealed class PropertyTween : Component
{
    private Tweener<float>? _tween;

    public GameObject? Target { get; set; }
    public TweenProperty Property { get; set; }
    public Vector3 From { get; set; }
    public Vector3 To { get; set; } = Vector3.One;
    public float Duration { get; set; } = 0.3f;
    public Ease Ease { get; set; } = Ease.OutQuad;
    public float Delay { get; set; }
    public bool Unscaled { get; set; } = true;
    public bool PlayOnEnable { get; set; }
    public UiEvent OnFinished { get; } = new();
    public UiEvent OnRewound { get; } = new();

    /// <summary>
    /// Eased, so it can leave 0..1: OutBack peaks near 1.1, and From 0 with To 100 then writes
    /// about 110.
    /// </summary>
    public float Progress { get; private set; }

    /// <summary>
    /// Duration, Ease, Delay and Unscaled are copied when the tween is built, so changing them
    /// later does not alter a live one; Target, Property, From and To are read at each update.
    /// </summary>
    private Tweener<float> TweenFor()
    {
        if (_tween is not null && !_tween.IsKilled) return _tween;
        _tween = Tweens.To(() => Progress, SetProgress, 1f, Duration).From(0f).SetEase(Ease).SetDelay(Delay).SetUnscaled(Unscaled)
            .SetAutoKill(false).SetTarget(this).OnComplete(OnFinished.Invoke).OnRewind(OnRewound.Invoke).Paused();
        return _tween;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Restart();
    }

    /// <summary>
    /// Auto-kill is off, so finishing does not end the tween; killing it without completing leaves
    /// OnFinished uninvoked.
    /// </summary>
    protected internal override void OnDestroy() => _tween?.Kill();

    /// <summary>
    /// Does not move a finished tween, since Play keeps a complete one stopped; Restart or
    /// PlayBackwards clears that state.
    /// </summary>
    public void PlayForward() => TweenFor().PlayForward();

    /// <summary>
    /// Needs played time to run back over: at elapsed zero the tween stays stopped and OnRewound is
    /// not invoked.
    /// </summary>
    public void PlayBackwards() => TweenFor().PlayBackwards();

    public void Restart() => TweenFor().Restart();

    private void SetProgress(float eased)
    {
        Progress = eased;
        var go = Target ?? GameObject;
        var value = From + (To - From) * eased;
        // Where a when guard finds no component, nothing is written, yet Progress still advances.
        switch (Property)
        {
            case TweenProperty.AnchoredX when go.GetComponent<RectTransform>() is { } rt: rt.AnchoredPosition = rt.AnchoredPosition with { X = value.X }; break;
            case TweenProperty.AnchoredY when go.GetComponent<RectTransform>() is { } rt: rt.AnchoredPosition = rt.AnchoredPosition with { Y = value.X }; break;
            case TweenProperty.AnchoredPosition when go.GetComponent<RectTransform>() is { } rt: rt.AnchoredPosition = new Vector2(value.X, value.Y); break;
            case TweenProperty.LocalScale: go.Transform.LocalScale = value; break;
            // Replaces the whole local rotation, so X and Y angles become zero.
            case TweenProperty.RotationZ: go.Transform.LocalEulerAngles = new Vector3(0f, 0f, value.X); break;
            case TweenProperty.Alpha: SetAlpha(go, value.X); break;
            case TweenProperty.FillAmount when go.GetComponent<Image>() is { } image: image.FillAmount = value.X; break;
            case TweenProperty.SliderValue when go.GetComponent<Slider>() is { } slider: slider.Value = value.X; break;
        }
    }

    private static void SetAlpha(GameObject go, float alpha)
    {
        if (go.GetComponent<CanvasGroup>() is { } group) group.Alpha = alpha;
        else if (go.GetComponent<Graphic>() is { } g) g.Color = g.Color with { A = alpha };
    }
}

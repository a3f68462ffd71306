using Engine;

namespace Game.App;

/// <summary>
/// One panel of a transition column: played forward it grows to its full height and covers its
/// strip of the screen; played backwards it shrinks away. Unscaled, so it also runs in a pause.
/// </summary>
public sealed class PanelAnimation(RectTransform rect, float fullHeight, float duration)
{
    public RectTransform Rect { get; } = rect;
    public float Duration { get; } = duration;

    private Tween? _tween;

    public event Action? ForwardEnded;
    public event Action? BackwardEnded;

    public void AddForwardEnd(Action handler) => ForwardEnded += handler;

    public void AddBackwardEnd(Action handler) => BackwardEnded += handler;

    public void PlayForward() => Play(CoveringHeight(), () => ForwardEnded?.Invoke());

    /// <summary>The full height, or the screen's height where it is taller (a 4:3 or 16:10 window), so the strip always reaches the bottom.</summary>
    private float CoveringHeight() => Math.Max(fullHeight, Rect.ParentRect?.Rect.Height ?? 0f);

    public void PlayBackwards() => Play(0f, () => BackwardEnded?.Invoke());

    private void Play(float height, Action ended)
    {
        _tween?.Kill();
        _tween = Tweens.To(() => Rect.SizeDelta.Y, h => Rect.SizeDelta = Rect.SizeDelta with { Y = h }, height, Duration)
            .SetEase(Ease.OutQuad).SetUnscaled().OnComplete(ended);
    }
}

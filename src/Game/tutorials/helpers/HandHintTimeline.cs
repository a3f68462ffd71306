using System.Numerics;
using Engine;

namespace Game.Tutorials.Helpers;

/// <summary>
/// The hand hint's own timeline, looping while it is shown: the finger taps the stick, the hint's
/// handle appears and travels the way the shot wants, disappears, and the hand comes back.
/// </summary>
public sealed class HandHintTimeline : Component
{
    public const float Loop = 2f, PushAt = 0.3f, PushTime = 0.8f;

    public TutorialInstructionAnimation hint = null!;
    public TapAnimation finger = null!;
    public RectTransform hand = null!;
    public RectTransform handle = null!;
    /// <summary>Where the push ends, relative to the stick's centre.</summary>
    public Vector2 push = new(0f, -110f);

    private Sequence? _loop;

    protected override void OnEnable()
    {
        _loop?.Kill();
        hand.AnchoredPosition = handle.AnchoredPosition = Vector2.Zero;
        _loop = Tweens.Sequence()
            .AppendCallback(finger.OnComplete)
            .InsertCallback(PushAt, hint.ActivateHandle)
            .Insert(PushAt, hand.TweenAnchorPos(push, PushTime).SetEase(Ease.InOutQuad))
            .Insert(PushAt, handle.TweenAnchorPos(push, PushTime).SetEase(Ease.InOutQuad))
            .InsertCallback(PushAt + PushTime, hint.DeactivateHandle)
            .Insert(PushAt + PushTime, hand.TweenAnchorPos(Vector2.Zero, Loop - PushAt - PushTime))
            .AppendCallback(() => handle.AnchoredPosition = Vector2.Zero)
            .SetLoops(-1);
    }

    protected override void OnDisable() => _loop?.Kill();
}

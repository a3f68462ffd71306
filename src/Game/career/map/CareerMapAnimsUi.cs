/*
 * Shows one shared message object that fades in, drifts and hides itself again.
 * PlayLockedAnimation restarts it on each call through two independent animations, a sequence for
 * fade and scale and a tween for the vertical move, whose handles are kept so that a restart or
 * destruction can stop them.
 */
using System.Numerics;
using Engine;
using Game.App;

namespace Game.Career;

/// <summary>The message that rises from a locked level icon when it is tapped.</summary>
public sealed class CareerMapAnimsUi : Component
{
    public const float RiseSeconds = 1.5f;
    public const float RiseHeight = 70f;
    public const float ShowSeconds = 0.2f;
    /// <summary>
    /// Counted from the start of the sequence: hiding runs from 1.1 to 1.4 seconds, so the message
    /// is gone before the 1.5 second move ends.
    /// </summary>
    public const float HideFrom = 1.1f;
    public const float HideSeconds = 0.3f;

    public static CareerMapAnimsUi? Instance { get; private set; }

    public RectTransform lockedMsg = null!;
    public CanvasGroup lockedMsgRt = null!;

    private Sequence? _fade;
    private Tween? t;

    protected override void Awake() => Instance = this;

    protected override void OnEnable() => lockedMsg.GameObject.SetActive(false);

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this one, so a late destruction can't wipe out
        // a newer instance.
        if (ReferenceEquals(Instance, this)) Instance = null;
        _fade?.Kill();
        t?.Kill();
    }

    public void PlayLockedAnimation(Vector2 startPos)
    {
        var own = GetComponent<RectTransform>()!.AnchoredPosition;
        lockedMsg.AnchoredPosition = startPos + own + VexalineConfig.MAP_UNLOCKED_TEXT_POS_ADJUSTMENT;
        // Start values are set before the object is shown, so a repeated tap begins again from
        // transparent and small.
        lockedMsgRt.Alpha = 0f;
        lockedMsg.Transform.LocalScale = new Vector3(0.6f);
        lockedMsg.GameObject.SetActive(true);
        // The earlier sequence must end first, or its closing callback would switch off the
        // message that has just been shown again.
        _fade?.Kill();
        _fade = Tweens.Sequence()
            .Append(lockedMsgRt.TweenFade(1f, ShowSeconds))
            .Join(lockedMsg.Transform.TweenScale(Vector3.One, ShowSeconds))
            .Insert(HideFrom, lockedMsg.Transform.TweenScale(new Vector3(0.6f), HideSeconds))
            .Insert(HideFrom, lockedMsgRt.TweenFade(0f, HideSeconds))
            .AppendCallback(() => lockedMsg.GameObject.SetActive(false));
        t?.Kill();
        t = lockedMsg.TweenAnchorPosY(startPos.Y + RiseHeight + VexalineConfig.MAP_UNLOCKED_TEXT_POS_ADJUSTMENT.Y, RiseSeconds)
            .SetEase(Ease.OutExpo).SetSnapping();
    }
}

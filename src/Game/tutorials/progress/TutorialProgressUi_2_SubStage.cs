using System.Numerics;
using Engine;

namespace Game.Tutorials.Progress;

/// <summary>
/// One marker of the second progress bar: an inactive circle always shown, an active circle that
/// grows in when its stage starts with the completed circle behind it, and on completion the
/// active circle fading away while the completed one gives a short bounce. The last marker has
/// no active circle; activated, its completed circle pulses for good.
/// </summary>
public sealed class TutorialProgressUi_2_SubStage : Component, IProgressMarker
{
    public const float GrowTime = 0.5f, CompletedDelay = 0.3f, PulseTime = 0.3f, FadeTime = 1f, BounceTime = 0.5f;
    public const float PulseScale = 1.4f, BounceScale = 1.3f;

    public Image InactiveCircle = null!;
    public Image? ActiveCircle;
    public Image CompletedCircle = null!;

    private Tween? _running;

    protected override void Awake()
    {
        InactiveCircle.GameObject.SetActive(true);
        if (ActiveCircle is null) return;
        ActiveCircle.GameObject.SetActive(false);
        CompletedCircle.GameObject.SetActive(false);
    }

    protected override void OnDestroy() => _running?.Kill();

    public void ActivateStage()
    {
        _running?.Kill();
        if (ActiveCircle is null)
        {
            CompletedCircle.GameObject.SetActive(true);
            _running = CompletedCircle.Transform.TweenScale(Vector3.One * PulseScale, PulseTime).SetLoops(-1, LoopType.Yoyo);
            return;
        }
        ActiveCircle.Color = Color.White;
        GrowIn(ActiveCircle);
        _running = Tweens.Sequence()
            .AppendInterval(CompletedDelay)
            .AppendCallback(() => GrowIn(CompletedCircle));
    }

    public void MarkAsCompletedStage()
    {
        if (ActiveCircle is { } active)
            active.TweenColor(new Color(1f, 1f, 1f, 0f), FadeTime).OnComplete(() => active.GameObject.SetActive(false));
        CompletedCircle.Transform.TweenScale(Vector3.One * BounceScale, BounceTime)
            .OnComplete(() => CompletedCircle.Transform.TweenScale(Vector3.One, BounceTime));
    }

    private static void GrowIn(Image circle)
    {
        circle.GameObject.SetActive(true);
        circle.Transform.LocalScale = Vector3.Zero;
        circle.Transform.TweenScale(Vector3.One, GrowTime);
    }
}

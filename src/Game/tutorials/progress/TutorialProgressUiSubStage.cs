using Engine;

namespace Game.Tutorials.Progress;

/// <summary>One marker of the first progress bar: an active circle that fades in while its stage runs and a completed circle after it.</summary>
public sealed class TutorialProgressUiSubStage : Component, IProgressMarker
{
    public const float FadeTime = 0.5f;
    private static readonly Color Clear = new(1f, 1f, 1f, 0f);

    public Image ActiveCircle = null!;
    public Image CompletedCircle = null!;

    // Reset on wake rather than on start: the bar lights its goal marker when it starts, and a
    // marker starting after it must not put that light out again.
    protected override void Awake()
    {
        Hide(ActiveCircle);
        Hide(CompletedCircle);
    }

    public void ActivateStage() => FadeIn(ActiveCircle);

    public void MarkAsCompletedStage()
    {
        ActiveCircle.TweenColor(Clear, FadeTime).OnComplete(() => ActiveCircle.GameObject.SetActive(false));
        FadeIn(CompletedCircle);
    }

    private static void FadeIn(Image circle)
    {
        circle.GameObject.SetActive(true);
        circle.TweenColor(Color.White, FadeTime);
    }

    private static void Hide(Image circle)
    {
        circle.Color = Clear;
        circle.GameObject.SetActive(false);
    }
}

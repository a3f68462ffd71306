using Engine;

namespace Game.Tutorials.Progress;

/// <summary>
/// The second form of the batting tutorial's progress bar: each later step waits a moment,
/// completes the marker before it while the bar moves, then activates the marker of the new step,
/// the goal marker included. The bar's group turns opaque from stage 5 on.
/// </summary>
public sealed class TutorialProgressUi_2 : TutorialProgressBar<TutorialProgressUi_2_SubStage>
{
    public const float StartWait = 1f, BarTime = 0.5f, LightDelay = 0.5f;
    public const int ShownFromStage = 5;

    public CanvasGroup canvas = null!;

    protected override Sequence Advance(int stage, int step)
    {
        if (stage == ShownFromStage) canvas.Alpha = 1f;
        return Tweens.Sequence()
            .AppendInterval(StartWait)
            .AppendCallback(() => stages[step - 1].MarkAsCompletedStage())
            .Append(progressBar.TweenValue(TutorialProgressSteps.Value(step), BarTime))
            .AppendInterval(LightDelay)
            .AppendCallback(() => stages[step].ActivateStage());
    }
}

using Engine;

namespace Game.Tutorials.Progress;

/// <summary>
/// The batting tutorial's progress bar: a slider and a row of markers. The goal marker is lit
/// from the outset; each later step completes the marker before it, moves the bar and then
/// lights the marker of the new step.
/// </summary>
public sealed class TutorialProgressUi : TutorialProgressBar<TutorialProgressUiSubStage>
{
    public const float BarTime = 0.5f, LightDelay = 0.5f;

    protected override void Start() => stages[TutorialProgressSteps.LastStep].ActivateStage();

    protected override Sequence Advance(int stage, int step)
    {
        stages[step - 1].MarkAsCompletedStage();
        var bar = Tweens.Sequence().Append(progressBar.TweenValue(TutorialProgressSteps.Value(step), BarTime));
        if (step < TutorialProgressSteps.LastStep) bar.AppendInterval(LightDelay).AppendCallback(() => stages[step].ActivateStage());
        return bar;
    }
}

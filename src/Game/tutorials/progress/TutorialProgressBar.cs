using Engine;
using Game.Core;

namespace Game.Tutorials.Progress;

/// <summary>
/// What both forms of the batting tutorial's progress bar share: stage starts mapped to steps,
/// the first step putting the bar back to 0 with its first marker lit, and one bar move at a time,
/// so a move still running from the stage before never carries the bar past a reset.
/// </summary>
public abstract class TutorialProgressBar<TMarker> : TutorialListener where TMarker : IProgressMarker
{
    public TMarker[] stages = [];
    public Slider progressBar = null!;

    private Sequence? _bar;

    protected override (EventID, Callback)[] Handlers() => [OnStageStart(TutorialStageStart_X)];

    protected override void OnDisable()
    {
        base.OnDisable();
        _bar?.Kill();
    }

    private void TutorialStageStart_X(int stage)
    {
        if (TutorialProgressSteps.StepOf(stage) is not { } step) return;
        _bar?.Kill();
        if (step == 0)
        {
            stages[0].ActivateStage();
            progressBar.Value = 0f;
        }
        else _bar = Advance(stage, step);
    }

    /// <summary>The bar's move to a step after the first.</summary>
    protected abstract Sequence Advance(int stage, int step);
}

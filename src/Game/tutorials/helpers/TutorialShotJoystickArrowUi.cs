using Engine;
using Game.Core;

namespace Game.Tutorials.Helpers;

/// <summary>Shows, at every stage start, the arrow telling which way to push the shot stick, and hides the arrow of the stage before.</summary>
public sealed class TutorialShotJoystickArrowUi : TutorialListener
{
    public RectTransform straightArrow = null!;
    public RectTransform leftToRightTopArrow = null!;
    public int currentStage { get; private set; }

    protected override (EventID, Callback)[] Handlers() => [OnStageStart(TutorialStageStart_X)];

    private void TutorialStageStart_X(int stage)
    {
        straightArrow.GameObject.SetActive(false);
        leftToRightTopArrow.GameObject.SetActive(false);
        currentStage = stage;
        if (ShotStageArrow.Of(stage) is not { } layout) return;
        var arrow = layout.Top ? leftToRightTopArrow : straightArrow;
        if (layout.Position is { } position) arrow.AnchoredPosition = position;
        arrow.Transform.LocalRotation = MathX.Euler(layout.Rotation);
        arrow.Transform.LocalScale = layout.Scale;
        arrow.GameObject.SetActive(true);
    }
}

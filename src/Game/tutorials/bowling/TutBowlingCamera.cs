/*
 * Awake places the camera at the start view, and stage events then choose each move. When the
 * fly-in ends, TUTORIAL_STAGE_COMPLETED makes TutBowlingController raise the next stage start,
 * which comes back here as stage 16. A celebration event moves the camera without raising anything
 * afterwards.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;

namespace Game.Tutorials.Bowling;

/// <summary>
/// Moves the tutorial's main camera through its four views. The end of the stage-1 move
/// completes the stage; the end of the stage-16 move opens the bowling input.
/// </summary>
public sealed class TutBowlingCamera : EventListenerComponent
{
    public readonly record struct View(Vector3 Position, Vector3 Euler, float Fov, float Duration);

    public View start { get; set; } = new(new Vector3(0f, 2.2f, -20f), new Vector3(0f, 180f, 0f), 67f, 0f);
    public View stage1 { get; set; } = new(new Vector3(0f, 5.1f, -11f), new Vector3(6.2f, 180f, 0f), 55f, 2f);
    public View stage16 { get; set; } = new(new Vector3(0f, 3.5f, 21f), new Vector3(12f, 180f, 0f), 20f, 2f);
    public View celebration { get; set; } = new(new Vector3(0.75f, 1f, 18.5f), new Vector3(0f, -21.5f, 0f), 60f, 2f);

    public Camera mainCamera { get; private set; } = null!;

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.TUTORIAL_BOWLING_STAGE_START, TutorialStageStart_X),
        (EventID.EVENT_TUTORIAL_BOWLING_CELEBRATION, _ => Move(celebration, Ease.Linear)),
    ];

    protected override void Awake()
    {
        // A main camera must already exist; BowlingTutorialScene adds it before this component.
        mainCamera = Camera.Main!;
        mainCamera.Transform.LocalPosition = start.Position;
        mainCamera.Transform.LocalRotation = MathX.Euler(start.Euler);
        mainCamera.FieldOfView = start.Fov;
    }

    private void TutorialStageStart_X(object? arg)
    {
        // A missing stage number, or one not listed, matches no case and leaves the camera where
        // it is.
        switch (TutorialEvents.IntOf(arg, TutorialEvents.StageKey))
        {
            case 1 or 2:
                // Move runs three tweens of equal length. The callback hangs on just one of them,
                // so the stage completes once.
                Move(stage1, Ease.Linear).fov.OnComplete(() => TutorialEvents.Raise(EventID.TUTORIAL_STAGE_COMPLETED));
                break;
            case TutBowlingController.StageBowling:
                StartStage16();
                break;
        }
    }

    private void StartStage16()
    {
        Log.Info("StartStage16 called:" + GlobalVariables.pauseOnCurrentStage);
        GlobalVariables.pauseOnCurrentStage = true;
        GlobalVariables.pauseOnCurrentStage_divider = 2;
        Move(stage16, Ease.OutQuad).position.OnComplete(() =>
        {
            // Both events reach the swipe pad: the first shows it, the second resets it for a ball
            // and opens input. Raising them on completion keeps input closed while the view is
            // moving.
            TutorialEvents.Raise(EventID.EVENT_ON_BOWLING_INPUT_CAMERA_TWEEN_COMPLETE);
            TutorialEvents.Raise(EventID.TUTORIAL_READY_TO_BOWL);
        });
    }

    private (Tween position, Tween fov) Move(View view, Ease ease)
    {
        var t = mainCamera.Transform;
        var position = t.TweenLocalMove(view.Position, view.Duration).SetEase(ease);
        // The shorter way round matters for the celebration: from 180 to -21.5 degrees is a turn
        // of 158.5, against 201.5 the other way.
        t.TweenLocalRotateShortest(view.Euler, view.Duration).SetEase(ease);
        var fov = mainCamera.TweenFieldOfView(view.Fov, view.Duration).SetEase(ease);
        return (position, fov);
    }
}

using Engine;
using Game.Data.Deliveries;

namespace Game.Match;

/// <summary>
/// The drag-bowled ball's state machine: idle, the release-to-bounce clip on "Ball1" and the
/// bounce-to-keeper clip on "Ball2". Both states play the one slot that the controller fills with
/// the clip of the half that comes next.
/// </summary>
public static class DragBowlingAnimators
{
    public const string IdleTrigger = "Idle";
    public const string ReleaseTrigger = "Ball1";
    public const string BounceTrigger = "Ball2";
    public const string ClipSlot = "1";

    public static AnimatorController Create()
    {
        var controller = new AnimatorController("Ball1Ball2").AddTriggers(IdleTrigger, ReleaseTrigger, BounceTrigger);
        var layer = controller.AddLayer("Base Layer");
        var idle = layer.AddState("Idle");
        layer.DefaultState = idle;
        var slot = new AnimationClip(ClipSlot, DragClips.ReleaseLength);
        layer.AddAnyStateTransition(idle).When(IdleTrigger);
        layer.AddAnyStateTransition(layer.AddState("Ball1", slot)).When(ReleaseTrigger).CanTransitionToSelf = true;
        layer.AddAnyStateTransition(layer.AddState("Ball2", slot)).When(BounceTrigger).CanTransitionToSelf = true;
        return controller;
    }
}

using Engine;
using Game.Data.Deliveries;

namespace Game.Match;

/// <summary>
/// The drag-bowled ball's state machine: idle, the release-to-bounce clip on "Ball1" and the
/// bounce-to-keeper clip on "Ball2". Each state has a slot of its own that the controller fills
/// with the clip of its half, so filling the bounce slot never changes the release clip under a ball
/// still on it (which would run the bounce clip's keeper event at once).
/// </summary>
public static class DragBowlingAnimators
{
    public const string IdleTrigger = "Idle";
    public const string ReleaseTrigger = "Ball1";
    public const string BounceTrigger = "Ball2";
    public const string ClipSlot = "1";
    public const string BounceSlot = "2";

    public static AnimatorController Create()
    {
        var controller = new AnimatorController("Ball1Ball2").AddTriggers(IdleTrigger, ReleaseTrigger, BounceTrigger);
        var layer = controller.AddLayer("Base Layer");
        var idle = layer.AddState("Idle");
        layer.DefaultState = idle;
        layer.AddAnyStateTransition(idle).When(IdleTrigger);
        layer.AddAnyStateTransition(layer.AddState("Ball1", new AnimationClip(ClipSlot, DragClips.ReleaseLength))).When(ReleaseTrigger).CanTransitionToSelf = true;
        layer.AddAnyStateTransition(layer.AddState("Ball2", new AnimationClip(BounceSlot, DragClips.BounceLength))).When(BounceTrigger).CanTransitionToSelf = true;
        return controller;
    }
}

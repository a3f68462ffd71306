using Engine;
using Game.Data.Deliveries;

namespace Game.Match;

/// <summary>The bowled ball's state machine: an empty rest state and the delivery slot started by "Deliver".</summary>
public static class Ball2Animators
{
    public const string DeliverTrigger = "Deliver";
    public const string DeliverySlot = "2783_28_2_64";

    public static AnimatorController Create()
    {
        var controller = new AnimatorController("Ball2").AddTriggers(DeliverTrigger);
        var layer = controller.AddLayer("Base Layer");
        layer.DefaultState = layer.AddState("Idle");
        var slot = new AnimationClip(DeliverySlot, DeliveryClips.Length);
        layer.AddAnyStateTransition(layer.AddState("Deliver", slot)).When(DeliverTrigger).CanTransitionToSelf = true;
        return controller;
    }
}

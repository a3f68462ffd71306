using Engine;
using Game.Core;

namespace Game.Tutorials.Practice;

/// <summary>
/// Receives the tutorial ball clip's keeper mark: a delivery that reaches the keeper untouched is
/// a failed attempt. A delivery the bat met has its model hidden and reports nothing here; its
/// report comes from the hit ball.
/// </summary>
public sealed class TutorialBall2AnimControllerOnboarding : Component
{
    public void AtKeeperFrame()
    {
        if (Transform.ChildCount == 0 || !Transform.GetChild(0).GameObject.ActiveSelf) return;
        VexaEventHandler.TriggerEvent(EventID.TUTORIAL_STAGE_COMPLETED, false);
    }
}

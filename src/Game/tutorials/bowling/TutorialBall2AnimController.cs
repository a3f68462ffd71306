using Engine;
using Game.Core;

namespace Game.Tutorials.Bowling;

/// <summary>Receives the tutorial ball clip's events on the ball model.</summary>
public sealed class TutorialBall2AnimController : Component
{
    public void AtKeeperFrame()
    {
        VexaEventHandler.TriggerEvent(EventID.EVENT_BALL2_AT_END_FRAME, null);
        TutorialBall2Controller3.Instance?.OnBall2AtKeeperFrame();
    }
}

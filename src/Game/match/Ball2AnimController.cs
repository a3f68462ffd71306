using Engine;

namespace Game.Match;

/// <summary>Receives the bowled ball's clip events.</summary>
public sealed class Ball2AnimController : Component
{
    public void AtKeeperFrame()
    {
        MatchEventBus.TriggerEvent(MatchEventId.EVENT_BALL2_AT_END_FRAME);
        if (MatchGlobals.GetIsSinglePlayer) Ball2Controller.Instance?.OnBall2AtKeeperFrame();
    }
}

/*
 * Relays the bowled ball's arrival at the keeper as a broadcast, then, in single player, runs the
 * dot-ball check.
 */
using Engine;
using Game.App;
using Game.Core;

namespace Game.Match;

/// <summary>Receives the bowled ball's clip events.</summary>
public sealed class Ball2AnimController : Component
{
    /// <summary>
    /// Must keep the name in Ball2Clips.KeeperFrameEvent, by which the clip's event finds it.
    /// </summary>
    public void AtKeeperFrame()
    {
        VexaEventHandler.TriggerEvent(EventID.EVENT_BALL2_AT_END_FRAME, null);
        if (GlobalVariables.GetIsSinglePlayer()) Ball2Controller.Instance?.OnBall2AtKeeperFrame();
    }
}

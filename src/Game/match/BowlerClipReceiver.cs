using Engine;

namespace Game.Match;

/// <summary>
/// Receives a bowler run-up clip's events on the bowler model: the release frame goes to the
/// scene's bowler controller; the clip's other marks are accepted and need nothing.
/// </summary>
public abstract class BowlerClipReceiver : Component
{
    public abstract void BallRelease();

    public void RunupSound() { }
    public void PauseMethod() { }
    public void AcceptBatsmanInput() { }
    public void RunupEnd() { }
}

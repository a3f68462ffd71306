using Engine;
using Game.App;
using Game.Core;

namespace Game.Match;

/// <summary>Receives the bowler's clip events; the release frame goes to the match's bowler controller.</summary>
public sealed class BowlerAnimController : Component
{
    public void BallRelease()
    {
        if (GlobalVariables.IsPlayingBowlingTutorial())
        {
            Game.Tutorials.Bowling.TutorialBowlerController.Instance?.BowlerAtReleaseFrame();
            return;
        }
        BowlerController.Instance?.BowlerAtReleaseFrame();
    }

    public void RunupSound() { }
    public void PauseMethod() { }
    public void AcceptBatsmanInput() { }
    public void RunupEnd() { }
}

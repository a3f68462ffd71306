using Game.App;

namespace Game.Match;

/// <summary>Receives the bowler's clip events; the release frame goes to the match's bowler controller.</summary>
public sealed class BowlerAnimController : BowlerClipReceiver
{
    public override void BallRelease()
    {
        if (GlobalVariables.IsPlayingBowlingTutorial())
        {
            Game.Tutorials.Bowling.TutorialBowlerController.Instance?.BowlerAtReleaseFrame();
            return;
        }
        BowlerController.Instance?.BowlerAtReleaseFrame();
    }
}

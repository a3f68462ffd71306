using Game.Match;

namespace Game.Tutorials.Practice;

/// <summary>Receives the batting tutorial bowler's clip events; the release frame goes to the tutorial bowler.</summary>
public sealed class TutorialBowlerAnimController : BowlerClipReceiver
{
    public override void BallRelease() => TutorialBowlerControllerOnboarding.Instance?.BowlerAtReleaseFrame();
}

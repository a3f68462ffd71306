using Engine;

namespace Game.Tutorials.Practice;

/// <summary>Receives the tutorial ball clip's end mark, which needs nothing.</summary>
public sealed class TutorialBall2AnimController : Component
{
    public void OnBall2EndFrame() { }
}

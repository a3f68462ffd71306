namespace Game.Career;

/// <summary>The big tutorial coach's pictures: greeting, holding the phone sideways, cheering.</summary>
public enum TutorialCoachPose
{
    Greeting = 0,
    Phone = 1,
    Cheer = 2,
}

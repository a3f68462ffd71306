namespace Game.Match;

/// <summary>The shot family chosen by the shot stick.</summary>
public enum ShotType
{
    None = 0,
    Pulls = 1,
    Cuts = 2,
    Drives = 3,
    PullDrives = 4,
    CutDrives = 5,
}

namespace Game.Match;

/// <summary>The shot family a touch of the shot stick chooses.</summary>
public enum ShotType
{
    None = 0,
    Pulls = 1,
    Cuts = 2,
    Drives = 3,
    PullDrives = 4,
    CutDrives = 5,
}

namespace Game.Match;

/// <summary>Which of the batting end's stumps a ball touched.</summary>
public enum StumpsCollisionType
{
    None = 0,
    LegStump = 1,
    MiddleStump = 2,
    OffStump = 3,
}

namespace Game.Match;

/// <summary>How cleanly the bat met the ball: clean (or no zone), the cut follower, or an edge.</summary>
public enum ContactQuality
{
    Contact_Quality_0 = 0,
    Contact_Quality_1 = 1,
    Contact_Quality_2 = 2,
}

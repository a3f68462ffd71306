namespace Game.Career;

/// <summary>The match format of a level; it names the series in a tournament level's title.</summary>
public enum MatchCategory
{
    ODI = 0,
    T20 = 1,
    TEST = 2,
}

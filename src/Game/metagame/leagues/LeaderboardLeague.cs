/// <summary>The four leagues of a season, lowest first.</summary>
public enum LeaderboardLeague
{
    League1 = 0,
    League2 = 1,
    League3 = 2,
    CoralfenLeague = 3,
}

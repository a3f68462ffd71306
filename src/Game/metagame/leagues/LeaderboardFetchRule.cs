/// <summary>
/// When the full leaderboard asks the server: its first data call always does; later calls use the
/// cached board when it has been filled from a reply less than 121 seconds ago (device clock).
/// </summary>
public sealed class LeaderboardFetchRule
{
    public static readonly TimeSpan CacheLife = TimeSpan.FromSeconds(121);

    private bool isLoadingForFirstTime = true;

    public bool ShouldRequest(LeaderBoardDataContainer.LeagueLeaderboard board, DateTime localNow)
    {
        if (isLoadingForFirstTime)
        {
            isLoadingForFirstTime = false;
            return true;
        }
        return !(board.dataFetchForFirstTime && localNow - board.lastFetchTime < CacheLife);
    }
}

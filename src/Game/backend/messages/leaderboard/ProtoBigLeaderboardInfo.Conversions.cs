public partial class ProtoBigLeaderboardInfo
{
    /// <summary>The client's record of one row; emblem and jersey are not carried over.</summary>
    public static LeaderBoardDataContainer.LeaderboardData GetLeaderboardData(ProtoLeaderboard row) => LeaderboardRows.ToData(row);

    public LeaderBoardDataContainer.LeaderboardData GetMyRankLeaderboardData() => GetLeaderboardData(MyRank);

    public List<LeaderBoardDataContainer.LeaderboardData> GetTopRanksLeaderboardData() => LeaderboardRows.ToData(TopRanks);

    public List<LeaderBoardDataContainer.LeaderboardData> GetArroundMeRankLeaderboardData() => LeaderboardRows.ToData(ArroundMeRank);
}

/// <summary>The client's records of a league leaderboard reply; emblem and jersey are not carried over.</summary>
public static class ProtoBigLeaderboardInfoConversions
{
    extension(ProtoBigLeaderboardInfo board)
    {
        public LeaderBoardDataContainer.LeaderboardData GetMyRankLeaderboardData() => LeaderboardRows.ToData(board.MyRank);

        public List<LeaderBoardDataContainer.LeaderboardData> GetTopRanksLeaderboardData() => LeaderboardRows.ToData(board.TopRanks);

        public List<LeaderBoardDataContainer.LeaderboardData> GetArroundMeRankLeaderboardData() => LeaderboardRows.ToData(board.ArroundMeRank);
    }
}

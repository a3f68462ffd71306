/// <summary>The client's records of a top-ten leaderboard reply.</summary>
public static class Top10LeaderboardProtoConversions
{
    extension(Top10LeaderboardProto board)
    {
        public List<LeaderBoardDataContainer.LeaderboardData> GetTopRanksLeaderboardData() => LeaderboardRows.ToData(board.TopRanks);
    }
}

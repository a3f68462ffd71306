public partial class Top10LeaderboardProto
{
    /// <summary>
    /// Shares its row mapping with ProtoBigLeaderboardInfo, so a change in LeaderboardRows affects
    /// both boards.
    /// </summary>
    public static LeaderBoardDataContainer.LeaderboardData GetLeaderboardData(ProtoLeaderboard row) => LeaderboardRows.ToData(row);

    public List<LeaderBoardDataContainer.LeaderboardData> GetTopRanksLeaderboardData() => LeaderboardRows.ToData(TopRanks);
}

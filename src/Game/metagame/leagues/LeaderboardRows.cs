/// <summary>Turns leaderboard rows from the server into the client's leaderboard records.</summary>
internal static class LeaderboardRows
{
    /// <summary>
    /// A null row, or a null field in one, becomes empty text, so these fields are never null.
    /// </summary>
    public static LeaderBoardDataContainer.LeaderboardData ToData(ProtoLeaderboard? row) => new()
    {
        Rid = row?.Rid ?? "",
        Rank = row?.Rank ?? "",
        Country = row?.Country ?? "",
        Name = row?.Name ?? "",
        Trophies = row?.Trophies ?? "",
        NumberOfMatchPlayed = row?.NumberOfMatchPlayed ?? "",
    };

    /// <summary>
    /// Keeps the server's order; a null sequence gives an empty list.
    /// </summary>
    public static List<LeaderBoardDataContainer.LeaderboardData> ToData(IEnumerable<ProtoLeaderboard>? rows) =>
        rows?.Select(ToData).ToList() ?? [];
}

/// <summary>The client's leaderboard store.</summary>
public partial class LeaderBoardDataContainer
{
    /// <summary>One leaderboard row as the client shows it; every text starts empty.</summary>
    public class LeaderboardData
    {
        public string Rid = "";
        public string Rank = "";
        public string Name = "";
        public string Country = "";
        public string Trophies = "";
        public string NumberOfMatchPlayed = "";
    }
}

public partial class LeaderBoardDataContainer
{
    /// <summary>One leaderboard row, its texts kept as the server sent them; every text starts empty.</summary>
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

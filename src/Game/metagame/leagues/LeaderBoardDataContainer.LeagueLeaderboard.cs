using Engine;

public partial class LeaderBoardDataContainer
{
    /// <summary>One league's board: the player's entry, the top, the rows around the player, and when it was filled.</summary>
    public class LeagueLeaderboard
    {
        public LeaderboardData MyRank = new();
        public readonly List<LeaderboardData> TopRanks = [];
        public readonly List<LeaderboardData> ArroundMeRank = [];

        /// <summary>The device's local clock when a league reply last filled the board.</summary>
        public DateTime lastFetchTime;
        public bool dataFetchForFirstTime;

        /// <summary>Fills the board from a league reply; the lists are refilled in wire order, not replaced.</summary>
        public void Init(ProtoBigLeaderboardInfo info)
        {
            MyRank = info.GetMyRankLeaderboardData();
            Refill(TopRanks, info.GetTopRanksLeaderboardData());
            Refill(ArroundMeRank, info.GetArroundMeRankLeaderboardData());
            lastFetchTime = Platform.LocalNow;
            dataFetchForFirstTime = true;
        }

        /// <summary>Refills the top rows only; the fetch stamp and the other fields stay.</summary>
        public void InitTo10(Top10LeaderboardProto top10) => Refill(TopRanks, top10.GetTopRanksLeaderboardData());

        public void SetPlayerName(string name)
        {
            MyRank.Name = name;
            foreach (var row in TopRanks.Concat(ArroundMeRank).Where(r => r.Rid == MyRank.Rid)) row.Name = name;
        }

        private static void Refill(List<LeaderboardData> list, List<LeaderboardData> rows)
        {
            list.Clear();
            list.AddRange(rows);
        }
    }
}

using Game.Core;

/// <summary>
/// What the client knows of the league leaderboards: one board per league, the season's top ten,
/// the player's league and promotion cut-off, and the board of the last game-over reply. Pure data:
/// it sends nothing and shows nothing. The data cache owns the live one.
/// </summary>
public partial class LeaderBoardDataContainer
{
    public LeagueLeaderboard leaderboardLeague1 = new();
    public LeagueLeaderboard leaderboardLeague2 = new();
    public LeagueLeaderboard leaderboardLeague3 = new();
    public LeagueLeaderboard leaderboardCoralfenLeague = new();
    public LeagueLeaderboard top10LeaderboardData = new();
    public LeaderboardLeague myLeaderboardLeague = LeaderboardLeague.League1;

    /// <summary>Trophies needed for the next league as sent; negative means there is none.</summary>
    public int nextLeagueCutOffValue;

    /// <summary>The board of the last game-over reply; an empty board before any, none after an invalid one.</summary>
    public LeagueLeaderboard? updatedDataAfterGameOver = new();

    private readonly Action<int> setCachedTrophies;

    /// <summary>The player's own league replies set the cached trophy count through <paramref name="setCachedTrophies"/>.</summary>
    public LeaderBoardDataContainer(Action<int>? setCachedTrophies = null) =>
        this.setCachedTrophies = setCachedTrophies ?? (trophies => { if (Vexaline.VexaDataCache.Insatnce is { } cache) cache.trophies = trophies; });

    public void SetLeagueLeaderboard(ProtoBigLeaderboardInfo info, LeaderboardLeague league, bool isMyLeague)
    {
        if (isMyLeague) TakeOwnLeague(info, league);
        Board(league).Init(info);
    }

    public void SetLeagueLeaderboardAfterGameOver(bool isLeaderboarddDataValid, ProtoBigLeaderboardInfo info, LeaderboardLeague league, bool isMyLeague)
    {
        if (!isLeaderboarddDataValid)
        {
            updatedDataAfterGameOver = null;
            return;
        }
        if (isMyLeague) TakeOwnLeague(info, league);
        var board = new LeagueLeaderboard();
        board.Init(info);
        updatedDataAfterGameOver = board;
    }

    /// <summary>Makes <paramref name="board"/> itself the league's board and clears the game-over board.</summary>
    public void UpdateDataToDefaultStructure(LeagueLeaderboard board, LeaderboardLeague league)
    {
        myLeaderboardLeague = league;
        switch (Slot(league))
        {
            case 1: leaderboardLeague2 = board; break;
            case 2: leaderboardLeague3 = board; break;
            case 3: leaderboardCoralfenLeague = board; break;
            default: leaderboardLeague1 = board; break;
        }
        updatedDataAfterGameOver = null;
    }

    public void SetTop10Leaderboard(Top10LeaderboardProto top10) => top10LeaderboardData.InitTo10(top10);

    /// <summary>Renames the player's rows in the own league's board; no request is made.</summary>
    public void GetLeaderboardDataFromServer(string name) => GetMyLeagueLeaderboard().SetPlayerName(name);

    public LeaderboardLeague GetMyLeaderboardLeague() => myLeaderboardLeague;
    public int GetNextLeagueCutOffValue() => nextLeagueCutOffValue;
    public LeagueLeaderboard GetMyLeagueLeaderboard() => Board(myLeaderboardLeague);
    public LeagueLeaderboard GetLeagueLeaderboard(LeaderboardLeague league) => Board(league);
    public LeagueLeaderboard GetTop10Leaderboard() => top10LeaderboardData;
    public LeagueLeaderboard? GetLeaderBoardAfterGameOver() => updatedDataAfterGameOver;

    private void TakeOwnLeague(ProtoBigLeaderboardInfo info, LeaderboardLeague league)
    {
        myLeaderboardLeague = league;
        nextLeagueCutOffValue = info.NextLeagueCutoffValue;
        setCachedTrophies(info.MyRank?.Trophies.ToInt(0) ?? 0);
    }

    // Every value outside 1..3 (League1 and anything out of range) picks the first league's board.
    private static int Slot(LeaderboardLeague league) => (int)league is >= 1 and <= 3 ? (int)league : 0;

    private LeagueLeaderboard Board(LeaderboardLeague league) => Slot(league) switch
    {
        1 => leaderboardLeague2,
        2 => leaderboardLeague3,
        3 => leaderboardCoralfenLeague,
        _ => leaderboardLeague1,
    };
}

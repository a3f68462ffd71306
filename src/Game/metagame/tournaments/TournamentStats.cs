namespace Game.Metagame;

/// <summary>One tournament of the career: a contiguous range of level indexes ending in its final.</summary>
public sealed class TournamentStats
{
    public int initialLevel;
    public int finaleLevel;
    public int tournamentId;
    public bool isCompleted;
    /// <summary>The name the career map shows over the current tournament level.</summary>
    public string tournamentNames = "";
    /// <summary>The name the completion analytics send.</summary>
    public string _tournamentNames = "";
    public TournamentStatsReward tournamentReward = new();

    public bool Holds(int levelIndex) => initialLevel <= levelIndex && levelIndex <= finaleLevel;
}

/// <summary>A tournament's reward amounts; the career's tournament reward records pay the real rewards.</summary>
public sealed class TournamentStatsReward
{
    public int coinsReward;
    public int energyReward;
}

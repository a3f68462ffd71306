using Game.Metagame;

namespace Game.Career;

/// <summary>The player's progression in the master server's shape, mirrored from the local save.</summary>
public sealed class ServerProgressionlevel
{
    public bool battingOnboardingDone;
    public int highestUnlockedLevel;
    public bool isWelcomePackOnboardingDone;
    public long coin;
    public int energy;
    public Dictionary<int, int> serverProgressLevelInfo = new();
    public string? playerid;

    public void InitServerProgressionlevel(string? playerId, OfflineGameProgress offlineGameProgress)
    {
        serverProgressLevelInfo.Clear();
        foreach (var level in offlineGameProgress.levelInfo) serverProgressLevelInfo[level.Id] = level.Star;
        playerid = playerId;
        highestUnlockedLevel = offlineGameProgress.HighestUnlockedLevel;
    }

    public void InitServerProgressionlevel(string? playerId, IReadOnlyList<LevelStats> levelstats)
    {
        serverProgressLevelInfo.Clear();
        for (var i = 0; i < levelstats.Count; i++) serverProgressLevelInfo[i] = levelstats[i].GetStarsAchieved();
        playerid = playerId;
    }

    /// <summary>The levels with at least one star, in the order they were added.</summary>
    public List<LevelInfo> GetlevelInfoList() =>
        serverProgressLevelInfo.Where(e => e.Value > 0).Select(e => new LevelInfo(e.Key, e.Value)).ToList();
}

namespace Cricket.Server.Grains.Leaderboards;

/// <summary>A player's place in the league calendar, kept in the player's record.</summary>
[GenerateSerializer, Alias("LeagueRecord")]
public sealed class LeagueRecord
{
    /// <summary>The calendar moment the record was last moved to; −1 before the first.</summary>
    [Id(0)] public int CalendarIndex { get; set; } = -1;
    /// <summary>The player's league in <see cref="Season"/>, 0 (League 1) to 3 (the top league).</summary>
    [Id(1)] public int League { get; set; }
    [Id(3)] public bool PlayedThisSeason { get; set; }
    [Id(4)] public int LastPlayedSeason { get; set; } = -1;
    [Id(5)] public int LastPlayedWeek { get; set; } = -1;
    /// <summary>The reward not yet sent: the league it was for (0 the participation reward) and its jerseys, −1 for none.</summary>
    [Id(6)] public int PromotedLeague { get; set; }
    [Id(7)] public int PromotionRewardId { get; set; } = LeagueRules.NoReward;
    [Id(8)] public int Top10RewardId { get; set; } = LeagueRules.NoReward;
    /// <summary>Reward jerseys decided but not yet in the player's inventory.</summary>
    [Id(9)] public List<int> UngrantedJerseys { get; set; } = [];

    public int Season => SeasonSchedule.LeagueSeason(Math.Max(0, CalendarIndex));

    public long Board => LeagueBoards.League(Season, League);
}

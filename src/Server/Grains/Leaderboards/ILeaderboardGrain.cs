using Orleans.Concurrency;

namespace Cricket.Server.Grains.Leaderboards;

/// <summary>The trophy leaderboard (key 0): players report their totals, readers get the top rows.</summary>
[Alias("ILeaderboardGrain")]
public interface ILeaderboardGrain : IGrainWithIntegerKey
{
    [Alias("Report")]
    Task Report(LeaderRow row);

    /// <summary>The best rows, most trophies first, ties by the lower relationship id.</summary>
    [ReadOnly, Alias("Top")]
    Task<IReadOnlyList<LeaderRow>> Top(int count);
}

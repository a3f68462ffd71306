using Orleans.Concurrency;

namespace Cricket.Server.Grains.Leaderboards;

/// <summary>A standings board (keys in <see cref="LeagueBoards"/>): players report their trophies, readers get the top rows.</summary>
[Alias("ILeaderboardGrain")]
public interface ILeaderboardGrain : IGrainWithIntegerKey
{
    [Alias("Report")]
    Task Report(LeaderRow row);

    /// <summary>Takes a player off the board (one who moved to another league).</summary>
    [Alias("Remove")]
    Task Remove(int rid);

    /// <summary>The best rows, most trophies first, ties by the lower relationship id.</summary>
    [ReadOnly, Alias("Top")]
    Task<IReadOnlyList<LeaderRow>> Top(int count);
}

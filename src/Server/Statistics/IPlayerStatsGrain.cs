using Orleans.Concurrency;

namespace Cricket.Server.Statistics;

/// <summary>One player's 24 statistics counters, keyed by relationship id, in the wire records' field order.</summary>
[Alias("IPlayerStatsGrain")]
public interface IPlayerStatsGrain : IGrainWithIntegerKey
{
    [ReadOnly, Alias("Get")]
    Task<int[]> Get();

    /// <summary>Replaces the counters (operators' imports and test fixtures).</summary>
    [Alias("Store")]
    Task Store(int[] counters);

    /// <summary>Adds one recorded match's figures, once per match id.</summary>
    [Alias("AddMatch")]
    Task AddMatch(string matchId, int[] figures);
}

using Orleans.Concurrency;

namespace Cricket.Server.Statistics;

/// <summary>One player's 24 statistics counters, keyed by relationship id, in the wire records' field order.</summary>
[Alias("IPlayerStatsGrain")]
public interface IPlayerStatsGrain : IGrainWithIntegerKey
{
    [ReadOnly, Alias("Get")]
    Task<int[]> Get();

    [Alias("Store")]
    Task Store(int[] counters);
}

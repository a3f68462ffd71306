using Cricket.Server.Grains;

namespace Cricket.Server.Statistics;

public sealed class PlayerStatsGrain([PersistentState("playerStats", StorageNames.Grains)] IPersistentState<PlayerStatsState> state)
    : PersistentGrain<PlayerStatsState>(state), IPlayerStatsGrain
{
    public Task<int[]> Get() => Task.FromResult(State.Counters.ToArray());

    public Task Store(int[] counters) => ChangeAsync(s => s.Counters = counters.ToArray());
}

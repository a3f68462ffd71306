/*
 * Keeps a player's counters and the ids of recent matches in one persistent state, changed
 * together so that a remembered match adds nothing again.
 */
using Cricket.Server.Grains;

namespace Cricket.Server.Statistics;

public sealed class PlayerStatsGrain([PersistentState("playerStats", StorageNames.Grains)] IPersistentState<PlayerStatsState> state)
    : PersistentGrain<PlayerStatsState>(state), IPlayerStatsGrain
{
    public Task<int[]> Get() => Task.FromResult(State.Counters.ToArray());

    public Task Store(int[] counters) => ChangeAsync(s => s.Counters = counters.ToArray());

    public Task AddMatch(string matchId, int[] figures) => State.Matches.Contains(matchId) ? Task.CompletedTask : ChangeAsync(s =>
    {
        // Adds in long and caps the sum: 2147483647 plus 5 stays 2147483647, and a figure of -3
        // adds 0.
        for (var i = 0; i < s.Counters.Length && i < figures.Length; i++) s.Counters[i] = (int)Math.Min(int.MaxValue, (long)s.Counters[i] + Math.Max(0, figures[i]));
        s.Matches.Add(matchId);
        if (s.Matches.Count > PlayerStatsState.KeptMatches) s.Matches.RemoveAt(0);
    });
}

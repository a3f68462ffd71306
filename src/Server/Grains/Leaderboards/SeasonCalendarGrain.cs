using Cricket.Server.Grains.Players;

namespace Cricket.Server.Grains.Leaderboards;

/// <summary>
/// Turns the league calendar on the injected clock. A season's ten best (with a trophy or more) are read from its board
/// when it ends, before any player's trophies count for the next one (a player moves to the next
/// season only through <see cref="Current"/>). After a turn the players on the boards of the
/// season just left are told to move their records, so the boards show each league's players
/// without waiting for them to sign in.
/// </summary>
public sealed class SeasonCalendarGrain(
    [PersistentState("calendar", StorageNames.Grains)] IPersistentState<SeasonCalendarState> state, TimeProvider clock, ILogger<SeasonCalendarGrain> log)
    : PersistentGrain<SeasonCalendarState>(state), ISeasonCalendarGrain
{
    public async Task<int> Current()
    {
        var now = SeasonSchedule.IndexAt(clock.GetUtcNow());
        var before = State.Index;
        if (now <= before) return before;
        var topTens = new Dictionary<int, List<int>>();
        for (var at = Math.Max(before, 0); before >= 0 && at < now; at++)
            if (SeasonSchedule.SlotOf(at) == SeasonSchedule.Weeks - 1)
                topTens[SeasonSchedule.SeasonOf(at)] = (await Board(LeagueBoards.Season(SeasonSchedule.SeasonOf(at))).Top(LeagueRules.TopTenPlaces)).Where(r => r.Trophies > 0).Select(r => r.Rid).ToList();
        await ChangeAsync(s =>
        {
            s.Index = now;
            s.Turns++;
            foreach (var (season, rids) in topTens) s.TopTens[season] = rids;
        });
        log.LogInformation("league calendar: turned to season {Season} week {Week}{Break} (turn {Turns})",
            SeasonSchedule.LeagueSeason(now), SeasonSchedule.LiveWeek(now), SeasonSchedule.InBreak(now) ? ", in the break" : "", State.Turns);
        if (before >= 0) await TellPlayers(SeasonSchedule.LeagueSeason(before));
        return now;
    }

    public Task<IReadOnlyList<int>> TopTen(int season) =>
        Task.FromResult<IReadOnlyList<int>>(State.TopTens.TryGetValue(season, out var rids) ? rids.ToArray() : []);

    public Task<int> Turns() => Task.FromResult(State.Turns);

    private ILeaderboardGrain Board(long key) => GrainFactory.GetGrain<ILeaderboardGrain>(key);

    // One-way calls: the players ask this grain for the moment, so waiting for them here would wait for ourselves.
    private async Task TellPlayers(int season)
    {
        for (var league = 0; league <= LeagueRules.TopLeague; league++)
            foreach (var row in await Board(LeagueBoards.League(season, league)).Top(LeaderboardGrain.Kept))
                GrainFactory.GetGrain<IPlayerGrain>(row.Rid).Nudge().Ignore();
    }
}

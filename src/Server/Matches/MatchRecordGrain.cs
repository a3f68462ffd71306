/*
 * Keeps one match's record and passes it to the match-ended handlers, with Announced marking that
 * they have finished.
 */
using Cricket.Server.Grains;

namespace Cricket.Server.Matches;

public sealed class MatchRecordGrain(
    [PersistentState("match", StorageNames.Grains)] IPersistentState<MatchRecordState> state,
    IEnumerable<IMatchEndedHandler> handlers,
    ILogger<MatchRecordGrain> log)
    : PersistentGrain<MatchRecordState>(state), IMatchRecordGrain
{
    public async Task Store(string record)
    {
        // The first record of a match stands: a repeated write (a retry) changes nothing.
        if (!Stored) await ChangeAsync(s => s.Record = record);
        if (State.Announced) return;
        // Parses the stored text, not the argument, so handlers see the first record even on a
        // repeated call.
        var match = MatchBook.Read(State.Record);
        // If one throws, Announced stays false and the next Store runs them all again from the
        // first, so handlers must tolerate repeats.
        foreach (var handler in handlers) await handler.MatchEnded(match, GrainFactory);
        await ChangeAsync(s => s.Announced = true);
        log.LogInformation("match {Match}: recorded for players {Players}", match.MatchId, string.Join(" and ", match.Players));
    }

    public Task<string?> Get() => Task.FromResult(Stored ? State.Record : null);
}

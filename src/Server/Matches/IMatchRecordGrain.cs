using Orleans.Concurrency;

namespace Cricket.Server.Matches;

/// <summary>
/// The record of one online match, keyed by its match id, written once by the room-server node
/// that hosted the match (<see cref="MatchBook"/> reads and writes it typed).
/// </summary>
[Alias("IMatchRecordGrain")]
public interface IMatchRecordGrain : IGrainWithStringKey
{
    /// <summary>Stores the record (its JSON) and, the first time only, runs every <see cref="IMatchEndedHandler"/>.</summary>
    [Alias("Store")]
    Task Store(string record);

    /// <summary>The record's JSON, or none for a match id never recorded.</summary>
    [ReadOnly, Alias("Get")]
    Task<string?> Get();
}

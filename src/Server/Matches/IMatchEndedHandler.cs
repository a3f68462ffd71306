using Rooms.Server;

namespace Cricket.Server.Matches;

/// <summary>
/// Something the server works out from each recorded match when it ends (the players' lists of
/// unreported matches and their statistics; standings can join in): register an implementation
/// as a singleton service. Each runs once per match, in registration order, from the match
/// record's grain; one that throws is logged and the record's storing is retried later by the
/// next store of the same record.
/// </summary>
public interface IMatchEndedHandler
{
    Task MatchEnded(MatchRecord record, IGrainFactory grains);
}

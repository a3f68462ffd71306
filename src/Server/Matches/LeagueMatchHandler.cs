using Cricket.Server.Grains.Players;
using Rooms.Server;

namespace Cricket.Server.Matches;

/// <summary>
/// What counts as played in the league calendar: a recorded match of a random join, played to its
/// end. Its players' last played season and week follow it, and so does the season's participation.
/// </summary>
public sealed class LeagueMatchHandler : IMatchEndedHandler
{
    public async Task MatchEnded(MatchRecord record, IGrainFactory grains)
    {
        if (record.NamedRoom || record.Ending != MatchEnding.Played) return;
        foreach (var player in record.Players)
            if (MatchBook.Rid(player) is { } rid) await grains.GetGrain<IPlayerGrain>(rid).LeagueMatchPlayed();
    }
}

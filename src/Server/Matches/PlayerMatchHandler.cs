using Cricket.Server.Grains.Players;
using Cricket.Server.Statistics;
using Rooms.Server;

namespace Cricket.Server.Matches;

/// <summary>Each player of a recorded match gets it on the list of matches to report, and its figures in the statistics.</summary>
public sealed class PlayerMatchHandler : IMatchEndedHandler
{
    public async Task MatchEnded(MatchRecord record, IGrainFactory grains)
    {
        foreach (var player in record.Players)
        {
            if (MatchBook.Rid(player) is not { } rid) continue;
            int opponent = MatchBook.Rid(record.OpponentOf(player)) ?? 0;
            await grains.GetGrain<IPlayerGrain>(rid).MatchRecorded(record.MatchId, opponent, record.Ending == MatchEnding.Played, record.EndedAt.ToUnixTimeSeconds());
            await grains.GetGrain<IPlayerStatsGrain>(rid).AddMatch(record.MatchId, MatchStatistics.For(record, player));
        }
    }
}

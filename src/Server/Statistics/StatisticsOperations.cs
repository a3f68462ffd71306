using Cricket.Server.Gateway;
using VexalineApiInternal.Models;

namespace Cricket.Server.Statistics;

/// <summary>The signed-in player's statistics: read them, or replace them with the counters the game sends.</summary>
public static class StatisticsOperations
{
    public const string BadCounter = "a statistics counter is not a whole number from 0 up";

    public static void Register(GatewayOperations table)
    {
        table.Add(ApiEventID.PLAYER_STATS, signedIn: true, async call => call.Record(StatsRecords.Reply(await Stats(call).Get())));
        table.Add<ProtoUpdatePlayerStats>(ApiEventID.UPDATE_PLAYER_STATS, signedIn: true, async (call, update) =>
        {
            if (StatsRecords.Read(update) is not { } counters) return call.Refuse(BadCounter);
            await Stats(call).Store(counters);
            return call.Record(StatsRecords.Reply(counters));
        });
    }

    // The account the connection signed in as, never one the request names.
    private static IPlayerStatsGrain Stats(GatewayCall call) => call.Grains.GetGrain<IPlayerStatsGrain>(call.Rid);
}

using Cricket.Server.Gateway;
using VexalineApiInternal.Models;

namespace Cricket.Server.Statistics;

/// <summary>
/// The signed-in player's statistics, which the server counts from the recorded matches and their
/// tosses. The game's update after a match is checked and answered with the stored counters, as
/// the game expects, but its figures are not stored: every one of them is the server's to count.
/// </summary>
public static class StatisticsOperations
{
    public const string BadCounter = "a statistics counter is not a whole number from 0 up";

    public static void Register(GatewayOperations table)
    {
        table.Add(ApiEventID.PLAYER_STATS, signedIn: true, async call => call.Record(StatsRecords.Reply(await Stats(call).Get())));
        table.Add<ProtoUpdatePlayerStats>(ApiEventID.UPDATE_PLAYER_STATS, signedIn: true, async (call, update) =>
        {
            if (StatsRecords.Read(update) is null) return call.Refuse(BadCounter);
            return call.Record(StatsRecords.Reply(await Stats(call).Get()));
        });
    }

    // The account the connection signed in as, never one the request names.
    private static IPlayerStatsGrain Stats(GatewayCall call) => call.Grain<IPlayerStatsGrain>(call.Rid);
}

using Cricket.Server.Gateway;
using Cricket.Server.Gateway.Operations;
using Cricket.Server.Grains.Players;
using VexalineApiInternal.Models;

namespace Cricket.Server.Quests;

/// <summary>
/// The quest claim: the server decides it from the quest state it holds. The answer's success
/// flag tells whether trophies were paid; the quest state comes with it either way.
/// </summary>
public static class QuestOperations
{
    public static void Register(GatewayOperations table) =>
        table.Add<RequestClaimQuest>(ApiEventID.CLAIM_QUEST_INFO, signedIn: true, Claim);

    private static async Task<byte[]> Claim(GatewayCall call, RequestClaimQuest ask)
    {
        var player = call.Grain<IPlayerGrain>(call.Rid);
        if (await player.Get() is null) return call.Refuse(GatewayRefusals.NoAccount);
        var paid = await player.ClaimQuest(ask.isItWeeklyQuest, ask.questNumber, call.Clock.GetUtcNow().ToUnixTimeSeconds());
        var record = await player.Get();
        return call.Record(new ResponseClaimQuest { IsClaimQuestSuccessfull = paid > 0, prototQuestInfo = PlayerOperations.Quests(record!) });
    }
}

using Cricket.Server.Grains.Players;
using VexalineApiInternal.Models;
using VexalineApiInternal.Utils;

namespace Cricket.Server.Gateway.Operations;

/// <summary>
/// The testers' tools, served only by a server in development mode: the quest calendar moves to
/// a chosen set and day (both from 0) of the signed-in player's daily quests, and the leaderboard
/// menu's developer key adds trophies.
/// </summary>
public static class QaOperations
{
    public const int QuestSets = Protocol.Quests.QuestCatalog.Sets;
    public const int QuestDays = Protocol.Quests.QuestCatalog.Days;
    public const string OutOfRange = "the quest set or day is out of range";

    public static void Register(GatewayOperations table, bool development)
    {
        if (!development) return;
        table.Add<RequestUpdateQuestInfo>(ApiEventID.REQUEST_UPDATE_QUEST_FOR_QA, signedIn: true, MoveQuestCalendar);
        table.Add<TrophyRequest>(ApiEventID.REQUEST_ADD_TROPHIES, signedIn: true, async (call, ask) =>
            call.Record(new ProtoTrophy { Trophy = await call.Grain<IPlayerGrain>(call.Rid).AddTrophies(ask.Trophy) }));
    }

    private static async Task<byte[]> MoveQuestCalendar(GatewayCall call, RequestUpdateQuestInfo ask)
    {
        if (ask.SetId is < 0 or >= QuestSets || ask.DayId is < 0 or >= QuestDays) return call.Refuse(OutOfRange);
        var player = call.Grain<IPlayerGrain>(call.Rid);
        if (await player.Get() is null) return call.Refuse(GatewayRefusals.NoAccount);
        var record = await player.RollQuests(call.Clock.GetUtcNow().ToUnixTimeSeconds());
        var quests = NetworkSerializer.TryDecode<PrototQuestInfo>(record.Quests, out _) ?? new PrototQuestInfo();
        quests.dailyQuest.setId = ask.SetId;
        quests.dailyQuest.dayId = ask.DayId;
        quests.dailyQuest.questListProto = Quests.QuestBook.DailyList(ask.SetId, ask.DayId);
        await player.StoreQuests(NetworkSerializer.GetProtobufByte(quests));
        return call.Record(quests);
    }
}

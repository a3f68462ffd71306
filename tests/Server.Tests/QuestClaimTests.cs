/*
 * Checks daily and weekly quests at three levels. The first test claims through the gateway and
 * puts progress into the player grain directly, the second drives QuestBook with made-up Unix
 * times and no gateway, and the third checks the catalog's numbers. In the first two, a roll or
 * information request must supply the quest state before a claim can name one of its quests.
 */
using Cricket.Server.Grains.Players;
using Cricket.Server.Hosting;
using Cricket.Server.Quests;
using Protocol.Quests;
using Server.Tests.Support;
using VexalineApiInternal.Models;
using VexalineApiInternal.Utils;

namespace Server.Tests;

/// <summary>Quests on the server: it holds the state, turns the calendar and pays a claim once.</summary>
public sealed class QuestClaimTests : IAsyncLifetime
{
    private RunningServer _server = null!;

    public async Task InitializeAsync() => _server = await TestServer.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    [Fact]
    public async Task A_finished_quest_is_paid_once_by_the_servers_reward_and_a_second_claim_is_refused()
    {
        await using var client = await GatewayClient.ConnectAsync(_server.Ports.GatewayPort);
        await client.SignInAsync("quest-device");
        var quests = (await Information(client)).QuestInfo;
        var first = quests.dailyQuest.questListProto[0];
        // The expected pay is the catalog's points for the day's first quest times the streak,
        // with a streak of 0 counted as 1.
        var reward = QuestCatalog.Day(quests.dailyQuest.setId, quests.dailyQuest.dayId)![0].RewardPoints * Math.Max(1, quests.dailyStreak);

        // The request already states a full count and a reward of 999, yet it must fail because
        // the server's stored count is still short.
        var early = await Claim(client, first, rewarded: 999);
        first.currentCount = first.targetCount;
        // Progress is written straight to the grain, so the next claim differs from the early one
        // only in what the server holds.
        await _server.Grains.GetGrain<IPlayerGrain>(client.Rid).StoreQuests(NetworkSerializer.GetProtobufByte(quests));
        var paid = await Claim(client, first, rewarded: 999);
        var again = await Claim(client, first, rewarded: 999);
        var after = await Information(client);

        Assert.False(early.IsClaimQuestSuccessfull);
        Assert.True(paid.IsClaimQuestSuccessfull);
        Assert.False(again.IsClaimQuestSuccessfull);
        Assert.Equal(reward, after.Trophies);
        Assert.Equal((first.targetCount, true), (after.QuestInfo.dailyQuest.questListProto[0].currentCount, after.QuestInfo.dailyQuest.questListProto[0].isRewardCollected));
    }

    [Fact]
    public void The_calendar_turns_at_midnight_and_the_streak_grows_only_after_a_claimed_day()
    {
        // Rounds down to a whole day: 1_800_000_000 less its remainder of 28_800 gives
        // 1_799_971_200, a midnight in UTC.
        const long monday = 1_800_000_000 - 1_800_000_000 % 86_400;
        var state = QuestBook.Roll(new PrototQuestInfo(), monday + 100);
        // Second 86_399 is the last of the same day, so the start time must not move; 86_400 below
        // is the first second of the next.
        var sameDay = QuestBook.Roll(state, monday + 86_399).dailyQuest.dailyStartTime;
        state.dailyQuest.questListProto[0].currentCount = state.dailyQuest.questListProto[0].targetCount;
        var paid = QuestBook.Claim(state, weekly: false, state.dailyQuest.questListProto[0].questNumber);
        var tuesday = QuestBook.Roll(state, monday + 86_400);
        // Read before the next roll, so the value holds even if Roll changes the object it is
        // given.
        var streakAfterClaimedDay = tuesday.dailyStreak;
        // Two days on from a day that was never claimed, the streak falls back to 1 while the last
        // streak of 2 is kept beside it.
        var thursday = QuestBook.Roll(tuesday, monday + 3 * 86_400);

        Assert.Equal(monday.ToString(), sameDay);
        Assert.Equal((10, 2, 1, 2), (paid, streakAfterClaimedDay, thursday.dailyStreak, thursday.lastTimePlayedDailyStreak));
        Assert.Equal(4, thursday.dailyQuest.questListProto.Count);
        Assert.Equal(0, QuestBook.Claim(thursday, weekly: true, QuestCatalog.WeeklyQuestNumber));
    }

    [Fact]
    public void The_calendar_has_four_distinct_objectives_a_day_with_unique_quest_numbers()
    {
        var days = QuestCatalog.All.SelectMany(set => set).ToList();
        Assert.Equal(QuestCatalog.Sets * QuestCatalog.Days, days.Count);
        Assert.All(days, day => Assert.Equal(4, day.Select(d => d.ObjectiveId).Distinct().Count()));
        // Claims pick a quest by its number, so a number used twice in the catalog would make a
        // claim ambiguous.
        Assert.Equal(days.Count * 4, days.SelectMany(d => d).Select(d => d.QuestNumber).Distinct().Count());
        Assert.All(days.SelectMany(d => d), d => Assert.True(d.TargetCount > 0 && d.RewardPoints > 0));
    }

    private static async Task<ProtoPlayerInformationResponse> Information(GatewayClient client) =>
        GatewayClient.Decode<ProtoPlayerInformationResponse>(await client.SendBytesAsync(ApiEventID.PLAYER_INFORMATION, []));

    /// <summary>
    /// Sends the target as both target and current count, so the request itself always says the
    /// quest is finished; the leading false selects the daily quests.
    /// </summary>
    private static async Task<ResponseClaimQuest> Claim(GatewayClient client, QuestProto quest, int rewarded) =>
        GatewayClient.Decode<ResponseClaimQuest>(await client.SendAsync(ApiEventID.CLAIM_QUEST_INFO,
            new RequestClaimQuest(false, quest.questNumber, quest.targetCount, quest.targetCount, rewarded)));
}

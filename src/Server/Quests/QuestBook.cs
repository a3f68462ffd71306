using System.Globalization;
using Protocol.Quests;
using VexalineApiInternal.Models;

namespace Cricket.Server.Quests;

/// <summary>
/// The server's rules for a player's quests: the calendar turns a day at UTC midnight and a week
/// every seven days; a claim is paid by the server's own definition, once; recorded matches move
/// today's progress (<see cref="MatchQuests"/>). The player's record holds the state.
/// </summary>
public static class QuestBook
{
    public const int MaxStreak = 3;
    private const long Day = 86_400;
    private const long Week = 7 * Day;

    /// <summary>The state for now: a new day or week replaces the quests that have run out, anything else stays.</summary>
    public static PrototQuestInfo Roll(PrototQuestInfo state, long now)
    {
        if (Seconds(state.dailyQuest.dailyEndTime) <= now) RollDay(state, now);
        if (Seconds(state.weeklyQuest.weeklyEndTime) <= now) RollWeek(state, now);
        return state;
    }

    /// <summary>Today's four quests of the calendar's set and day, all at 0.</summary>
    public static List<QuestProto> DailyList(int setId, int dayId) =>
        (QuestCatalog.Day(setId, dayId) ?? []).Select(d => new QuestProto { questNumber = d.QuestNumber, targetCount = d.TargetCount }).ToList();

    private static void RollDay(PrototQuestInfo state, long now)
    {
        var start = now - now % Day;
        var dayIndex = start / Day;
        var playedYesterday = Seconds(state.dailyQuest.dailyEndTime) == start && state.dailyQuest.questListProto.Any(q => q.isRewardCollected);
        state.lastTimePlayedDailyStreak = state.dailyStreak;
        state.dailyStreak = playedYesterday ? Math.Min(MaxStreak, Math.Max(1, state.dailyStreak) + 1) : 1;
        var setId = (int)(dayIndex / QuestCatalog.Days % QuestCatalog.Sets);
        var dayId = (int)(dayIndex % QuestCatalog.Days);
        state.dailyQuest = new DailyQuest
        {
            dailyStartTime = Text(start), dailyEndTime = Text(start + Day), setId = setId, dayId = dayId, questListProto = DailyList(setId, dayId),
        };
    }

    private static void RollWeek(PrototQuestInfo state, long now)
    {
        var start = now - now % Week;
        state.weeklyQuest = new WeeklyQuest
        {
            weeklyStartTime = Text(start), weeklyEndTime = Text(start + Week),
            questListProto = [new QuestProto { questNumber = QuestCatalog.WeeklyQuestNumber, targetCount = QuestCatalog.WeeklyTarget }],
        };
    }

    /// <summary>
    /// Pays a finished, uncollected quest and marks it collected: the daily reward times the
    /// streak factor, or the weekly reward. 0 when the server holds no such quest, it is not
    /// finished or it was paid already; the client's own figures play no part.
    /// </summary>
    public static int Claim(PrototQuestInfo state, bool weekly, int questNumber)
    {
        var list = weekly ? state.weeklyQuest.questListProto : state.dailyQuest.questListProto;
        var quest = list.FirstOrDefault(q => q.questNumber == questNumber);
        if (quest is null || quest.isRewardCollected || quest.targetCount <= 0 || quest.currentCount < quest.targetCount) return 0;
        var reward = weekly ? QuestCatalog.WeeklyReward : DailyReward(state, questNumber);
        if (reward > 0) quest.isRewardCollected = true;
        return reward;
    }

    private static int DailyReward(PrototQuestInfo state, int questNumber) =>
        QuestCatalog.Day(state.dailyQuest.setId, state.dailyQuest.dayId)?.FirstOrDefault(d => d.QuestNumber == questNumber) is { } definition
            ? definition.RewardPoints * Math.Clamp(state.dailyStreak, 1, MaxStreak)
            : 0;

    /// <summary>A friend entered the player's referral code: the week's "refer friends" quest grows by one, up to its target.</summary>
    public static PrototQuestInfo Referred(PrototQuestInfo state)
    {
        foreach (var quest in state.weeklyQuest.questListProto)
            quest.currentCount = Math.Clamp(quest.currentCount + 1, 0, Math.Max(0, quest.targetCount));
        return state;
    }

    private static long Seconds(string? text) => long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : 0;

    private static string Text(long seconds) => seconds.ToString(CultureInfo.InvariantCulture);
}

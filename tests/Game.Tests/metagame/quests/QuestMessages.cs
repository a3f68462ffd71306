using Game.Metagame.Quests;
using Protocol.Quests;

namespace Game.Tests.Metagame.Quests;

/// <summary>Server quest messages and a small calendar of one set whose days the test chooses.</summary>
internal static class QuestMessages
{
    public const long DayStart = 1_800_000_000;

    /// <summary>Installs a calendar of one set with the given days, each a list of (objective, target, reward).</summary>
    public static void UseCalendar(params (QuestObjectiveId Objective, int Target, int Reward)[][] days) =>
        QuestTest.questListSet = new QuestListSet([new QuestDataSet(days.Select((day, d) => new DailyQuestData(day
            .Select((q, i) => new QuestData(1, d * 10 + i + 1, QuestType.BAT, q.Reward, q.Target, q.Objective)).ToList())).ToList())]);

    public static (QuestObjectiveId, int, int)[] Day(params QuestObjectiveId[] objectives) =>
        objectives.Select(o => (o, 3, 20)).ToArray();

    /// <summary>A message for the calendar day, with the daily quests' counts as given (targets from the calendar).</summary>
    public static PrototQuestInfo Message(int dayId = 0, int setId = 0, int streak = 1, int[]? counts = null, int dailyQuests = 4, int weeklyQuests = 1)
    {
        var day = QuestTest.questListSet.Day(setId, dayId)?.questData ?? [];
        return new PrototQuestInfo
        {
            dailyStreak = streak,
            dailyQuest = new DailyQuest
            {
                setId = setId, dayId = dayId,
                dailyStartTime = DayStart.ToString(), dailyEndTime = (DayStart + 86_400).ToString(),
                questListProto = Enumerable.Range(0, dailyQuests).Select(i => new QuestProto
                {
                    questNumber = i < day.Count ? day[i].questNumber : i + 1,
                    targetCount = i < day.Count ? day[i].TargetCount : 3,
                    currentCount = counts?[i] ?? 0,
                }).ToList(),
            },
            weeklyQuest = new WeeklyQuest
            {
                weeklyStartTime = DayStart.ToString(), weeklyEndTime = (DayStart + 7 * 86_400).ToString(),
                questListProto = Enumerable.Range(0, weeklyQuests).Select(_ => new QuestProto { questNumber = 1, targetCount = 3 }).ToList(),
            },
        };
    }

    public static QuestDataContainer Container(PrototQuestInfo message)
    {
        var container = new QuestDataContainer();
        container.QuestSystemInit(message);
        return container;
    }
}

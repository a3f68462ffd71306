using Protocol.Quests;
namespace Game.Metagame.Quests;

/// <summary>One quest's definition: difficulty (0 easy, 1 medium, 2 hard), number, kind, trophies before the streak factor, target and objective.</summary>
public sealed record QuestData(int difficultyLevel, int questNumber, QuestType QuestType, int RewardPoints, int TargetCount, QuestObjectiveId ObjectiveId);

/// <summary>The quests of one day, in row order.</summary>
public sealed record DailyQuestData(IReadOnlyList<QuestData> questData);

/// <summary>The days of one set, indexed by the day id.</summary>
public sealed record QuestDataSet(IReadOnlyList<DailyQuestData> dailyQuestData);

/// <summary>All sets, indexed by the set id.</summary>
public sealed record QuestListSet(IReadOnlyList<QuestDataSet> questDataSet)
{
    /// <summary>The day's definitions, or none when the set or day lies outside the list.</summary>
    public DailyQuestData? Day(int setId, int dayId) =>
        setId >= 0 && setId < questDataSet.Count && dayId >= 0 && dayId < questDataSet[setId].dailyQuestData.Count
            ? questDataSet[setId].dailyQuestData[dayId]
            : null;
}

/// <summary>The holder of the quest definitions every lookup goes through; the game's calendar unless a test installs its own.</summary>
public static class QuestTest
{
    public static QuestListSet questListSet { get; set; } = FromCatalog();

    /// <summary>The calendar the server also plays by.</summary>
    public static QuestListSet FromCatalog() => new(Protocol.Quests.QuestCatalog.All
        .Select(set => new QuestDataSet(set.Select(day => new DailyQuestData(day
            .Select(d => new QuestData(d.DifficultyLevel, d.QuestNumber, (QuestType)d.QuestType, d.RewardPoints, d.TargetCount, (QuestObjectiveId)d.ObjectiveId))
            .ToList())).ToList()))
        .ToList());
}

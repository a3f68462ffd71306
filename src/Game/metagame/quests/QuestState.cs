using Game.Engagement;
using Protocol.Quests;

namespace Game.Metagame.Quests;

/// <summary>One quest's progress as the server keeps it.</summary>
public sealed class Quest : IQuestProgress
{
    public int QuestNumber { get; set; }
    public int TargetCount { get; set; }
    public int CurrentCount { get; set; }
    public bool IsRewardCollected { get; set; }

    public Quest() { }

    public Quest(int questNumber, int targetCount, int currentCount, bool isRewardCollected)
    {
        QuestNumber = questNumber;
        TargetCount = targetCount;
        CurrentCount = currentCount;
        IsRewardCollected = isRewardCollected;
    }

    /// <summary>Grows towards the target and never past it; a quest at its target stays.</summary>
    public void IncCurrentCount(int count)
    {
        if (CurrentCount < TargetCount) CurrentCount = (int)Math.Min(TargetCount, (long)CurrentCount + count);
    }

    /// <summary>Current over target; a quest without a target (a damaged record) reads as finished, never as a division by zero.</summary>
    public float getProgress() => TargetCount <= 0 ? 1f : (float)CurrentCount / TargetCount;

    public bool IsCollectable() => TargetCount == CurrentCount;
}

/// <summary>Today's four quests, their times (UTC epoch seconds), calendar place and streak factor.</summary>
public sealed class DailyQuest
{
    public const int Slots = 4;

    public long DailyQuestStartTime { get; set; }
    public long DailyQuestEndTime { get; set; }
    public int SetId { get; set; }
    public int DayId { get; set; }
    public Quest[] QuestList { get; set; } = NewSlots(Slots);
    public int Streak { get; set; }

    internal static Quest[] NewSlots(int count) => Enumerable.Range(0, count).Select(_ => new Quest()).ToArray();
}

/// <summary>The week's one quest and its times.</summary>
public sealed class WeeklyQuest
{
    public long WeeklyQuestStartTime { get; set; }
    public long WeeklyQuestEndTime { get; set; }
    public Quest[] QuestList { get; set; } = DailyQuest.NewSlots(1);
}

/// <summary>The whole quest state; its JSON is the stored copy.</summary>
public sealed class QuestInfoContainer
{
    public WeeklyQuest weeklyQuest { get; set; } = new();
    public DailyQuest dailyQuest { get; set; } = new();
}

/// <summary>One quest event of the match tally: an objective and a count.</summary>
public sealed record QuestCallbackData(QuestObjectiveId questObjectiveId, int count);

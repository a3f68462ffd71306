using Engine;
using Game.Core;
using Game.Field;

namespace Game.Metagame.Quests;

/// <summary>
/// Collecting a finished quest. The row turns collected at the tap and the claim goes to the
/// server; the trophies are added and fly to the leaderboard only when the server paid. While a
/// claim is out, or once a quest is collected, a further tap sends nothing; the server's answer
/// sets the quest's collected flag, so a refused claim can be tapped again and a claim the server
/// paid before a failure or a relaunch is never paid twice.
/// </summary>
public sealed class QuestClaims
{
    public const int WeeklyReward = 100;
    private readonly HashSet<(bool Weekly, int Number)> pending = new();
    private readonly Func<QuestDataContainer?> quests;
    private readonly Action<int> addTrophies;

    public QuestClaims(Func<QuestDataContainer?> quests, Action<int> addTrophies)
    {
        this.quests = quests;
        this.addTrophies = addTrophies;
    }

    /// <summary>The trophies a daily quest pays: the streak factor (at least 1) times the definition's reward.</summary>
    public static int DailyReward(int streak, int rewardPoints) => Math.Max(1, streak) * rewardPoints;

    public bool IsPending(bool weekly, int questNumber) => pending.Contains((weekly, questNumber));

    /// <summary>
    /// Claims a daily quest (by its number and definition) or the weekly quest; false when nothing
    /// was sent. <paramref name="answered"/> hears whether the quest is collected once the server answered.
    /// </summary>
    public bool Collect(bool weekly, QuestData? definition, object? startPoint, Action<bool>? answered = null)
    {
        if (quests() is not { } container) return false;
        var quest = weekly ? container.GetWeeklyQuest() : container.GetDailyQuestList().FirstOrDefault(q => q.QuestNumber == definition?.questNumber);
        if (quest is null || quest.IsRewardCollected || !quest.IsCollectable() || quest.TargetCount <= 0 || !pending.Add((weekly, quest.QuestNumber))) return false;
        VexaEventHandler.TriggerEvent(EventID.TUTORIAL_QUEST_COLLECT, null);
        var reward = weekly ? WeeklyReward : DailyReward(container.GetQuestInfoContainer().dailyQuest.Streak, definition!.RewardPoints);
        quest.IsRewardCollected = true;
        var key = (weekly, quest.QuestNumber);
        QuestServerHandler.RequestClaimQuest(weekly, quest.QuestNumber, weekly ? quest.TargetCount : definition!.TargetCount, quest.CurrentCount, reward,
            paid => Paid(paid, weekly, startPoint),
            state =>
            {
                Answered(key, quest, state);
                answered?.Invoke(quest.IsRewardCollected);
            });
        return true;
    }

    private void Paid(int trophies, bool weekly, object? startPoint)
    {
        addTrophies(trophies);
        if (weekly) Engagement.AllAnalyticsManager.instance?.CollectWeeklyQuest(trophies);
        VexaEventHandler.TriggerEvent(EventID.EVENT_LEADERBOARD_SORTING_AFTER_TROPHIE_ANIMATION,
            EventPayload.Table(("startPoint", startPoint ?? "quest"), ("rewardedTrophies", trophies)));
    }

    private void Answered((bool Weekly, int Number) key, Quest quest, PrototQuestInfo? state)
    {
        pending.Remove(key);
        var list = key.Weekly ? state?.weeklyQuest.questListProto : state?.dailyQuest.questListProto;
        quest.IsRewardCollected = list?.FirstOrDefault(q => q.questNumber == key.Number)?.isRewardCollected ?? false;
        Log.Info("quest " + key.Number + " collected: " + quest.IsRewardCollected);
    }
}

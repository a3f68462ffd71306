using Protocol.Matches;
using Protocol.Quests;
using Rooms.Server;
using VexalineApiInternal.Models;
using static Protocol.Quests.QuestObjectiveId;

namespace Cricket.Server.Quests;

/// <summary>
/// Today's daily quests moved by one recorded match, counted as the game's match tracker counts
/// a random online match from the player's side: every ball of both innings, the overs that
/// ended, then the result (a win, and the win streak, or a completed match). A named room's
/// match moves nothing; in the season break the balls count nothing and only a match not won
/// counts, as completed. A collected quest is left alone.
/// </summary>
public static class MatchQuests
{
    public static PrototQuestInfo Apply(PrototQuestInfo state, MatchRecord record, string player, bool seasonBreak)
    {
        if (record.NamedRoom) return state;
        var daily = state.dailyQuest;
        var today = QuestCatalog.Day(daily.setId, daily.dayId) ?? [];
        var counter = new MatchQuestCounter(
            () => TargetOfFirst(today, o => o == SCORE_TOTAL_OF_RUN_IN_AN_OVER),
            () => TargetOfFirst(today, o => o is CONCEDE_FEWER_THAN_RUNS_IN_AN_OVER or CONCEDE_FEWER_THAN_RUNS_IN_AN_OVER_FASTBOWLER or CONCEDE_FEWER_THAN_RUNS_IN_AN_OVER_SPINNER));
        var won = record.ResultFor(player) == MatchResult.Win;
        int? streak = null;
        if (seasonBreak)
        {
            if (won) return state;
        }
        else
        {
            foreach (var innings in record.Innings) Count(counter, innings, record, innings.Batter == player);
            streak = won ? Current(today, daily, WIN_CONSECUTIVE_MATCHES) + 1 : 0;
            if (won) counter.Tally.Add(WIN_MATCHES, 1);
        }
        counter.Tally.Add(COMPLETE_MATCHES, 1);
        foreach (var (kind, value) in counter.Tally.Values.Where(e => e.Value >= 0)) Write(today, daily, kind, value);
        if (streak is { } wins && Quest(today, daily, WIN_CONSECUTIVE_MATCHES) is { isRewardCollected: false } quest)
            quest.currentCount = Math.Min(wins, quest.targetCount);
        return state;
    }

    /// <summary>
    /// The balls of one innings, and the overs it ended as the game ends them: every sixth ball,
    /// but not one that ended the innings by the chase or by the last wicket with balls to spare.
    /// </summary>
    private static void Count(MatchQuestCounter counter, InningsRecord innings, MatchRecord record, bool batting)
    {
        var balls = innings.Outcomes;
        int target = record.Innings[0].Runs + 1, runs = 0, wickets = 0;
        bool chase = innings != record.Innings[0];
        for (var i = 0; i < balls.Count; i++)
        {
            counter.Outcome(balls[i], batting, innings.BowlerKind);
            runs += MatchEvents.Runs(balls[i]);
            if (balls[i] == MatchEvents.Out) wickets++;
            int bowled = i + 1;
            if (bowled % OnlineMatchFormat.BallsPerOver != 0) continue;
            bool outOfBalls = bowled >= record.MaxOvers * OnlineMatchFormat.BallsPerOver;
            if ((chase && runs >= target) || (!outOfBalls && wickets >= record.MaxWickets)) continue;
            counter.OverEnd(balls.Skip(i + 1 - OnlineMatchFormat.BallsPerOver).Take(OnlineMatchFormat.BallsPerOver).Sum(MatchEvents.Runs), batting, innings.BowlerKind);
        }
    }

    /// <summary>Writes a tallied kind into the first of today's quests with that objective, by the kind's rule.</summary>
    private static void Write(IReadOnlyList<QuestDefinition> today, DailyQuest daily, QuestObjectiveId kind, int value)
    {
        if (kind == WIN_CONSECUTIVE_MATCHES || Quest(today, daily, kind) is not { isRewardCollected: false } quest) return;
        if (QuestTally.RunKinds.Contains(kind))
        {
            if (value >= quest.targetCount) quest.currentCount = quest.targetCount;
        }
        else if (quest.currentCount < quest.targetCount) quest.currentCount = (int)Math.Min(quest.targetCount, (long)quest.currentCount + value);
    }

    private static QuestProto? Quest(IReadOnlyList<QuestDefinition> today, DailyQuest daily, QuestObjectiveId kind) =>
        today.FirstOrDefault(d => d.ObjectiveId == (int)kind) is { } definition
            ? daily.questListProto.FirstOrDefault(q => q.questNumber == definition.QuestNumber)
            : null;

    private static int Current(IReadOnlyList<QuestDefinition> today, DailyQuest daily, QuestObjectiveId kind) =>
        Quest(today, daily, kind)?.currentCount ?? 0;

    private static int TargetOfFirst(IReadOnlyList<QuestDefinition> today, Func<QuestObjectiveId, bool> fits) =>
        today.FirstOrDefault(d => fits((QuestObjectiveId)d.ObjectiveId))?.TargetCount ?? -1;
}

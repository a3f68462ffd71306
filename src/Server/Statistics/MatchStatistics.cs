using Cricket.Server.Matches;
using Protocol.Matches;
using Rooms.Server;

namespace Cricket.Server.Statistics;

/// <summary>
/// One player's statistics of a recorded match, as counters to add, in the wire records' order:
/// each career counter and its season counter move together; the batting figures come from the
/// innings the player batted, wickets and runs given from the one the player bowled, and a match
/// not won (a draw too) counts as a loss. The toss counts for the account that made the first toss choice.
/// </summary>
public static class MatchStatistics
{
    public static int[] For(MatchRecord record, string player)
    {
        var batted = record.BattingOf(player)?.Outcomes ?? [];
        var bowled = record.BowlingOf(player);
        int sixes = batted.Count(o => o == 6), fours = batted.Count(o => o == 4);
        bool won = record.ResultFor(player) == MatchResult.Win;
        int[] career =
        [
            batted.Sum(MatchEvents.Runs), sixes, fours, sixes + fours, batted.Count(o => o == 1),
            bowled?.Wickets ?? 0, bowled?.Runs ?? 0, 1, won ? 1 : 0, won ? 0 : 1,
        ];
        var counters = new int[StatsRecords.CounterCount];
        for (var i = 0; i < career.Length; i++) counters[2 * i] = counters[2 * i + 1] = career[i];
        if (record.TossWinner is { } tossWinner)
        {
            // The toss counters run career win, career loss, season win, season loss.
            int slot = tossWinner == player ? 0 : 1;
            counters[20 + slot] = counters[22 + slot] = 1;
        }
        return counters;
    }
}

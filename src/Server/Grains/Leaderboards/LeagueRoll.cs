using Orleans.Concurrency;

namespace Cricket.Server.Grains.Leaderboards;

/// <summary>
/// Moves a player's league record through the calendar, one moment at a time, deciding each turn
/// once: the record's calendar index moves in the same write as what the turn gave. No trophy
/// changes between two turns a player missed (every change moves the record first), so the
/// trophies at each missed week's end are the record's. A season's end sets the trophies to 0.
/// </summary>
public static class LeagueRoll
{
    /// <summary>The seasons that end between the record's moment and <paramref name="to"/>.</summary>
    public static IEnumerable<int> SeasonsEnding(LeagueRecord record, int to)
    {
        if (record.CalendarIndex < 0) yield break;
        for (var at = record.CalendarIndex; at < to; at++)
            if (SeasonSchedule.SlotOf(at) == SeasonSchedule.Weeks - 1) yield return SeasonSchedule.SeasonOf(at);
    }

    /// <summary>Moves <paramref name="record"/> and the player's <paramref name="trophies"/> to <paramref name="to"/>; <paramref name="topTen"/> gives the best players of an ended season.</summary>
    public static void To(LeagueRecord record, ref int trophies, int to, int rid, Func<int, IReadOnlyCollection<int>> topTen)
    {
        if (record.CalendarIndex < 0)
        {
            record.CalendarIndex = to;
            return;
        }
        for (; record.CalendarIndex < to; record.CalendarIndex++)
        {
            var slot = SeasonSchedule.SlotOf(record.CalendarIndex);
            if (slot < SeasonSchedule.Weeks - 1) EndWeek(record, trophies, slot);
            else if (slot == SeasonSchedule.Weeks - 1)
            {
                EndSeason(record, SeasonSchedule.SeasonOf(record.CalendarIndex), topTen(SeasonSchedule.SeasonOf(record.CalendarIndex)).Contains(rid));
                trophies = 0;
            }
        }
    }

    /// <summary>Marks a match the player finished at <paramref name="index"/>; a match in the break counts for no season.</summary>
    public static void Played(LeagueRecord record, int index)
    {
        if (SeasonSchedule.InBreak(index)) return;
        record.PlayedThisSeason = true;
        record.LastPlayedSeason = SeasonSchedule.SeasonOf(index);
        record.LastPlayedWeek = SeasonSchedule.SlotOf(index);
    }

    /// <summary>The reward not sent yet, cleared as it is taken.</summary>
    public static LeagueNews Take(LeagueRecord record)
    {
        var news = new LeagueNews(record.PromotedLeague, record.PromotionRewardId, record.Top10RewardId);
        (record.PromotedLeague, record.PromotionRewardId, record.Top10RewardId) = (0, LeagueRules.NoReward, LeagueRules.NoReward);
        return news;
    }

    // A league never passes the live one: after week w the live league is w + 1.
    private static void EndWeek(LeagueRecord record, int trophies, int week)
    {
        if (record.League > week || record.League >= LeagueRules.TopLeague || trophies < LeagueRules.Cutoff(record.League)) return;
        record.League++;
        Reward(record, record.League, LeagueRules.Jersey(record.Season, record.League));
    }

    private static void EndSeason(LeagueRecord record, int season, bool topTen)
    {
        if (record.PlayedThisSeason) Reward(record, 0, LeagueRules.Jersey(season, LeagueRules.Participation));
        if (topTen)
        {
            record.Top10RewardId = LeagueRules.Jersey(season, LeagueRules.TopTen);
            record.UngrantedJerseys.Add(record.Top10RewardId);
        }
        (record.League, record.PlayedThisSeason) = (0, false);
    }

    private static void Reward(LeagueRecord record, int league, int jersey)
    {
        (record.PromotedLeague, record.PromotionRewardId) = (league, jersey);
        record.UngrantedJerseys.Add(jersey);
    }
}

/// <summary>A reward for the player information: the league it was for and its jerseys, −1 for none.</summary>
[GenerateSerializer, Immutable, Alias("LeagueNews")]
public sealed record LeagueNews([property: Id(0)] int PromotedLeague, [property: Id(1)] int PromotionRewardId, [property: Id(2)] int Top10RewardId);

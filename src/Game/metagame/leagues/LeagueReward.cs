using Game.Core;

/// <summary>
/// The reward the server says the player earned, read from the reward record: a season top-10
/// reward wins over a league result. An absent id means no reward, like a negative one: the record
/// of a player the server sent nothing for must not show a reward never earned.
/// </summary>
public sealed record LeagueReward(bool IsTop10, int Index, int PromotedLeague)
{
    public static int Id(string? text) => text.ToInt(-1);

    public static LeagueReward? Of(LeaguePromotionRewardInfo info)
    {
        var top10 = Id(info.top10RewardId);
        if (top10 >= 0) return new LeagueReward(true, top10, info.promotedLeague);
        var promotion = Id(info.promotionRewardId);
        return promotion >= 0 ? new LeagueReward(false, promotion, info.promotedLeague) : null;
    }

    /// <summary>The popup's header; none keeps the laid-out one (a league value the game does not know).</summary>
    public string? Header(SeasonInfo season) => IsTop10
        ? "Season " + (season.lastTimePlayedSeasonId + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + " Reward"
        : PromotedLeague switch
        {
            0 => "Concession Season Reward",
            1 or 2 => "League " + (PromotedLeague + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + " Promotion Reward",
            3 => "Coralfen League Promotion Reward",
            _ => null,
        };
}

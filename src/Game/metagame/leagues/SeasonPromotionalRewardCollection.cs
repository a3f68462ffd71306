using System.Globalization;
using Engine;

/// <summary>One reward jersey: the id the server sends (and the inventory keeps) and its picture.</summary>
public sealed record LeaguePromotionalReward(int LeagueNumber, Sprite? LeaguePromotionalRewardSprite);

/// <summary>The reward jerseys of one season.</summary>
public sealed class SeasonPromotionalRewards(IReadOnlyList<LeaguePromotionalReward> leaguePromotionalRewardList)
{
    public IReadOnlyList<LeaguePromotionalReward> leaguePromotionalRewardList { get; } = leaguePromotionalRewardList;

    /// <summary>The first reward with the id; otherwise the first of the list, logged.</summary>
    public LeaguePromotionalReward? GetLeaguePromotionDataById(int id)
    {
        var found = leaguePromotionalRewardList.FirstOrDefault(r => r.LeagueNumber == id);
        if (found is not null) return found;
        Log.Error("leaguePromotionalRewardList " + id.ToString(CultureInfo.InvariantCulture) + " is null sending default");
        return leaguePromotionalRewardList.FirstOrDefault();
    }
}

/// <summary>The reward pictures of each season, indexed by season id from 0.</summary>
public sealed class SeasonPromotionalRewardCollection(IReadOnlyList<SeasonPromotionalRewards> seasonPromotionalRewardCollection)
{
    public IReadOnlyList<SeasonPromotionalRewards> seasonPromotionalRewardCollection { get; } = seasonPromotionalRewardCollection;

    /// <summary>
    /// The season's rewards; a season beyond the collection gives the last one and a negative one
    /// (a player who never played a season) the first, both logged.
    /// </summary>
    public SeasonPromotionalRewards? GetLeaguePromotionalReward(int seasonId)
    {
        var seasons = seasonPromotionalRewardCollection;
        if (seasonId >= 0 && seasonId < seasons.Count) return seasons[seasonId];
        Log.Error("SeasonLeaguePromotionalRewardCollection " + seasonId.ToString(CultureInfo.InvariantCulture) + " is null sending default");
        if (seasons.Count == 0) return null;
        return seasonId < 0 ? seasons[0] : seasons[^1];
    }
}

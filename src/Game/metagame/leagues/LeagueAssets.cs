using Engine;
using Game.App;
using Game.Presentation.Art;

/// <summary>
/// The league screens' picture assets, painted once on first use. Season artwork: season ids 0 to
/// <see cref="SeasonIds"/> − 1, each in the look of its id modulo <see cref="LeagueArt.Looks"/>
/// (the looks are painted once and shared), with the first look as the default. Reward jerseys:
/// one list per season jersey list (a season past the lists reads the last one). League
/// pictures: one shield per league. The full leaderboard's reward preview shows, for each league,
/// the jersey its promotion earns in the current season (the top league's: the top-ten jersey).
/// </summary>
public static class LeagueAssets
{
    /// <summary>Seasons of artwork: the calendar's seasons well past a decade of play.</summary>
    public const int SeasonIds = 200;

    /// <summary>A season's rewards are the last five jerseys of its list: participation, League 2, League 3, the top league, the top ten.</summary>
    public const int RewardsPerSeason = 5;

    private static readonly Lazy<SeasonSpriteCollection> SeasonArt = new(PaintSeasons);
    private static readonly Lazy<SeasonPromotionalRewardCollection> RewardArt = new(PaintRewards);
    private static readonly Lazy<LeagueRewardHolder> LeagueArtwork = new(() => new([.. Enumerable.Range(0, 4).Select(l => new RewardDataHolder(l + 1, LeagueArt.League(l)))]));
    private static readonly Dictionary<int, Sprite> Jerseys = [];

    public static SeasonSpriteCollection Seasons => SeasonArt.Value;

    public static SeasonPromotionalRewardCollection Rewards => RewardArt.Value;

    public static LeagueRewardHolder Leagues => LeagueArtwork.Value;

    /// <summary>The reward jerseys of season <paramref name="seasonId"/> in reward order; a season past the lists has the last list's.</summary>
    public static IReadOnlyList<int> RewardJerseys(int seasonId)
    {
        var lists = GlobalVariables.seasonJerseyDict;
        var list = lists[Math.Clamp(seasonId, 0, lists.Count - 1)];
        return [.. list.Skip(list.Count - RewardsPerSeason)];
    }

    /// <summary>The picture of each league's promotion reward in <paramref name="seasonId"/>, League 1 first.</summary>
    public static Sprite[] RewardSprites(int seasonId) => [.. RewardJerseys(seasonId).Skip(1).Select(Jersey)];

    public static Sprite Jersey(int id)
    {
        lock (Jerseys)
        {
            if (!Jerseys.TryGetValue(id, out var sprite)) Jerseys[id] = sprite = LeagueArt.Jersey(id);
            return sprite;
        }
    }

    private static SeasonSpriteCollection PaintSeasons()
    {
        var looks = Enumerable.Range(0, LeagueArt.Looks)
            .Select(look => LeagueArt.SeasonBanner(look) is var banner ? new SeasonSpriteData(look, banner, Jersey(RewardJerseys(look)[^1]), banner) : null!)
            .ToArray();
        return new SeasonSpriteCollection(looks[0] with { Id = -1 }, [.. Enumerable.Range(0, SeasonIds).Select(id => looks[id % LeagueArt.Looks] with { Id = id })]);
    }

    private static SeasonPromotionalRewardCollection PaintRewards() => new([.. GlobalVariables.seasonJerseyDict.OrderBy(e => e.Key)
        .Select(e => new SeasonPromotionalRewards([.. e.Value.Select(id => new LeaguePromotionalReward(id, Jersey(id)))]))]);
}

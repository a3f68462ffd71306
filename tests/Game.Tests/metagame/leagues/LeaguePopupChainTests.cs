/*
 * Checks which league popups follow from a player's season info and reward, and how rewards and
 * pictures are looked up. The order is fixed: reward, season ended, new season, new league, each
 * only if its own condition holds, and a season break ends the chain after the season's end. The
 * lookups answer an unknown index or id with a default entry instead of failing, so a popup still
 * has something to show.
 */
using Vexaline.Qz;

namespace Game.Tests.Metagame.Leagues;

public class LeaguePopupChainTests
{
    /// <summary>
    /// Ids count from zero and headers from one: going from season 2 to 3 shows the end of Season 3
    /// and the start of Season 4, and week 0 starts League 1. A last season of -1 means none was
    /// played, so no season end is shown. Reward ids of -1 and null both mean no reward. A reward
    /// with promoted league 0 gets the participation header, and a league number out of range
    /// leaves the header empty.
    /// </summary>
    public static TheoryData<string, int, int, int, int, bool, int, string?, string?, string[]> Chains => new()
    {
        // case, season id, last season, week, last week, break flag, promoted league, promotion id, top-10 id, opened "screen:header"
        { "nothing changed", 2, 2, 1, 1, false, 0, "-1", "-1", [] },
        { "no data: absent ids mean no reward", 0, 0, 0, 0, false, 0, null, null, [] },
        { "full chain", 3, 2, 0, 2, false, 1, "7", "-1",
            ["LeaguePromotionReward:League 2 Promotion Reward", "SeasonEnded:End of Season 3 ", "NewSeasonStarted:Season 4 Started", "NewLeagueStarted:League 1 Started"] },
        { "break stops after season ended", 3, 2, 0, 2, true, 1, "7", "-1", ["LeaguePromotionReward:League 2 Promotion Reward", "SeasonEnded:End of Season 3 "] },
        { "first season of a new player", 0, -1, 1, 0, false, 0, "-1", "-1", ["NewSeasonStarted:Season 1 Started", "NewLeagueStarted:League 2 Started"] },
        { "top league promotion", 1, 1, 3, 2, false, 3, "4", "-1", ["LeaguePromotionReward:Coralfen League Promotion Reward", "NewLeagueStarted:Coral Fen League Started"] },
        { "top ten wins over promotion", 1, 0, 0, 0, true, 2, "4", "9", ["LeaguePromotionReward:Season 1 Reward", "SeasonEnded:End of Season 1 "] },
        { "participation reward", 1, 1, 1, 1, false, 0, "2", null, ["LeaguePromotionReward:Concession Season Reward"] },
        { "unknown league keeps the laid-out header", 1, 1, 5, 1, false, 8, "2", null, ["LeaguePromotionReward:", "NewLeagueStarted:"] },
    };

    [Theory, MemberData(nameof(Chains))]
    public void ChainOpensPopupsInOrder(string name, int seasonId, int lastSeason, int week, int lastWeek, bool seasonBreak, int promoted, string? promotionId, string? top10Id, string[] opened)
    {
        var season = new SeasonInfo
        {
            currentSeasonId = seasonId, lastTimePlayedSeasonId = lastSeason, currentWeek = week, lastTimePlayedWeekId = lastWeek,
            isSeasonCooldownTimeEnabled = seasonBreak,
        };
        var reward = new LeaguePromotionRewardInfo { promotedLeague = promoted, promotionRewardId = promotionId, top10RewardId = top10Id };
        Assert.True(opened.SequenceEqual(LeaguePopupChain.Run(season, reward, 4).Select(p => p.Screen + ":" + p.Header)), name);
        // The last argument is the onboarding step: the same season and reward that open popups at
        // 4 must open none at 3.
        Assert.Empty(LeaguePopupChain.Run(season, reward, 3));
    }

    [Fact]
    public void RewardIndexIsTheWinningId()
    {
        // The result holds whether there is a reward, the winning id as a number and the promoted
        // league. The top-ten id 9 beats the promotion id 4.
        Assert.Equal(new LeagueReward(true, 9, 2), LeagueReward.Of(new LeaguePromotionRewardInfo { promotedLeague = 2, promotionRewardId = "4", top10RewardId = "9" }));
        // "0" is a real reward id, so the index is 0 and a reward exists; only -1 or a missing id
        // means none.
        Assert.Equal(new LeagueReward(false, 0, 1), LeagueReward.Of(new LeaguePromotionRewardInfo { promotedLeague = 1, promotionRewardId = "0" }));
        // The league that ended is the one before the current week: week 2 is League 3 when
        // counted from one, so League 2 has ended.
        Assert.Equal("League 2 Ended", LeaguePopupChain.LeagueEndedHeader(new SeasonInfo { currentWeek = 2 }));
    }

    [Fact]
    public void PictureLookupsFallBackAndLog()
    {
        using var host = new GameHost();
        var seasons = new SeasonPromotionalRewardCollection([Season(1), Season(2), Season(3)]);
        // An index past the end gives the last season and a negative one gives the first.
        Assert.Same(seasons.seasonPromotionalRewardCollection[2], seasons.GetLeaguePromotionalReward(9));
        Assert.Contains(host.Log.Messages, l => l.Contains("SeasonLeaguePromotionalRewardCollection 9 is null sending default", StringComparison.Ordinal));
        Assert.Same(seasons.seasonPromotionalRewardCollection[0], seasons.GetLeaguePromotionalReward(-1));
        // The first season holds ids 1 and 11, so 42 matches neither and falls back to its first
        // entry, number 1.
        Assert.Equal(1, seasons.GetLeaguePromotionalReward(0)!.GetLeaguePromotionDataById(42)!.LeagueNumber);
        Assert.Contains(host.Log.Messages, l => l.Contains("leaguePromotionalRewardList 42 is null sending default", StringComparison.Ordinal));

        var first = new SeasonSpriteData(4, null, null, null);
        // Two entries share id 4 so that the lookup has to settle for the first; id 8 has no entry
        // and gets the default.
        var art = new SeasonSpriteCollection(new SeasonSpriteData(-1, null, null, null), [first, new SeasonSpriteData(4, null, null, null)]);
        Assert.Same(first, art.GetSeasonDataById(4));
        Assert.Same(art.GetDefaultCreative(), art.GetSeasonDataById(8));

        var leagues = new LeagueRewardHolder([new(1, null), new(2, null), new(3, null), new(4, null)]);
        // Ranks are held within the list: -1 gives the first league's 1 and 7 gives the last one's
        // 4.
        Assert.Equal((1, 4), (leagues.GetLeagueRank(-1), leagues.GetLeagueRank(7)));
    }

    /// <summary>
    /// Offsetting the second id by 10 keeps the ids of the three seasons apart, so a result shows
    /// which season it came from.
    /// </summary>
    private static SeasonPromotionalRewards Season(int firstId) => new([new(firstId, null), new(firstId + 10, null)]);
}

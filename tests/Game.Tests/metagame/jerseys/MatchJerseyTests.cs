/*
 * Checks which jerseys the figures wear under the single-player, multiplayer and generic handlers,
 * and which season's collection supplies them. Each test opens a JerseyRig first, because the
 * handlers need its loader and jersey assets, then sets the stored jersey id, batting side, season
 * or opponent text it needs. Only then is the handler added or called, and the rig steps the host
 * until the outfits can be read.
 */
using Engine;
using Game.App;
using Game.Core;
using Vexaline;

namespace Game.Tests.Metagame.Jerseys;

public sealed class MatchJerseyTests
{
    /// <summary>
    /// Both outfit fields are assigned after AddComponent returns, so they are in place by the next
    /// host step but not while the component is being added.
    /// </summary>
    private static (T Handler, JerseyOutfit Batsman, JerseyOutfit[] Fielders) Field<T>() where T : JerseyHandlerBase, new()
    {
        var batsman = JerseyRig.Figure("Batsman");
        var fielders = new[] { JerseyRig.Figure("Bowler"), JerseyRig.Figure("Keeper") };
        var handler = new GameObject("Jerseys").AddComponent<T>();
        handler.batsmanOutfit = batsman;
        handler.nonBatsmanOutfits = fielders;
        return (handler, batsman, fielders);
    }

    /// <summary>
    /// Callers drop the returned cache: having the component in the world is what brings the season
    /// to the handlers.
    /// </summary>
    private static VexaDataCache CacheInSeason(int season)
    {
        var cache = new GameObject("Cache").AddComponent<VexaDataCache>();
        cache.seasonInfo.currentSeasonId = season;
        return cache;
    }

    /// <summary>
    /// A stored -1 stands for no rewarded jersey and dresses the batsman in jersey 0; a real id
    /// such as 103 is worn as stored.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(103, 103)]
    public void CareerMatchesDressThePlayerAndTheOpponentKit(int stored, int expected)
    {
        using var rig = new JerseyRig();
        GlobalVariables.OfflineRewardedJerseyId = stored;
        var (_, batsman, fielders) = Field<JerseyHandlerSinglePlayer>();
        rig.Settle();

        Assert.Equal(expected, batsman.WornJerseyId);
        Assert.All(fielders, f => Assert.Equal(JerseyCatalogue.CareerOpponentJerseyId, f.WornJerseyId));
        Assert.NotSame(batsman.skinnedMeshRenderer!.Look, fielders[0].skinnedMeshRenderer!.Look);
    }

    [Fact]
    public void OnlineSidesWearTheirPlayersJerseysAndSwapAfterTheInningsTransition()
    {
        using var rig = new JerseyRig();
        CacheInSeason(0);
        GlobalVariables.OfflineRewardedJerseyId = 4;
        JerseySeasons.OpponentJerseyText = () => "12";
        // While the local player bats, the batsman wears the stored id 4 and the fielders wear 12,
        // parsed from the opponent's text.
        GlobalVariables.SetIsLocalPlayerBatting(true);
        var (handler, batsman, fielders) = Field<JerseyHandlerMultiplayer>();
        rig.Settle();
        Assert.Equal(4, batsman.WornJerseyId);
        Assert.All(fielders, f => Assert.Equal(12, f.WornJerseyId));

        GlobalVariables.SetIsLocalPlayerBatting(false);
        // The innings end is raised twice before a single close. The sides must still swap just
        // once, and inningsChanged must be cleared afterwards so that a later close starts from a
        // clean state.
        VexaEventHandler.TriggerEvent(EventID.EVENT_END_OF_INNINGS, null);
        VexaEventHandler.TriggerEvent(EventID.EVENT_END_OF_INNINGS, null);
        VexaEventHandler.TriggerEvent(EventID.EVENT_TRANSITION_SCREEN_CLOSE, null);
        // The swap waits after the close: at 0.6 s the batsman still wears 4, and after 0.3 s more
        // and the settling steps he wears 12.
        rig.Game.Host.RunFor(0.6f);
        Assert.Equal(4, batsman.WornJerseyId);

        rig.Game.Host.RunFor(0.3f);
        rig.Settle();
        Assert.Equal(12, batsman.WornJerseyId);
        Assert.All(fielders, f => Assert.Equal(4, f.WornJerseyId));
        Assert.False(handler.inningsChanged);
    }

    [Fact]
    public void ATransitionCloseWithoutAnInningsEndChangesNothing()
    {
        using var rig = new JerseyRig();
        CacheInSeason(0);
        GlobalVariables.OfflineRewardedJerseyId = 4;
        GlobalVariables.SetIsLocalPlayerBatting(true);
        var (_, batsman, _) = Field<JerseyHandlerMultiplayer>();
        rig.Settle();
        // Flipping the batting side means a refresh would now choose the opponent's jersey for the
        // batsman, so staying on 4 shows that the close alone triggers none.
        GlobalVariables.SetIsLocalPlayerBatting(false);
        VexaEventHandler.TriggerEvent(EventID.EVENT_TRANSITION_SCREEN_CLOSE, null);
        rig.Game.Host.RunFor(1f);
        Assert.Equal(4, batsman.WornJerseyId);
    }

    /// <summary>
    /// In season 0, jersey 5 belongs to the current collection and 6 does not; in season 1, 6 does.
    /// The inventory flag overrides this, so 6 gets the current collection even in season 0.
    /// </summary>
    [Theory]
    [InlineData(0, 5, false, true)]
    [InlineData(0, 6, false, false)]
    [InlineData(1, 6, false, true)]
    [InlineData(0, 102, false, false)]
    [InlineData(0, 104, false, false)]
    [InlineData(0, -1, false, false)]
    [InlineData(0, 6, true, true)]
    public void TheCatalogueFollowsTheJerseysSeasonOutsideTheInventory(int season, int jerseyId, bool inventory, bool current)
    {
        using var rig = new JerseyRig();
        CacheInSeason(season);
        var avatar = new GameObject("Avatar").AddComponent<JerseyHandlerGeneric>();
        JerseyCollection? used = null;
        avatar.GetJerseyCollectionBySeason(jerseyId, c => used = c, inventory);
        rig.Settle();
        JerseyCollection? currentCollection = null;
        // The result is read with no further host step, so a row expecting the current collection
        // needs it to be loaded already and handed over at once.
        JerseyCollectionManager.GetJerseyCollection(c => currentCollection = c);

        Assert.Equal(current, ReferenceEquals(used, currentCollection));
    }

    [Fact]
    public void AnOpponentAvatarWithNoJerseyWearsTheFirstOldSeasonJersey()
    {
        using var rig = new JerseyRig();
        JerseySeasons.OpponentJerseyText = () => "-1";
        var outfit = JerseyRig.Figure("Opponent");
        var avatar = outfit.GameObject.AddComponent<JerseyHandlerGeneric>();
        avatar.batsmanOutfit = outfit;
        avatar.UpdateOpponentJersey();
        rig.Settle();

        Assert.Equal(0, outfit.WornJerseyId);
        // Jersey 0 alone would not tell which collection it came from; the cache state shows that
        // the old season's was loaded and the current one was not.
        Assert.True(JerseyCollectionManager.IsCached(JerseyCollectionManager.OldSeasonAddress));
        Assert.False(JerseyCollectionManager.IsCached(JerseyCollectionManager.CurrentSeasonAddress));
    }
}

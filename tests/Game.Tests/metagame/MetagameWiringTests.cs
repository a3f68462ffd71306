/*
 * Checks the connections that MetagameWiring.Connect makes between the energy popup, the ads
 * manager, the store and analytics, using the real classes instead of fakes. One path runs from
 * the popup's video button through the ads manager to two paid lives; another reads coins and
 * lives through AnalyticsSources. GlobalVariables.desiredReward and the store inventory are
 * static, so tests set them before use.
 */
using Engine;
using Game.App;
using Game.Engagement;
using Game.Metagame;
using Screen = Vexaline.Qz.Screen;

namespace Game.Tests.Metagame;

public sealed class MetagameWiringTests
{
    [Fact]
    public void AWatchedVideoInTheOutOfEnergyPopupPaysTwoLivesThroughTheAdsManager()
    {
        using var rig = new PopupRig(new EnergyFixture().Stored(0, 300).Started());
        MetagameWiring.Connect();
        new GameObject("Ads").AddComponent<GenericAdManager2>();
        AdMediationService.Current.Init("key");
        // The outcome is scripted before the popup opens, so a video is ready and the button can
        // be pressed.
        AdMediationService.Current.Script(RewardedVideoOutcome.Completed);
        GlobalVariables.desiredReward = AdLocationsRewarded.reward_more_energy_main_menu;
        var popup = rig.Open<OutOfResourceUi>(Screen.OutOfResource);
        Assert.True(popup.watchVideoButton!.Interactable);

        popup.WatchVideoForReward();
        // The reward comes back over several frames, not inside the button call.
        rig.Step(5);

        Assert.Equal(AdLocationsRewarded.extra_life, GenericAdManager2.Instance!.currentPlacement);
        Assert.Equal(RewardTypes.ENERGY, GenericAdManager2.Instance.rewardType);
        Assert.Equal(2, rig.Energy.Lives.currentLives);
        Assert.Equal(AdLocationsRewarded.None, GlobalVariables.desiredReward);
    }

    [Theory]
    [InlineData(AdLocationsRewarded.reward_more_energy_main_menu, AdLocationsRewarded.None)]
    [InlineData(AdLocationsRewarded.save_wicket, AdLocationsRewarded.save_wicket)]
    public void ClearingTheEnergyWishLeavesOtherWishes(AdLocationsRewarded wish, AdLocationsRewarded after)
    {
        // Only a wish for energy may be cleared; save_wicket belongs to another flow and must
        // survive.
        GlobalVariables.desiredReward = wish;
        new AdEnergyVideoOffer().ClearEnergyDesiredReward();
        Assert.Equal(after, GlobalVariables.desiredReward);
        // The wish is static and would otherwise leak into later tests.
        GlobalVariables.desiredReward = AdLocationsRewarded.None;
    }

    [Fact]
    public void WithoutAnAdsManagerNoVideoIsOffered()
    {
        using var host = new GameHost();
        Assert.False(new AdEnergyVideoOffer().IsRewardedVideoAvailable());
        // Has no assertion of its own: the check is that the call does not throw without an ads
        // manager.
        new AdEnergyVideoOffer().ShowRewardedVideo();
    }

    [Fact]
    public void AnalyticsReadsTheStoreAndTheEnergyOnceWired()
    {
        using var energy = new EnergyFixture().Stored(7, 120).Started();
        StoreManager.StoreInventory = new();
        MetagameWiring.Connect();
        var sources = AnalyticsSources.Current;
        // An inventory without the coin item gives null, not a balance of zero.
        Assert.Null(sources.CoinBalance());

        StoreManager.StoreInventory = new() { [StoreManager.COINS_ITEM_ID] = new Currency(StoreManager.COINS_ITEM_ID, 350, Currency.DefaultMaxBalance) };

        // The inventory was replaced after Connect and the new balance still shows, so the source
        // reads the store on each call.
        Assert.Equal(350, sources.CoinBalance());
        Assert.Equal(7, sources.CurrentLives());
        Assert.True(sources.CanRefillLives());
        Assert.Equal(120 + 2 * 600, sources.FullRefillSecondsLeft(), 0);
    }
}

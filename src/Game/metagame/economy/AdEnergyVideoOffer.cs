using Game.App;
using Game.Engagement;

namespace Game.Metagame;

/// <summary>
/// The out-of-energy offer over the app-wide ads manager: a video is on offer when the manager has
/// one for the wished placement; a shown video is the extra-life placement paying energy, whose
/// payout the manager raises as the extra-life reward event.
/// </summary>
public sealed class AdEnergyVideoOffer : IEnergyVideoOffer
{
    private static GenericAdManager2? Ads => GenericAdManager2.Instance;

    public bool IsRewardedVideoAvailable() => Ads?.IsRewardedVideoAvailable(GlobalVariables.desiredReward) ?? false;

    public void ShowRewardedVideo()
    {
        if (Ads is not { } ads) return;
        ads.currentPlacement = AdLocationsRewarded.extra_life;
        ads.ShowRewardedAd(AdLocationsRewarded.extra_life, RewardTypes.ENERGY);
    }

    /// <summary>The menus' energy wish is met; any other wish is left for its own screen.</summary>
    public void ClearEnergyDesiredReward()
    {
        if (GlobalVariables.desiredReward == AdLocationsRewarded.reward_more_energy_main_menu)
            GlobalVariables.desiredReward = AdLocationsRewarded.None;
    }
}

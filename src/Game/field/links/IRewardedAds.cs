namespace Game.Field;

/// <summary>
/// The rewarded-video side of the ads layer. The answer comes back on the event bus as the
/// placement's rewarded, closed or not-available event.
/// </summary>
public interface IRewardedAds
{
    void ShowRewardedAd(string placement, string rewardType);
}

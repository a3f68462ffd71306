using Game.Core;

namespace Game.Field;

/// <summary>
/// The ads layer while none is attached: there is never a video to show, and it says so with
/// the save-wicket placement's not-available event.
/// </summary>
public sealed class NoRewardedAds : IRewardedAds
{
    public const string SaveWicketPlacement = "save_wicket";

    public List<string> Requests { get; } = new();

    public void ShowRewardedAd(string placement, string rewardType)
    {
        Requests.Add(placement + " " + rewardType);
        if (placement == SaveWicketPlacement)
            VexaEventHandler.TriggerEvent(EventID.EVENT_AD_SAVE_WICKET_REWARDED_VIDEO_NOT_AVAILABLE, null);
    }
}

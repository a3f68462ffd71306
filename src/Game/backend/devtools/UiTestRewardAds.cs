using Engine;
using Game.Engagement;

namespace Game.DevTools;

/// <summary>Shows the test rewarded video, which pays nothing.</summary>
public sealed class UiTestRewardAds : Component
{
    public void OnClickRewardAds() => GenericAdManager2.Instance?.DoTestRewardVideo();
}

using Engine;

namespace Game.Metagame;

/// <summary>The offer until an ads layer is wired in: no video is ever available, and toasts go to the log.</summary>
public sealed class NoEnergyVideoOffer : IEnergyVideoOffer
{
    public bool IsRewardedVideoAvailable() => false;

    public void ShowRewardedVideo() { }

    public void ClearEnergyDesiredReward() { }

    public void ShowToast(string toastType) => Log.Warning(toastType);
}

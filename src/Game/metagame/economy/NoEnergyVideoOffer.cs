namespace Game.Metagame;

/// <summary>The offer until an ads layer is wired in: no video is ever available.</summary>
public sealed class NoEnergyVideoOffer : IEnergyVideoOffer
{
    public bool IsRewardedVideoAvailable() => false;

    public void ShowRewardedVideo() { }

    public void ClearEnergyDesiredReward() { }
}

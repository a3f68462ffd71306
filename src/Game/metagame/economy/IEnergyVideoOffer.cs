namespace Game.Metagame;

/// <summary>
/// What the out-of-energy popup needs of the ads layer: whether a rewarded video for energy is on
/// offer, showing it (its payout comes back as the extra-life reward event), dropping the energy
/// wish once it is met, and the player's toasts.
/// </summary>
public interface IEnergyVideoOffer
{
    bool IsRewardedVideoAvailable();

    void ShowRewardedVideo();

    void ClearEnergyDesiredReward();
}

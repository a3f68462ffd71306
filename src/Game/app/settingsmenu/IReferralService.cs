namespace Vexaline.Qz;

/// <summary>
/// What the settings screen and the dashboard bar need of the referrals: the player's own code,
/// whether a friend's code may still be entered, and sending one for verification, whose answer
/// comes back as the verify-referral event with a boxed bool.
/// </summary>
public interface IReferralService
{
    string OwnCode { get; }

    bool CanEnterCode();

    void RequestVerify(string code);
}

namespace Vexaline.Qz;

/// <summary>The referrals until the referral system is wired in: no own code, and no code can be entered.</summary>
public sealed class NoReferralService : IReferralService
{
    public string OwnCode => "";

    public bool CanEnterCode() => false;

    public void RequestVerify(string code) { }
}

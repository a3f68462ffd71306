/// <summary>
/// Pairs an rID with the referral code text to verify.
/// </summary>
public class VerifyRefferalCodeRequest
{
    public int rID;
    public string? referral_code;
}

/// <summary>
/// Carries a single integer, zero until set, for a referral code request.
/// </summary>
public class GetRefferalCodeRequest
{
    public int Id;
}

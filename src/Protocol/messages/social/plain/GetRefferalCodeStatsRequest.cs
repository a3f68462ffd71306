/// <summary>
/// Carries a single integer, with the same shape as GetRefferalCodeRequest.
/// </summary>
public class GetRefferalCodeStatsRequest
{
    public int Id;
}

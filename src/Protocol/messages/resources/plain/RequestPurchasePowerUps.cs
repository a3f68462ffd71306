/// <summary>
/// Holds four separate lists that start empty, ready for Add calls.
/// </summary>
public class RequestPurchasePowerUps
{
    public List<string> powerUpType = new();
    public List<string> resourceType = new();
    public List<int> purchaseAmount = new();
    public List<int> purchaseCount = new();
}

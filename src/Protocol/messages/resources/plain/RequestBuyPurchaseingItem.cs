/// <summary>
/// Describes a single purchase with the fields of BundleList plus rID and playerId.
/// </summary>
public class RequestBuyPurchaseingItem
{
    public int rID;
    public string? playerId;
    public string? purchaseType;
    public string? rarity;
    public string? id;
    public string? resourceType;
    public int purchaseAmmount;
}

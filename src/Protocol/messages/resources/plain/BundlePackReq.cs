/// <summary>
/// Groups several BundleList entries under one player; the list starts empty.
/// </summary>
public class BundlePackReq
{
    public int rID;
    public string? playerId;
    public List<BundleList> PurchasingItemList = new();
    public string? coins;
    public string? timeStamp;
}

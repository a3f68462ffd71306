/// <summary>
/// Describes one purchase entry: four texts, null until set, and an amount.
/// </summary>
public class BundleList
{
    public string? PurchaseType;
    public string? rarity;
    public string? id;
    public string? resourceType;
    public int purchaseAmmount;
}

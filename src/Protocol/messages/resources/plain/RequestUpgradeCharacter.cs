/// <summary>
/// Bundles the values of a character upgrade; as a struct it is copied on assignment, so changing a
/// copy leaves the source unchanged.
/// </summary>
public struct RequestUpgradeCharacter
{
    public RequestUpgradeCharacter(string? id, string? rarity, string? requiredCard, string? resourceType, int ammount)
    {
        this.id = id;
        this.rarity = rarity;
        this.requiredCard = requiredCard;
        this.resourceType = resourceType;
        this.ammount = ammount;
    }

    public string? id;
    public string? rarity;
    public string? requiredCard;
    public string? resourceType;
    public int ammount;
}

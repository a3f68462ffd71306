/*
 * Protobuf request to buy an item, giving its type, rarity, the kind of resource and the amount.
 */
using ProtoBuf;

namespace VexalineApiInternal.Models;

[ProtoContract]
public class RequestBuyPurhasingItem
{
    public RequestBuyPurhasingItem() { }

    /// <summary>
    /// The first four parameters are strings, so a swap among them compiles, and the values are
    /// stored unchecked.
    /// </summary>
    public RequestBuyPurhasingItem(string? PurhasbleType, string? Rarity, string? Id, string? Resourcestype, int PurchaseAmmount)
    {
        this.PurhasbleType = PurhasbleType;
        this.Rarity = Rarity;
        this.Id = Id;
        this.Resourcestype = Resourcestype;
        this.PurchaseAmmount = PurchaseAmmount;
    }

    [ProtoMember(1)] public string? PurhasbleType { get; set; }
    [ProtoMember(2)] public string? Rarity { get; set; }
    [ProtoMember(3)] public string? Id { get; set; }
    [ProtoMember(4)] public string? Resourcestype { get; set; }
    /// <summary>
    /// Zero isn't written, so an amount of 0 looks the same as none.
    /// </summary>
    [ProtoMember(5)] public int PurchaseAmmount { get; set; }
}

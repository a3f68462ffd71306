/*
 * Protobuf request to select an item by its type and selected id, both text.
 */
using ProtoBuf;

namespace VexalineApiInternal.Models;

[ProtoContract]
public class RequestSelectPurchasingItem
{
    public RequestSelectPurchasingItem() { }

    /// <summary>
    /// Null is accepted for either argument, and that field is then left off the wire.
    /// </summary>
    public RequestSelectPurchasingItem(string? PurhasbleType, string? SelectedId)
    {
        this.PurhasbleType = PurhasbleType;
        this.SelectedId = SelectedId;
    }

    [ProtoMember(1)] public string? PurhasbleType { get; set; }
    [ProtoMember(2)] public string? SelectedId { get; set; }
}

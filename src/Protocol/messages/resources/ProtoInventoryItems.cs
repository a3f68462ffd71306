/*
 * Protobuf inventory joining unlocked characters with purchasable items; both parts start
 * non-null.
 */
using ProtoBuf;

[ProtoContract]
public class ProtoInventoryItems
{
    [ProtoMember(1)] public ProtoUnlockedCharFinalResponse unlockCharacter { get; set; } = new();
    [ProtoMember(2)] public ProtoPurchasingItemInfo purchasingItem { get; set; } = new();
}

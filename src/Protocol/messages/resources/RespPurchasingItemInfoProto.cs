/*
 * Groups up to five purchasable item entries by category; a category absent from the message stays
 * null after reading.
 */
using ProtoBuf;

[ProtoContract]
public class RespPurchasingItemInfoProto
{
    [ProtoMember(1)] public PruchasingItemProto? Jersey { get; set; }
    [ProtoMember(2)] public PruchasingItemProto? Shoes { get; set; }
    [ProtoMember(3)] public PruchasingItemProto? Emoji { get; set; }
    [ProtoMember(4)] public PruchasingItemProto? Celebration { get; set; }
    [ProtoMember(5)] public PruchasingItemProto? Emblems { get; set; }
}

/*
 * Protobuf record with one ProtoPurchasingItem per category, created up front so that an omitted
 * category isn't null.
 */
using ProtoBuf;

[ProtoContract]
public class ProtoPurchasingItemInfo
{
    /// <summary>
    /// The five members share a type, so swapping their numbers would decode without error into the
    /// wrong category.
    /// </summary>
    [ProtoMember(1)] public ProtoPurchasingItem Jersey { get; set; } = new();
    [ProtoMember(2)] public ProtoPurchasingItem Shoes { get; set; } = new();
    [ProtoMember(3)] public ProtoPurchasingItem Emoji { get; set; } = new();
    [ProtoMember(4)] public ProtoPurchasingItem Celebration { get; set; } = new();
    [ProtoMember(5)] public ProtoPurchasingItem Emblems { get; set; } = new();
}

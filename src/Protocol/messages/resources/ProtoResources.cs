/*
 * Protobuf pair of coins and gems, held as long to allow values beyond the int range.
 */
using ProtoBuf;

[ProtoContract]
public class ProtoResources
{
    [ProtoMember(1)] public long Coins { get; set; }
    [ProtoMember(2)] public long Gems { get; set; }
}

/*
 * Protobuf message with coins alone, in the same member number as in ProtoResources.
 */
using ProtoBuf;

[ProtoContract]
public class ProtoResourcesCoins
{
    [ProtoMember(1)] public long Coins { get; set; }
}

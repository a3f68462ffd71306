/*
 * Protobuf message with gems as member 1, whereas ProtoResources has them as member 2.
 */
using ProtoBuf;

[ProtoContract]
public class ProtoResourcesGems
{
    [ProtoMember(1)] public long Gems { get; set; }
}

/*
 * Protobuf wrapper for the mega quest claim reward, carried as uninterpreted text.
 */
using ProtoBuf;

[ProtoContract]
public class MegaQuestClaimRewardProto
{
    [ProtoMember(1)] public string? MegaQuestClaimReward { get; set; }
}

/*
 * Protobuf record of a league promotion: the league number and two reward ids, each null when
 * absent.
 */
using ProtoBuf;

[ProtoContract]
public class LeaguePromotionRewardInfo
{
    [ProtoMember(1)] public int promotedLeague { get; set; }
    [ProtoMember(2)] public string? promotionRewardId { get; set; }
    [ProtoMember(3)] public string? top10RewardId { get; set; }
}

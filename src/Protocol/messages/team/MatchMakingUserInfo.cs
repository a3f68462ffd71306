/*
 * Bundles what a player brings to matchmaking; both the matchmaking and connect requests embed it.
 */
using ProtoBuf;

[ProtoContract]
public class MatchMakingUserInfo
{
    /// <summary>
    /// Nested messages start non-null, so callers can fill them directly.
    /// </summary>
    [ProtoMember(1)] public UserInformationProto userInfo { get; set; } = new();
    [ProtoMember(2)] public MatchMakingTeamConfiguration teamConfiguration { get; set; } = new();
    [ProtoMember(3)] public ProtoPlayerShortInfo protoPlayerShortInfo { get; set; } = new();
    [ProtoMember(4)] public string? sessionId { get; set; }
    [ProtoMember(5)] public string? referralMatchId { get; set; }
}

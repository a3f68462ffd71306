/*
 * Reports a matchmaking result with one player's short info and team; its member numbers differ
 * from ResponseConnectMatchMakingServer, where rid is 7, not 2.
 */
using ProtoBuf;

[ProtoContract]
public class ResponseMatchMakingProto
{
    [ProtoMember(1)] public ProtoPlayerShortInfo protoPlayerShortInfo { get; set; } = new();
    [ProtoMember(2)] public string? rid { get; set; }
    [ProtoMember(3)] public string? opponetRid { get; set; }
    [ProtoMember(4)] public string? isPlayerisMaster { get; set; }
    [ProtoMember(5)] public string? botMode { get; set; }
    /// <summary>
    /// An absent value reads as false, so the two cannot be told apart.
    /// </summary>
    [ProtoMember(6)] public bool isMatchFound { get; set; }
    [ProtoMember(7)] public MatchMakingTeamConfiguration teamConfiguration { get; set; } = new();
    [ProtoMember(8)] public string? Ms { get; set; }
    [ProtoMember(9)] public string? opponentMs { get; set; }
    [ProtoMember(10)] public string? roomId { get; set; }
}

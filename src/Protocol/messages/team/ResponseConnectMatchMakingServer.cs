/*
 * Answers a connect request with a list of players, a team configuration, the selected ids and the
 * pairing details as strings.
 */
using ProtoBuf;

[ProtoContract]
public class ResponseConnectMatchMakingServer
{
    [ProtoMember(1)] public List<ProtoPlayerShortInfo> protoPlayerShortInfoList { get; set; } = new();
    [ProtoMember(2)] public string? matchFix { get; set; }
    [ProtoMember(3)] public ProtoTeamConfiguration teamConfiguration { get; set; } = new();
    [ProtoMember(4)] public List<int> selectedId { get; set; } = new();
    [ProtoMember(5)] public string? Ms { get; set; }
    [ProtoMember(6)] public string? OpponentMs { get; set; }
    [ProtoMember(7)] public string? rid { get; set; }
    [ProtoMember(8)] public string? opponentRid { get; set; }
    /// <summary>
    /// Like botMode, a nullable string rather than a bool, so null (not sent) stays distinct from
    /// any text the sender wrote.
    /// </summary>
    [ProtoMember(9)] public string? isPlayerisMaster { get; set; }
    [ProtoMember(10)] public string? botMode { get; set; }
    [ProtoMember(11)] public string? desiredIpandPort { get; set; }
    [ProtoMember(12)] public string? botteamId { get; set; }
}

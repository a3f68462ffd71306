/*
 * Asks to connect for a match, sending user details, team and selection together.
 */
using ProtoBuf;

[ProtoContract]
public class RequestConnectMatchMakingServer
{
    [ProtoMember(1)] public string? isFreshGame { get; set; }
    [ProtoMember(2)] public MatchMakingUserInfo matchMakingInfo { get; set; } = new();
    [ProtoMember(3)] public ProtoTeamConfiguration teamConfiguration { get; set; } = new();
    [ProtoMember(4)] public List<int> selectedId { get; set; } = new();
    /// <summary>
    /// Separate from the instance inside matchMakingInfo; setting one leaves the other unchanged.
    /// </summary>
    [ProtoMember(5)] public ProtoPlayerShortInfo protoPlayerShortInfo { get; set; } = new();
}

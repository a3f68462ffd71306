/*
 * Carries a user's match context inside MatchMakingUserInfo, with every value a nullable string,
 * even levels and percentages.
 */
using ProtoBuf;

[ProtoContract]
public class UserInformationProto
{
    /// <summary>
    /// The bytes hold member numbers, not names, so a number must keep its meaning once peers use
    /// it.
    /// </summary>
    [ProtoMember(1)] public string? tournamnetId { get; set; }
    [ProtoMember(2)] public string? matchDay { get; set; }
    [ProtoMember(3)] public string? teamInfo { get; set; }
    [ProtoMember(4)] public string? playingWithFriendMatchId { get; set; }
    [ProtoMember(5)] public string? countryModeTeamInfo { get; set; }
    [ProtoMember(6)] public string? currentPlayingXpLevel { get; set; }
    [ProtoMember(7)] public string? winPercentage { get; set; }
    [ProtoMember(8)] public string? IsServerInMaintainence { get; set; }
    [ProtoMember(9)] public string? ElixirBuget { get; set; }
    [ProtoMember(10)] public string? LastPlayedBotTeamId { get; set; }
}

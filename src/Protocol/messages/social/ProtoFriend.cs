/*
 * Describes one friend in a ProtoFriendList, with league and trophies as texts. Medium is text
 * here but an int in FriendProto, so moving between the two needs a conversion.
 */
using ProtoBuf;

[ProtoContract]
public class ProtoFriend
{
    [ProtoMember(1)] public int Rid { get; set; }
    [ProtoMember(2)] public string? Username { get; set; }
    [ProtoMember(3)] public string? Country { get; set; }
    [ProtoMember(4)] public string? InGameStatus { get; set; }
    [ProtoMember(5)] public int JerseyId { get; set; }
    [ProtoMember(6)] public string? FbId { get; set; }
    [ProtoMember(7)] public string? Medium { get; set; }
    [ProtoMember(8)] public string? LeagueId { get; set; }
    [ProtoMember(9)] public string? Trophies { get; set; }
}

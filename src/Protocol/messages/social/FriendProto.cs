/*
 * Describes one friend for the wire. Field numbers differ from ProtoFriend: 3 is the level here
 * but the country there, so bytes of one cannot be read as the other.
 */
using ProtoBuf;

[ProtoContract]
public class FriendProto
{
    [ProtoMember(1)] public int Rid { get; set; }
    [ProtoMember(2)] public string? Username { get; set; }
    [ProtoMember(3)] public string? CurrentLevel { get; set; }
    [ProtoMember(4)] public string? Country { get; set; }
    [ProtoMember(5)] public string? InGameStatus { get; set; }
    [ProtoMember(6)] public int EmblemId { get; set; }
    [ProtoMember(7)] public int JerseyId { get; set; }
    [ProtoMember(8)] public string? OneSignalId { get; set; }
    [ProtoMember(9)] public string? fbID { get; set; }
    [ProtoMember(10)] public int medium { get; set; }
}

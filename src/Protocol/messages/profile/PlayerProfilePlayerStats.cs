/*
 * Protobuf pair of match counts, carried by ResponseProfileDetailsProto as a member that may be
 * null.
 */
using ProtoBuf;

[ProtoContract]
public class PlayerProfilePlayerStats
{
    [ProtoMember(1)] public int TotalMatchesPlayed { get; set; }
    [ProtoMember(2)] public int TotalMatchesPlayedSession { get; set; }
}

/*
 * Describes a player briefly as nullable strings, numbers included; requests and responses both
 * embed it, so renumbering a member changes the bytes of them all.
 */
using ProtoBuf;

[ProtoContract]
public class ProtoPlayerShortInfo
{
    [ProtoMember(1)] public string? rId { get; set; }
    [ProtoMember(2)] public string? name { get; set; }
    [ProtoMember(3)] public string? country { get; set; }
    [ProtoMember(4)] public string? trophy { get; set; }
    [ProtoMember(5)] public string? matchOpponentInfo { get; set; }
    [ProtoMember(6)] public string? logoid { get; set; }
    [ProtoMember(7)] public string? Jersy { get; set; }
    [ProtoMember(8)] public string? currentLeagueNumber { get; set; }
}

/*
 * Protobuf record of one card, listed by ProtoUnlockedCharFinalResponse; its members match
 * CharacterCardProto except that reCards is a long.
 */
using ProtoBuf;

[ProtoContract]
public class ProtoCharacterCard
{
    [ProtoMember(1)] public string? cId { get; set; }
    [ProtoMember(2)] public string? uL { get; set; }
    [ProtoMember(3)] public string? nOfFreeCard { get; set; }
    [ProtoMember(4)] public long rETime { get; set; }
    [ProtoMember(5)] public long reCards { get; set; }
    [ProtoMember(6)] public long noOfUsed { get; set; }
}

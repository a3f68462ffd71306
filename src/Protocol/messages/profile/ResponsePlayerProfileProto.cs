/*
 * Protobuf profile reply that keeps its statistics as raw bytes, to be decoded in a separate step.
 */
using ProtoBuf;

[ProtoContract]
public class ResponsePlayerProfileProto
{
    [ProtoMember(1)] public string? MaxUseCharacter { get; set; }
    [ProtoMember(2)] public byte[]? Playerstats { get; set; }
    [ProtoMember(3)] public PlayerXpLevelProto PlayerXp { get; set; } = new();
}

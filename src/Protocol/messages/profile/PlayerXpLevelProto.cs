/*
 * Protobuf record of xp, level and targetXp as text, which needs parsing before numeric
 * comparison.
 */
using ProtoBuf;

[ProtoContract]
public class PlayerXpLevelProto
{
    [ProtoMember(1)] public string? xp { get; set; }
    [ProtoMember(2)] public string? level { get; set; }
    [ProtoMember(3)] public string? targetXp { get; set; }
}

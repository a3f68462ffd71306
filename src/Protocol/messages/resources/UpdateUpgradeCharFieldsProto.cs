/*
 * Carries two texts and a card list that is empty, not null, when absent.
 */
using ProtoBuf;

[ProtoContract]
public class UpdateUpgradeCharFieldsProto
{
    [ProtoMember(1)] public string? ver { get; set; }
    [ProtoMember(2)] public string? cTime { get; set; }
    [ProtoMember(3)] public List<CharacterCardProto> unlockedChars { get; set; } = new();
}

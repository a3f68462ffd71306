/*
 * Protobuf reply listing unlocked character cards, with ver and cTime as text; the list starts
 * empty.
 */
using ProtoBuf;

[ProtoContract]
public class ProtoUnlockedCharFinalResponse
{
    [ProtoMember(1)] public string? ver { get; set; }
    [ProtoMember(2)] public string? cTime { get; set; }
    [ProtoMember(3)] public List<ProtoCharacterCard> unlockedChars { get; set; } = new();
}

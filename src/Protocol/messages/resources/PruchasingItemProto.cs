/*
 * Protobuf record of a list of integers and a selected entry; SelectedId is text, so comparing
 * them needs a conversion.
 */
using ProtoBuf;

[ProtoContract]
public class PruchasingItemProto
{
    [ProtoMember(1)] public List<int> Id { get; set; } = new();
    [ProtoMember(2)] public string? SelectedId { get; set; }
}

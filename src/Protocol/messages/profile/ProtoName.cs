/*
 * Protobuf pair of a name and how many times it was changed.
 */
using ProtoBuf;

[ProtoContract]
public class ProtoName
{
    [ProtoMember(1)] public string? Name { get; set; }
    [ProtoMember(2)] public int numberOfTimeNameModified { get; set; }
}

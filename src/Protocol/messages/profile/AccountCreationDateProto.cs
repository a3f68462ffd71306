/*
 * Protobuf wrapper for a date kept as text, with no format enforced here.
 */
using ProtoBuf;

[ProtoContract]
public class AccountCreationDateProto
{
    [ProtoMember(1)] public string? Date { get; set; }
}

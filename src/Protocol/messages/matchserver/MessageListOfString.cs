/*
 * Protobuf wrapper for a list of strings, with the same wire layout as GenericList.
 */
using ProtoBuf;

[ProtoContract]
public class MessageListOfString
{
    [ProtoMember(1)] public List<string> msg { get; set; } = new();
}

/*
 * Protobuf wrapper that lets a list of integers travel as a message, starting empty rather than
 * null.
 */
using ProtoBuf;

[ProtoContract]
public class MessageListOfInt
{
    [ProtoMember(1)] public List<int> msg { get; set; } = new();
}

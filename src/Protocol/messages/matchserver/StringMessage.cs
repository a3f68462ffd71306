/*
 * Protobuf wrapper for one string, which is left off the wire when null.
 */
using ProtoBuf;

[ProtoContract]
public class StringMessage
{
    public StringMessage() { }

    public StringMessage(string? Message)
    {
        this.Message = Message;
    }

    [ProtoMember(1)] public string? Message { get; set; }
}

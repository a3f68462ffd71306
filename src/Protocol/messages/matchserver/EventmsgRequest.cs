/*
 * Protobuf event request with both a text and a byte payload slot.
 */
using ProtoBuf;

[ProtoContract]
public class EventmsgRequest
{
    [ProtoMember(1)] public int eventId { get; set; }
    [ProtoMember(2)] public string? EncryptedID { get; set; }
    /// <summary>
    /// Member 3 here but member 2 in EventMsgResponse, so the two types can't decode each other's
    /// bytes.
    /// </summary>
    [ProtoMember(3)] public string? messageString { get; set; }
    [ProtoMember(4)] public byte[]? messagebyte { get; set; }
    [ProtoMember(5)] public string? status { get; set; }
    [ProtoMember(6)] public string? rid { get; set; }
    [ProtoMember(7)] public string? requestId { get; set; }
}

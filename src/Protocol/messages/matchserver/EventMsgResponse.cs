/*
 * Protobuf reply pairing an event id with a payload in text or byte form; nothing enforces that
 * just one is set.
 */
using ProtoBuf;

[ProtoContract]
public class EventMsgResponse
{
    [ProtoMember(1)] public int eventId { get; set; }
    [ProtoMember(2)] public string? messageString { get; set; }
    [ProtoMember(3)] public byte[]? messagebyte { get; set; }
    /// <summary>
    /// Text rather than bool, so a reader has to interpret the string.
    /// </summary>
    [ProtoMember(4)] public string? isMaintainenceOn { get; set; }
    [ProtoMember(5)] public string? status { get; set; }
    [ProtoMember(6)] public string? requestId { get; set; }
}

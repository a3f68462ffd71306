using ProtoBuf;

namespace VexalineApiInternal.Models;

/// <summary>
/// The envelope of a reply from the master server. The client reads only the request id, the two
/// payload forms, the status and the error text; the other fields are decoded and left alone.
/// </summary>
[ProtoContract]
public class GatewayResponse
{
    [ProtoMember(1)] public int ServiceId { get; set; }
    [ProtoMember(2)] public int EventID { get; set; }
    [ProtoMember(3)] public string? RequestId { get; set; }
    [ProtoMember(4)] public byte[]? Message { get; set; }
    [ProtoMember(5)] public string? MessageString { get; set; }
    [ProtoMember(6)] public bool Status { get; set; }
    [ProtoMember(7)] public int ErroCodeReason { get; set; }
    [ProtoMember(8)] public string? ErroMessage { get; set; }
    [ProtoMember(9)] public byte[]? MaintainenceMessage { get; set; }
}

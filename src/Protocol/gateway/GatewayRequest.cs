using ProtoBuf;

namespace VexalineApiInternal.Models;

/// <summary>The envelope of every request to the master server; one per binary frame.</summary>
[ProtoContract]
public class GatewayRequest
{
    [ProtoMember(1)] public int ServiceId { get; set; }
    [ProtoMember(2)] public int EventID { get; set; }
    [ProtoMember(3)] public int RelationshipId { get; set; }
    [ProtoMember(4)] public int PlayerID { get; set; }
    [ProtoMember(5)] public string? RequestId { get; set; }
    [ProtoMember(6)] public int RequestTimeout { get; set; }
    [ProtoMember(7)] public byte[]? Message { get; set; }
    [ProtoMember(8)] public string? UniqueId { get; set; }
}

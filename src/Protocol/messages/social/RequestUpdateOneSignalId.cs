/*
 * Carries a OneSignal id in field 1; the empty constructor serves protobuf-net when reading.
 */
using ProtoBuf;

namespace VexalineApiInternal.Models;

[ProtoContract]
public class RequestUpdateOneSignalId
{
    public RequestUpdateOneSignalId() { }

    public RequestUpdateOneSignalId(string? OneSignalId)
    {
        this.OneSignalId = OneSignalId;
    }

    [ProtoMember(1)] public string? OneSignalId { get; set; }
}

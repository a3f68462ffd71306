/*
 * Carries one FBId text; a null leaves field 1 out of the message.
 */
using ProtoBuf;

namespace VexalineApiInternal.Models;

[ProtoContract]
public class ProtoFBIdUpdateRequest
{
    public ProtoFBIdUpdateRequest() { }

    public ProtoFBIdUpdateRequest(string? FBId)
    {
        this.FBId = FBId;
    }

    [ProtoMember(1)] public string? FBId { get; set; }
}

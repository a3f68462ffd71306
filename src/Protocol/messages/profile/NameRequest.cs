/*
 * Protobuf request carrying one name; a null name puts no field on the wire.
 */
using ProtoBuf;

namespace VexalineApiInternal.Models;

[ProtoContract]
public class NameRequest
{
    public NameRequest() { }

    public NameRequest(string? Name)
    {
        // Without this. the parameter would be assigned to itself.
        this.Name = Name;
    }

    [ProtoMember(1)] public string? Name { get; set; }
}

/*
 * Carries a key and a 64-bit value; the empty constructor lets protobuf-net create the object
 * before filling its properties.
 */
using ProtoBuf;

namespace VexalineApiInternal.Models;

[ProtoContract]
public class ResourceValidationRequest
{
    public ResourceValidationRequest() { }

    public ResourceValidationRequest(int Key, long Value)
    {
        this.Key = Key;
        this.Value = Value;
    }

    [ProtoMember(1)] public int Key { get; set; }
    [ProtoMember(2)] public long Value { get; set; }
}

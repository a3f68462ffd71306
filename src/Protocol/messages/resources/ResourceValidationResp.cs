/*
 * Pairs a key with a 64-bit updated value, in the global namespace.
 */
using ProtoBuf;

[ProtoContract]
public class ResourceValidationResp
{
    [ProtoMember(1)] public int Key { get; set; }
    [ProtoMember(2)] public long UpdatedValue { get; set; }
}

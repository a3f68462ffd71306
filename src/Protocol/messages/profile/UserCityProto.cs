/*
 * Protobuf wrapper for a city name, null when the field is absent.
 */
using ProtoBuf;

[ProtoContract]
public class UserCityProto
{
    [ProtoMember(1)] public string? City { get; set; }
}

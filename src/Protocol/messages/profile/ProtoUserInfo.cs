/*
 * Protobuf record of the player's name, team, city, country and clan, with a count of name changes
 * that reads 0 when absent.
 */
using ProtoBuf;

[ProtoContract]
public class ProtoUserInfo
{
    [ProtoMember(1)] public string? name { get; set; }
    [ProtoMember(2)] public string? team { get; set; }
    [ProtoMember(3)] public string? city { get; set; }
    [ProtoMember(4)] public string? country { get; set; }
    [ProtoMember(5)] public string? clan { get; set; }
    [ProtoMember(6)] public int numberOfTimeNameModified { get; set; }
}

/*
 * Protobuf wrapper for a team, held as text and null when absent.
 */
using ProtoBuf;

[ProtoContract]
public class UserTeamProto
{
    [ProtoMember(1)] public string? Team { get; set; }
}

/*
 * Carries a match id text, laid out like PlayWithFriend.
 */
using ProtoBuf;

[ProtoContract]
public class ProtoRegisterPlayWithFriend
{
    [ProtoMember(1)] public string? MatchId { get; set; }
}

/*
 * Carries a referral match id text, null when the field is absent.
 */
using ProtoBuf;

[ProtoContract]
public class ResponseInvitePlayProto
{
    [ProtoMember(1)] public string? referralMatchId { get; set; }
}

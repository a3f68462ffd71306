/*
 * Carries a referral match id in field 1, where ResponseInvitePlayProto has its own.
 */
using ProtoBuf;

[ProtoContract]
public class RequestVerifyInvitePlayProto
{
    public RequestVerifyInvitePlayProto() { }

    public RequestVerifyInvitePlayProto(string? ReferralMatchId)
    {
        this.ReferralMatchId = ReferralMatchId;
    }

    [ProtoMember(1)] public string? ReferralMatchId { get; set; }
}

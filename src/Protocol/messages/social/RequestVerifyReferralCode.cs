/*
 * Carries one referral code text, stored as given, with no trimming or change of case.
 */
using ProtoBuf;

namespace VexalineApiInternal.Models;

[ProtoContract]
public class RequestVerifyReferralCode
{
    public RequestVerifyReferralCode() { }

    public RequestVerifyReferralCode(string? ReferralCode)
    {
        this.ReferralCode = ReferralCode;
    }

    [ProtoMember(1)] public string? ReferralCode { get; set; }
}

/*
 * Carries referred rids as one text rather than a list, so sender and receiver must agree on its
 * format.
 */
using ProtoBuf;

namespace VexalineApiInternal.Models;

[ProtoContract]
public class RequestUpdateReferralCodeStats
{
    public RequestUpdateReferralCodeStats() { }

    public RequestUpdateReferralCodeStats(string? ReferredRidsString)
    {
        this.ReferredRidsString = ReferredRidsString;
    }

    [ProtoMember(1)] public string? ReferredRidsString { get; set; }
}

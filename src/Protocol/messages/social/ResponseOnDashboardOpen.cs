/*
 * Carries referral and OneSignal texts with a reward flag; absent texts stay null, while an absent
 * GotReward reads as false.
 */
using ProtoBuf;

[ProtoContract]
public class ResponseOnDashboardOpen
{
    [ProtoMember(1)] public string? RefferalCode { get; set; }
    [ProtoMember(2)] public string? OneSignalId { get; set; }
    [ProtoMember(3)] public string? RefferalCodeStats { get; set; }
    [ProtoMember(4)] public string? OnlineString { get; set; }
    [ProtoMember(5)] public string? OldRefferalCodeStats { get; set; }
    [ProtoMember(6)] public bool GotReward { get; set; }
}

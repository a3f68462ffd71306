/*
 * Reports which accounts exist for the ids that were checked, together with onboarding state and
 * career progress.
 */
using ProtoBuf;

/// <summary>Reply of the account check.</summary>
[ProtoContract]
public class ProtoResponseAccountExist
{
    [ProtoMember(1)] public int Rid { get; set; }
    [ProtoMember(2)] public string? PlayerId { get; set; }
    [ProtoMember(3)] public bool IsExist { get; set; }
    [ProtoMember(4)] public bool IsDeviceAccountExist { get; set; }
    [ProtoMember(5)] public string? Deviceid { get; set; }
    [ProtoMember(6)] public bool IsDefaultDeviceIdAccountExist { get; set; }
    [ProtoMember(7)] public bool IsPlayerInformationMigrationDone { get; set; }
    [ProtoMember(8)] public bool IsFreshInstall { get; set; }
    [ProtoMember(9)] public string? Emailid { get; set; }
    /// <summary>
    /// Both nested messages start as empty objects, so when the reply leaves them out they read as
    /// zeros and an empty list, not as null.
    /// </summary>
    [ProtoMember(10)] public OnboardingInfo OnboardingInfo { get; set; } = new();
    [ProtoMember(11)] public OfflineGameProgress offlineGameProgress { get; set; } = new();
}

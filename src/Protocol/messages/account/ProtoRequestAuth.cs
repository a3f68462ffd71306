/*
 * Carries the ids and account flags of the authentication request. Its values match those of
 * ProtoResponseAccountExist, but the field numbers differ, so they have to be copied member by
 * member and the bytes cannot be reused.
 */
using ProtoBuf;

/// <summary>Authentication request, copied field by field from the account check reply.</summary>
[ProtoContract]
public class ProtoRequestAuth
{
    public ProtoRequestAuth() { }

    /// <summary>
    /// The five flags stand side by side, so a wrong order compiles unnoticed; named arguments
    /// help.
    /// </summary>
    public ProtoRequestAuth(int Rid, string? PlayerId, string? Deviceid, string? DefaultDeviceId, bool IsExist, bool IsDeviceAccountExist, bool IsDefaultDeviceAccountExist, bool IsPlayerInfoMigrationDone, bool IsFreshInstall, string? EmailId)
    {
        this.Rid = Rid;
        this.PlayerId = PlayerId;
        this.Deviceid = Deviceid;
        this.DefaultDeviceId = DefaultDeviceId;
        this.IsExist = IsExist;
        this.IsDeviceAccountExist = IsDeviceAccountExist;
        this.IsDefaultDeviceAccountExist = IsDefaultDeviceAccountExist;
        this.IsPlayerInfoMigrationDone = IsPlayerInfoMigrationDone;
        this.IsFreshInstall = IsFreshInstall;
        this.EmailId = EmailId;
    }

    [ProtoMember(1)] public int Rid { get; set; }
    [ProtoMember(2)] public string? PlayerId { get; set; }
    /// <summary>
    /// Field 3 here but field 5 in the reply, where 3 is IsExist.
    /// </summary>
    [ProtoMember(3)] public string? Deviceid { get; set; }
    [ProtoMember(4)] public string? DefaultDeviceId { get; set; }
    [ProtoMember(5)] public bool IsExist { get; set; }
    [ProtoMember(6)] public bool IsDeviceAccountExist { get; set; }
    [ProtoMember(7)] public bool IsDefaultDeviceAccountExist { get; set; }
    [ProtoMember(8)] public bool IsPlayerInfoMigrationDone { get; set; }
    [ProtoMember(9)] public bool IsFreshInstall { get; set; }
    [ProtoMember(10)] public string? EmailId { get; set; }
}

/*
 * Requests a team configuration by numeric Rid.
 */
using ProtoBuf;

[ProtoContract]
public class RequestUserTeamConfiguration
{
    public RequestUserTeamConfiguration() { }

    public RequestUserTeamConfiguration(int Rid)
    {
        this.Rid = Rid;
    }

    /// <summary>
    /// Zero is the same as unset.
    /// </summary>
    [ProtoMember(1)] public int Rid { get; set; }
}

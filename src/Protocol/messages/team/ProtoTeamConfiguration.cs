/*
 * Describes a team whose field entries are ProtoFielderPlacement messages, unlike the FieldType
 * values of MatchMakingTeamConfiguration.
 */
using ProtoBuf;

[ProtoContract]
public class ProtoTeamConfiguration
{
    public ProtoTeamConfiguration() { }

    /// <summary>
    /// Keeps the caller's lists without copying, so later changes to them show here.
    /// </summary>
    public ProtoTeamConfiguration(List<int> tmChar, int wkpId, List<ProtoFielderPlacement> field)
    {
        this.tmChar = tmChar;
        this.wkpId = wkpId;
        this.field = field;
    }

    [ProtoMember(1)] public List<int> tmChar { get; set; } = new();
    [ProtoMember(2)] public int wkpId { get; set; }
    [ProtoMember(3)] public List<ProtoFielderPlacement> field { get; set; } = new();
}

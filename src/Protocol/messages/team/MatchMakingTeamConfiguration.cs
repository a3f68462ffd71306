using ProtoBuf;

/// <summary>A team in matchmaking records; declared tmChar, field, wkpId but numbered 1, 3, 2.</summary>
[ProtoContract]
public class MatchMakingTeamConfiguration
{
    [ProtoMember(1)] public List<int> tmChar { get; set; } = new();
    [ProtoMember(3)] public List<FieldType> field { get; set; } = new();
    [ProtoMember(2)] public int wkpId { get; set; }
}

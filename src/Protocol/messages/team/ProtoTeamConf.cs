/*
 * Uses the same member numbers and types as TeamConf, so either reads the other's bytes.
 */
using ProtoBuf;

/// <summary>A team configuration as received.</summary>
[ProtoContract]
public class ProtoTeamConf
{
    /// <summary>
    /// Stays 0 when absent.
    /// </summary>
    [ProtoMember(1)] public int ver { get; set; }
    [ProtoMember(2)] public List<int> tmChar { get; set; } = new();
    [ProtoMember(3)] public int wkpId { get; set; }
    [ProtoMember(4)] public List<FieldType> field { get; set; } = new();
}

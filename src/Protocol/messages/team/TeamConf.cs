using ProtoBuf;

/// <summary>A team configuration as sent by the client; a new one carries version 1.</summary>
[ProtoContract]
public class TeamConf
{
    [ProtoMember(1, IsRequired = true)] public int ver { get; set; } = 1;
    [ProtoMember(2)] public List<int> tmChar { get; set; } = new();
    [ProtoMember(3)] public int wkpId { get; set; }
    [ProtoMember(4)] public List<FieldType> field { get; set; } = new();
}

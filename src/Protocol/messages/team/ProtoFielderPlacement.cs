/*
 * Carries one fielder's placement as three strings, listed in ProtoTeamConfiguration.
 */
using ProtoBuf;

[ProtoContract]
public class ProtoFielderPlacement
{
    /// <summary>
    /// protobuf-net creates the object through this constructor when reading.
    /// </summary>
    public ProtoFielderPlacement() { }

    public ProtoFielderPlacement(string? id, string? p, string? d)
    {
        this.id = id;
        this.p = p;
        this.d = d;
    }

    [ProtoMember(1)] public string? id { get; set; }
    [ProtoMember(2)] public string? p { get; set; }
    [ProtoMember(3)] public string? d { get; set; }
}

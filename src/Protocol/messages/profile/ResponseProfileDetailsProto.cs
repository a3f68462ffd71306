using ProtoBuf;

/// <summary>Profile details; PlayerStats stays absent when the reply leaves it out.</summary>
[ProtoContract]
public class ResponseProfileDetailsProto
{
    [ProtoMember(1)] public string? Username { get; set; }
    [ProtoMember(2)] public int Trophies { get; set; }
    [ProtoMember(3)] public int LeagueId { get; set; }
    [ProtoMember(4)] public string? Country { get; set; }
    [ProtoMember(5)] public PlayerProfilePlayerStats? PlayerStats { get; set; }
}

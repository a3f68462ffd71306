/*
 * Protobuf profile reply joining statistics, level and badges; its nested members start non-null,
 * so omitted ones read as defaults.
 */
using ProtoBuf;

[ProtoContract]
public class ProtoResponsePlayerProfile
{
    [ProtoMember(1)] public string? MaxUseCharacter { get; set; }
    [ProtoMember(2)] public ProtoRespPlayerStats playerStats { get; set; } = new();
    [ProtoMember(3)] public ProtoPlayerXpLevel PlayerXp { get; set; } = new();
    [ProtoMember(4)] public ProtoAchivementBadge Achivementbadges { get; set; } = new();
}

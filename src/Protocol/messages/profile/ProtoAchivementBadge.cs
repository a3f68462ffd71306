/*
 * Protobuf record of four badge levels as text; its member order differs from
 * RespAchievementBadgeLevel, so map the two by name.
 */
using ProtoBuf;

[ProtoContract]
public class ProtoAchivementBadge
{
    [ProtoMember(1)] public string? t_runs_level { get; set; }
    [ProtoMember(2)] public string? h_score_level { get; set; }
    [ProtoMember(3)] public string? t_wickets_level { get; set; }
    [ProtoMember(4)] public string? t_win_streak_level { get; set; }
}

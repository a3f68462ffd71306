/*
 * One week of ProtoSeasonInfo's calendar, with its id and times all as text.
 */
using ProtoBuf;

[ProtoContract]
public class ProtoWeekInfo
{
    [ProtoMember(1)] public string? WeekId { get; set; }
    [ProtoMember(2)] public string? WeekStartTime { get; set; }
    [ProtoMember(3)] public string? WeekEndTime { get; set; }
    [ProtoMember(4)] public string? WeekCoolDownTime { get; set; }
}

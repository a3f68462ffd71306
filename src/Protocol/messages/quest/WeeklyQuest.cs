/*
 * Protobuf record of a week's quests; the times are text and the list starts empty.
 */
using ProtoBuf;

[ProtoContract]
public class WeeklyQuest
{
    [ProtoMember(1)] public string? weeklyStartTime { get; set; }
    [ProtoMember(2)] public string? weeklyEndTime { get; set; }
    [ProtoMember(3)] public List<QuestProto> questListProto { get; set; } = new();
}

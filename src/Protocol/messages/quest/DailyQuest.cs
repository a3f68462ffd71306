/*
 * Protobuf record of one day's quests, with start and end times as text and a quest list that
 * starts empty.
 */
using ProtoBuf;

[ProtoContract]
public class DailyQuest
{
    [ProtoMember(1)] public string? dailyStartTime { get; set; }
    [ProtoMember(2)] public string? dailyEndTime { get; set; }
    [ProtoMember(3)] public int setId { get; set; }
    [ProtoMember(4)] public int dayId { get; set; }
    [ProtoMember(5)] public List<QuestProto> questListProto { get; set; } = new();
}

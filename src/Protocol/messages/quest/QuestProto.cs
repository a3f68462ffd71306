/*
 * Protobuf record of one quest's progress, listed by both DailyQuest and WeeklyQuest; currentCount
 * isn't capped at targetCount here.
 */
using ProtoBuf;

[ProtoContract]
public class QuestProto
{
    [ProtoMember(1)] public int questNumber { get; set; }
    [ProtoMember(2)] public int targetCount { get; set; }
    [ProtoMember(3)] public int currentCount { get; set; }
    [ProtoMember(4)] public bool isRewardCollected { get; set; }
}

/*
 * Joins the weekly and daily sets with streak values; ProtoPlayerInformationResponse and
 * ResponseClaimQuest both nest it.
 */
using ProtoBuf;

/// <summary>The player's daily and weekly quest state.</summary>
[ProtoContract]
public class PrototQuestInfo
{
    /// <summary>
    /// Created up front, so its quest list can be read even when the field was absent.
    /// </summary>
    [ProtoMember(1)] public WeeklyQuest weeklyQuest { get; set; } = new();
    [ProtoMember(2)] public DailyQuest dailyQuest { get; set; } = new();
    [ProtoMember(3)] public int dailyStreak { get; set; }
    [ProtoMember(4)] public string? lastTimePlayedQuestTimelineId { get; set; }
    [ProtoMember(5)] public int lastTimePlayedDailyStreak { get; set; }
}

/*
 * Holds the career progress that the account check reply, the sync request and the update request
 * each nest as a sub-message.
 */
using ProtoBuf;

/// <summary>Career progress held on the device.</summary>
[ProtoContract]
public class OfflineGameProgress
{
    [ProtoMember(1)] public int HighestUnlockedLevel { get; set; }
    [ProtoMember(2)] public int Energy { get; set; }
    [ProtoMember(3)] public long Coins { get; set; }
    /// <summary>
    /// Starts as an empty list, so a message without levels decodes to no entries, not null.
    /// </summary>
    [ProtoMember(4)] public List<LevelInfo> levelInfo { get; set; } = new();
    [ProtoMember(5)] public int battingOnboardingDone { get; set; }
    [ProtoMember(6)] public int OnboardingWelcomePack { get; set; }
    [ProtoMember(7)] public string? name { get; set; }
    [ProtoMember(8)] public string? rewardedJerseyId { get; set; }
}

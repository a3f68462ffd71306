/*
 * Protobuf claim for one quest, with a flag marking it as weekly; ResponseClaimQuest carries the
 * outcome and a quest state.
 */
using ProtoBuf;

[ProtoContract]
public class RequestClaimQuest
{
    public RequestClaimQuest() { }

    /// <summary>
    /// Stores the values as given; whether currentCount reaches targetCount isn't tested here. The
    /// four ints after the flag are easily swapped.
    /// </summary>
    public RequestClaimQuest(bool isItWeeklyQuest, int questNumber, int targetCount, int currentCount, int rewardedTrophies)
    {
        this.isItWeeklyQuest = isItWeeklyQuest;
        this.questNumber = questNumber;
        this.targetCount = targetCount;
        this.currentCount = currentCount;
        this.rewardedTrophies = rewardedTrophies;
    }

    [ProtoMember(1)] public bool isItWeeklyQuest { get; set; }
    [ProtoMember(2)] public int questNumber { get; set; }
    [ProtoMember(3)] public int targetCount { get; set; }
    [ProtoMember(4)] public int currentCount { get; set; }
    [ProtoMember(5)] public int rewardedTrophies { get; set; }
}

/*
 * Protobuf request naming a quest set and a day, the same pair that DailyQuest carries as setId
 * and dayId.
 */
using ProtoBuf;

[ProtoContract]
public class RequestUpdateQuestInfo
{
    public RequestUpdateQuestInfo() { }

    public RequestUpdateQuestInfo(int SetId, int DayId)
    {
        this.SetId = SetId;
        this.DayId = DayId;
    }

    [ProtoMember(1)] public int SetId { get; set; }
    [ProtoMember(2)] public int DayId { get; set; }
}

using Engine;

namespace Game.Engagement;

/// <summary>
/// The daytime window and the two time-slot cases: <see cref="case1"/> when the hour
/// <see cref="minTimeHours"/> ahead lies strictly inside the window, <see cref="case2"/> otherwise.
/// </summary>
public sealed class NotificationRuleData
{
    public int timeSlot1 = 10;
    public int timeSlot2 = 21;
    public int minTimeHours = 2;
    public List<NotificationTimeSlotData> case1 = new();
    public List<NotificationTimeSlotData> case2 = new();

    public List<NotificationTimeSlotData> GetActiveCase()
    {
        var hour = Platform.LocalNow.AddHours(minTimeHours).Hour;
        return hour > timeSlot1 && hour < timeSlot2 ? case1 : case2;
    }
}

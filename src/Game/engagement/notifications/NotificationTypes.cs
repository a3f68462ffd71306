namespace Game.Engagement;

/// <summary>The notification channels; the id sent to the service is the value's name.</summary>
public enum ChannelName
{
    ReminderChannel = 0,
    RecoveryChannel = 1,
    RewardChannel = 2,
}

/// <summary>One time-slot rule: the next <see cref="localTimeHours"/>:00, plus <see cref="timeModifierHours"/> hours.</summary>
public sealed record NotificationTimeSlotData(int localTimeHours, int timeModifierHours);

/// <summary>One notification of a rule set.</summary>
public sealed class NotificationData
{
    public int id;
    public string title = "";
    public string description = "";
    public string iconSmall = "";
    public string iconLarge = "";
    public int minutesTillDelivery;
    public long exceptionDeliveryTimeEpoch;
    public ChannelName channelName;
    public List<long> sceduledTimeMinutes = new();
    public List<int> ruleIndex = new();
}

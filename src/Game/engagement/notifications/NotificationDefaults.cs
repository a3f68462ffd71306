namespace Game.Engagement;

/// <summary>
/// The notifications the game ships with: two reminders on time slots, a reward reminder a day
/// later and the energy-full notice. Their texts and slots are the game's own.
/// </summary>
public static class NotificationDefaults
{
    public static NotificationRuleData Rules() => new()
    {
        // Inside the daytime window: this evening and tomorrow at noon; outside it: late morning and tomorrow evening.
        case1 = [new(19, 0), new(12, 24)],
        case2 = [new(11, 0), new(18, 24)],
    };

    public static List<NotificationData> Reminders() =>
    [
        new() { id = 1, title = "The nets are open", description = "Your coach is waiting. Come back and play your next level!", iconSmall = "icon_small", channelName = ChannelName.ReminderChannel, ruleIndex = [0] },
        new() { id = 2, title = "Ready for a rematch?", description = "Pick up the bat and climb the career ladder.", iconSmall = "icon_small", iconLarge = "icon_large", channelName = ChannelName.ReminderChannel, ruleIndex = [1] },
        new() { id = 3, title = "A reward is waiting", description = "Come back and collect today's reward.", iconSmall = "icon_small", channelName = ChannelName.RewardChannel, minutesTillDelivery = 24 * 60 },
    ];

    public static List<NotificationData> EnergyFull() =>
    [
        new() { id = 10, title = "Energy full!", description = "Your energy is full again. Time for a match!", iconSmall = "icon_small", channelName = ChannelName.RecoveryChannel },
    ];
}

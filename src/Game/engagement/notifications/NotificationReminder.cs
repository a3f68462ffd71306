namespace Game.Engagement;

/// <summary>The reminder rule set: the base scheduling as it is.</summary>
public sealed class NotificationReminder : NotificationBase
{
    public override void InitNotifications(List<NotificationTimeSlotData> activeCase, LocalNotificationService notificationService) =>
        base.InitNotifications(activeCase, notificationService);
}

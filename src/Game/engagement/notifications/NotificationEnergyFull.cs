using Game.Core;

namespace Game.Engagement;

/// <summary>
/// The energy-full rule set: delivered once, <see cref="bufferSeconds"/> after the lives are
/// expected to be full, and only while lives can refill.
/// </summary>
public sealed class NotificationEnergyFull : NotificationBase
{
    public int bufferSeconds = 60;

    public override void InitNotifications(List<NotificationTimeSlotData> activeCase, LocalNotificationService notificationService)
    {
        if (CanScheduleNotification()) base.InitNotifications(activeCase, notificationService);
    }

    public override bool CanScheduleNotification()
    {
        var sources = AnalyticsSources.Current;
        if (!sources.CanRefillLives()) return false;
        var moment = (long)(sources.FullRefillSecondsLeft() + VexalineUtils.GetEpochTime() + bufferSeconds);
        foreach (var n in notifications) n.exceptionDeliveryTimeEpoch = moment;
        return true;
    }
}

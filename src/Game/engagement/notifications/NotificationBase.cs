/*
 * Turns a list of notification data into scheduled local notifications. InitNotifications keeps
 * the active case and the service, then walks the list: ComputeOffsets refills the minute offsets
 * of each entry without a fixed moment, and SendSimpleNotification reads them back to schedule.
 * The offsets live in the data itself, so they must be computed before sending.
 */
using System.Globalization;
using Engine;
using Game.Core;

namespace Game.Engagement;

/// <summary>
/// One rule set of notifications. At each scheduling it computes every notification's delivery
/// offsets from the active time-slot case (or its minutes till delivery) and schedules it once
/// per offset under its id, or once at its fixed moment. Notifications of a channel the player
/// switched off are not scheduled.
/// </summary>
public abstract class NotificationBase : Component
{
    public List<NotificationData> notifications = new();

    protected List<NotificationTimeSlotData> currentCase = new();
    protected LocalNotificationService? service;

    public virtual void InitNotifications(List<NotificationTimeSlotData> activeCase, LocalNotificationService notificationService)
    {
        currentCase = activeCase;
        service = notificationService;
        for (var i = 0; i < notifications.Count; i++)
        {
            var data = notifications[i];
            if (!IsChannelRegistered(notificationService, data.channelName)) continue;
            if (data.exceptionDeliveryTimeEpoch <= 0) ComputeOffsets(data);
            SendSimpleNotification(data, i);
        }
    }

    public virtual bool CanScheduleNotification() => true;

    public void SendSimpleNotification(NotificationData data, int index)
    {
        // Nothing is sent before InitNotifications has supplied a service, or when the service
        // yields no notification.
        if (service?.CreateNotification() is not { } notification) return;
        notification.Id = data.id;
        notification.Title = data.title;
        notification.Text = data.description;
        notification.Group = data.channelName.ToString();
        notification.SmallIcon = data.iconSmall;
        if (!string.IsNullOrEmpty(data.iconLarge)) notification.LargeIcon = data.iconLarge;
        var now = Platform.LocalNow;
        if (UINotificationTest.IsActive)
        {
            // Test mode ignores offsets and fixed moments and spaces entries by list position:
            // index 0 arrives after 1 minute, index 2 after 3.
            notification.DeliveryTime = now.AddMinutes(index + 1);
            VexalineUtils.LogError(string.Format(CultureInfo.InvariantCulture, "Queued event with ID \"{0}\" at time {1:MM/dd/yyyy H:mm}", data.title, notification.DeliveryTime));
            notification.RescheduleAfterDeviceRestart = false;
            service.ScheduleNotification(notification);
        }
        else if (data.exceptionDeliveryTimeEpoch <= 0)
        {
            foreach (var minutes in data.sceduledTimeMinutes)
            {
                notification.DeliveryTime = now.AddMinutes(minutes);
                service.ScheduleNotification(notification);
            }
        }
        else
        {
            // The epoch is in UTC, so it is converted to the clock's local zone: 01:00 UTC becomes
            // 03:00 at UTC+2.
            notification.DeliveryTime = TimeZoneInfo.ConvertTimeFromUtc(DateTimeOffset.FromUnixTimeSeconds(data.exceptionDeliveryTimeEpoch).UtcDateTime, Platform.Services.Clock.LocalTimeZone);
            service.ScheduleNotification(notification);
        }
    }

    private static bool IsChannelRegistered(LocalNotificationService notificationService, ChannelName channel) =>
        notificationService.Channels.Any(c => c.Id == channel.ToString());

    private void ComputeOffsets(NotificationData data)
    {
        // The list outlives a scheduling, so without this a second run would add its offsets to
        // the old ones.
        data.sceduledTimeMinutes.Clear();
        if (currentCase.Count > 0 && data.ruleIndex.Count > 0)
        {
            // Indexes outside the case are skipped: with 3 slots, rules 0, 2 and 5 give two
            // offsets. If none fits, the list stays empty and minutesTillDelivery is not
            // consulted.
            foreach (var index in data.ruleIndex.Where(r => r >= 0 && r < currentCase.Count))
                data.sceduledTimeMinutes.Add(OffsetOf(currentCase[index]));
            return;
        }
        if (data.minutesTillDelivery >= 1) data.sceduledTimeMinutes.Add(data.minutesTillDelivery);
        else VexalineUtils.LogError("Error : Notification must have rule index or minutes till delivery to function " + data.title);
    }

    /// <summary>
    /// With 90 minutes till the slot's hour and a modifier of 24, the offset is 90 + 1440 = 1530;
    /// the cast drops any fraction.
    /// </summary>
    private static long OffsetOf(NotificationTimeSlotData slot) =>
        (long)(VexalineUtils.GetMinutesTillHour(slot.localTimeHours) + slot.timeModifierHours * 60);
}

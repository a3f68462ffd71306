using System.Globalization;
using Engine;

namespace Game.Engagement;

/// <summary>A notification channel as the service registers it.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description);

/// <summary>One notification handed to the service; the game fills it and schedules it.</summary>
public sealed class GameNotification
{
    public int Id;
    public string Title = "";
    public string Text = "";
    public string Group = "";
    public string SmallIcon = "";
    public string? LargeIcon;
    public DateTime DeliveryTime;
    public bool RescheduleAfterDeviceRestart = true;

    public GameNotification Copy() => (GameNotification)MemberwiseClone();
}

/// <summary>
/// The local layer of the platform's local-notification service. While the window is away the
/// scheduled notifications wait; when focus returns, the ones that fell due are shown as an
/// in-window toast (the latest one) before the game cancels the rest, and the latest delivered one
/// is the notification the player came back through. Every call goes to the journal.
/// </summary>
public sealed class LocalNotificationService
{
    public const string ServiceName = "notifications";

    private readonly ServiceJournal _journal;
    private readonly List<GameNotification> _scheduled = new();
    private int? _openedThrough;

    private LocalNotificationService(World world) => _journal = ServiceJournal.Of(world);

    public static LocalNotificationService Current => World.Current.GetSystem(w => new LocalNotificationService(w));

    public bool IsInitialized { get; private set; }

    public IReadOnlyList<NotificationChannel> Channels { get; private set; } = [];

    /// <summary>What is waiting for delivery, in the order it was scheduled.</summary>
    public IReadOnlyList<GameNotification> Scheduled => _scheduled;

    /// <summary>False on a device without notification support; a test switches it off.</summary>
    public bool Supported { get; set; } = true;

    public void Initialize(IReadOnlyList<NotificationChannel> channels)
    {
        _journal.Record(ServiceName, "Initialize", new ServiceArgument("channels", string.Join(",", channels.Select(c => c.Id))));
        Channels = channels.ToList();
        IsInitialized = true;
    }

    public GameNotification? CreateNotification() => Supported ? new GameNotification() : null;

    public void ScheduleNotification(GameNotification notification)
    {
        _journal.Record(ServiceName, "Schedule", new ServiceArgument("id", notification.Id), new ServiceArgument("group", notification.Group),
            new ServiceArgument("deliveryTime", notification.DeliveryTime.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)));
        _scheduled.Add(notification.Copy());
    }

    public void CancelAllNotifications()
    {
        _journal.Record(ServiceName, "CancelAll", new ServiceArgument("count", _scheduled.Count));
        _scheduled.Clear();
    }

    /// <summary>Shows the latest notification that fell due while the window was away, and remembers it as the way back in.</summary>
    public void DeliverDue(DateTime localNow)
    {
        var due = _scheduled.Where(n => n.DeliveryTime <= localNow).OrderBy(n => n.DeliveryTime).LastOrDefault();
        if (due is null) return;
        _scheduled.RemoveAll(n => n.DeliveryTime <= localNow);
        _journal.Record(ServiceName, "Delivered", new ServiceArgument("id", due.Id));
        _openedThrough = due.Id;
        EngagementToast.Show(due.Title + ": " + due.Text);
    }

    /// <summary>The id of the notification the player came back through, once; none otherwise.</summary>
    public int? GetLastNotificationIntent()
    {
        var id = _openedThrough;
        _openedThrough = null;
        return id;
    }
}

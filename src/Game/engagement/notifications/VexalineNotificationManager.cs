/*
 * Ties the app's focus, pause and scene events to the local notification service for one surviving
 * manager held in EngagementState. Waking registers the channels; losing focus hands every rule
 * set the currently active time-slot case, and regaining it delivers what fell due before clearing
 * the queue. That delivery leaves an id in the service, which is read once and sent to analytics,
 * either on a resume in one of the listed scenes or after the first scene load past the init
 * scene. Handlers compare against the registered instance, so a duplicate awaiting destruction
 * does nothing.
 */
using System.Globalization;
using Engine;
using Game.App;
using Game.Core;

namespace Game.Engagement;

/// <summary>
/// Registers the notification channels when it wakes, schedules every rule set when the app loses
/// focus and cancels them all when it regains focus, and reports the notification through which
/// the player came back. The recovery and reward kinds can be switched off by preference.
/// </summary>
public sealed class VexalineNotificationManager : Component
{
    /// <summary>
    /// A resume in another scene leaves the id unread in the service, so a later report can still
    /// pick it up.
    /// </summary>
    private static readonly string[] ResumeReportScenes = [VexalineStrings.VorizozUdaSinglePlayerScene, VexalineStrings.VorizozUdaScene, VexalineStrings.MainMenuScene];

    public NotificationRuleData notificationRuleData = NotificationDefaults.Rules();
    public List<NotificationBase> notificationBases = new();

    private bool _listeningToSceneLoads;

    public static VexalineNotificationManager? instance
    {
        get => EngagementState.Alive(EngagementState.Current.Notifications);
        private set => EngagementState.Current.Notifications = value;
    }

    public LocalNotificationService manager => LocalNotificationService.Current;

    public static bool IsRecoveryChannelOn() => IsKindOn(VexalineConfig.RECOVRY_NOTIF_ON);

    public static bool IsRewardChannelOn() => IsKindOn(VexalineConfig.REWARD_NOTIF_ON);

    /// <summary>
    /// A missing key counts as on; once stored, only 1 keeps the kind on, so 0 or 2 switches it
    /// off.
    /// </summary>
    private static bool IsKindOn(string key) => !PreferenceStore.Current.HasKey(key) || PreferenceStore.Current.GetInt(key) == 1;

    /// <summary>A manager with the shipped rule sets on its own object.</summary>
    public static VexalineNotificationManager Create(GameObject host)
    {
        var reminder = host.AddComponent<NotificationReminder>();
        reminder.notifications = NotificationDefaults.Reminders();
        var energy = host.AddComponent<NotificationEnergyFull>();
        energy.notifications = NotificationDefaults.EnergyFull();
        var created = host.AddComponent<VexalineNotificationManager>();
        // Assigned after the component is added, which works because Awake reads no rule set;
        // ScheduleAll needs the list filled.
        created.notificationBases = [reminder, energy];
        return created;
    }

    protected override void Awake()
    {
        if (instance is not null)
        {
            // Destroys the whole object, rule set components included, and returns before the
            // channels are registered again.
            Destroy(GameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(GameObject);
        SetUpChannels();
    }

    protected override void Start()
    {
        if (instance != this) return;
        World.Current.Scenes.SceneLoaded += OnSceneLoaded;
        _listeningToSceneLoads = true;
    }

    protected override void OnDestroy()
    {
        StopListeningToSceneLoads();
        // The identity check keeps a destroyed duplicate from clearing the surviving manager's
        // registration.
        if (EngagementState.Current.Notifications == this) EngagementState.Current.Notifications = null;
    }

    private void SetUpChannels()
    {
        var channels = new List<NotificationChannel> { new(nameof(ChannelName.ReminderChannel), "Reminder Game Channel", "Reminder notifications") };
        // Preferences are read here during Awake, so a later change leaves the registered channel
        // list as it is.
        if (IsRecoveryChannelOn()) channels.Add(new(nameof(ChannelName.RecoveryChannel), "Recovery Char Channel", "Reminder notifications"));
        if (IsRewardChannelOn()) channels.Add(new(nameof(ChannelName.RewardChannel), "Reward Game Channel", "Reward notifications"));
        manager.Initialize(channels);
        VexalineUtils.Log("VexalineNotificationManager,SetUpChannels " + string.Join(", ", channels.Select(c => c.Id)));
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (instance != this) return;
        if (focused) CancelAll();
        else ScheduleAll();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (instance != this || paused) return;
        if (ResumeReportScenes.Contains(World.Current.Scenes.ActiveScene.Name)) HandleAnalyticsInitializedOnAppPause();
    }

    public void ScheduleAll()
    {
        // Chosen once so all rule sets share it. With the default window, 15:00 looks ahead to 17
        // and gives case1; 19:00 gives 21, not strictly inside, so case2.
        var activeCase = notificationRuleData.GetActiveCase();
        foreach (var rules in notificationBases) rules.InitNotifications(activeCase, manager);
    }

    /// <summary>Notifications that fell due while away are shown first, then every one left is cancelled.</summary>
    public void CancelAll()
    {
        var service = manager;
        VexalineUtils.Log("VexalineNotificationManager,CancelAll initialised " + service.IsInitialized.ToString(CultureInfo.InvariantCulture));
        if (!service.IsInitialized) return;
        // Must precede the cancel, which empties the list this searches for due notifications.
        service.DeliverDue(Platform.LocalNow);
        service.CancelAllNotifications();
    }

    public void HandleAnalyticsInitializedOnAppPause()
    {
        // Reading clears the id, so one return is not reported twice; null means there is nothing
        // to report.
        if (manager.GetLastNotificationIntent() is { } id)
            AllAnalyticsManager.instance?.RecordNotification(id.ToString(CultureInfo.InvariantCulture));
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        // The init scene keeps the subscription alive; the next different scene ends it and
        // reports.
        if (scene.Name == VexalineStrings.InitScene) return;
        StopListeningToSceneLoads();
        HandleAnalyticsInitializedOnAppPause();
    }

    private void StopListeningToSceneLoads()
    {
        // The flag makes repeated calls harmless, as when OnDestroy follows a scene load that
        // already unsubscribed.
        if (!_listeningToSceneLoads) return;
        _listeningToSceneLoads = false;
        World.Current.Scenes.SceneLoaded -= OnSceneLoaded;
    }
}

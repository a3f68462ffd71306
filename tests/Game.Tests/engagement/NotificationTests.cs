/*
 * Checks how local notifications are scheduled when the game loses focus and cleared when it comes
 * back. Each test that needs a manager calls Start, which builds an analytics rig at a fixed clock
 * time, creates the manager and runs one frame. The tests then drive focus or pause through the
 * host's World and read the result from LocalNotificationService.Current. That service is shared
 * state reached statically, so the rig has to be started before the service is read and disposed
 * at the end of the test.
 */
using Engine;
using Game.App;
using Game.Core;
using Game.Engagement;

namespace Game.Tests.Engagement;

public sealed class NotificationTests
{
    private static readonly DateTimeOffset Morning = new(2024, 5, 17, 9, 30, 0, TimeSpan.Zero);

    /// <summary>
    /// The order matters: `before` runs once the rig is up but ahead of Create, so preferences it
    /// writes are in place when the manager sets up its channels. The caller owns the returned rig
    /// and must dispose it.
    /// </summary>
    private static (AnalyticsRig Rig, VexalineNotificationManager Manager) Start(DateTimeOffset now, Action? before = null)
    {
        var rig = new AnalyticsRig(now: now).Start();
        before?.Invoke();
        var manager = VexalineNotificationManager.Create(new GameObject("Notifications"));
        rig.Host.Step(1);
        return (rig, manager);
    }

    /// <summary>
    /// Relies on the reminder being the first entry of notificationBases; another order makes the
    /// cast throw.
    /// </summary>
    private static NotificationReminder Reminder(VexalineNotificationManager m) => (NotificationReminder)m.notificationBases[0];

    private static List<(int Id, DateTime At)> Scheduled() => LocalNotificationService.Current.Scheduled.Select(n => (n.Id, n.DeliveryTime)).ToList();

    /// <summary>
    /// The rows fit a test on the whole hour two hours ahead, above 10 and below 21: 8:30 gives 10
    /// and fails, 9:30 gives 11 and passes, 18:59 gives 20 and passes, 19:00 gives 21 and fails.
    /// </summary>
    [Theory]
    [InlineData(8, 30, false)]
    [InlineData(9, 30, true)]
    [InlineData(18, 59, true)]
    [InlineData(19, 0, false)]
    public void The_daytime_case_is_chosen_two_hours_ahead_with_both_bounds_excluded(int hour, int minute, bool daytime)
    {
        using var rig = new AnalyticsRig(now: new DateTimeOffset(2024, 5, 17, hour, minute, 0, TimeSpan.Zero));
        var rules = NotificationDefaults.Rules();

        Assert.Same(daytime ? rules.case1 : rules.case2, rules.GetActiveCase());
    }

    [Fact]
    public void Focus_loss_schedules_each_rule_index_under_the_same_id_and_skips_bad_rules()
    {
        var (rig, manager) = Start(Morning);
        using var _ = rig;
        // From 9:30, rule (10, 24) means 10:00 plus 24 hours, so 30 + 1440 = 1470 minutes; rule
        // (12, 0) means 12:00 today, so 150 minutes. Index 5 has no rule and is dropped without
        // losing index 1 after it.
        manager.notificationRuleData.case1 = [new(10, 24), new(12, 0)];
        Reminder(manager).notifications =
        [
            new() { id = 7, title = "Two slots", ruleIndex = [0, 5, 1] },
            new() { id = 8, title = "Fallback", ruleIndex = [], minutesTillDelivery = 45 },
            new() { id = 9, title = "Nothing" },
        ];

        rig.Host.World.SetApplicationFocused(false);

        var now = Morning.DateTime;
        Assert.Equal([(7, now.AddMinutes(1470)), (7, now.AddMinutes(150)), (8, now.AddMinutes(45))], Scheduled());
        Assert.Contains("Error : Notification must have rule index or minutes till delivery to function Nothing", rig.Game.Log.Messages);
    }

    [Fact]
    public void Energy_full_is_scheduled_once_a_minute_after_the_refill_and_only_while_lives_can_refill()
    {
        var (rig, manager) = Start(Morning);
        using var _ = rig;
        Reminder(manager).notifications = [];
        // A refill in 1200.5 s is delivered at 1260 s, a whole 21 minutes from now. The first
        // focus loss schedules nothing because CanRefillLives has not been set to true yet.
        rig.Sources.FullRefillSecondsLeft = () => 1200.5;

        rig.Host.World.SetApplicationFocused(false);
        Assert.Empty(Scheduled());

        rig.Host.World.SetApplicationFocused(true);
        rig.Sources.CanRefillLives = () => true;
        rig.Host.World.SetApplicationFocused(false);
        Assert.Equal([(10, Morning.DateTime.AddSeconds(1260))], Scheduled());
    }

    [Fact]
    public void A_switched_off_kind_gets_neither_its_channel_nor_its_notifications()
    {
        var (rig, manager) = Start(Morning, () => PreferenceStore.Current.SetInt(VexalineConfig.REWARD_NOTIF_ON, 0));
        using var _ = rig;

        Assert.Equal(["ReminderChannel", "RecoveryChannel"], LocalNotificationService.Current.Channels.Select(c => c.Id));
        rig.Host.World.SetApplicationFocused(false);
        Assert.DoesNotContain(LocalNotificationService.Current.Scheduled, n => n.Group == nameof(ChannelName.RewardChannel));
        // Without this check the one above would also pass if nothing at all had been scheduled.
        Assert.NotEmpty(Scheduled());
    }

    [Fact]
    public void With_no_preferences_all_three_channels_are_registered_with_their_texts()
    {
        var (rig, _) = Start(Morning);
        using var __ = rig;

        Assert.Equal(
        [
            new("ReminderChannel", "Reminder Game Channel", "Reminder notifications"),
            new("RecoveryChannel", "Recovery Char Channel", "Reminder notifications"),
            new("RewardChannel", "Reward Game Channel", "Reward notifications"),
        ], LocalNotificationService.Current.Channels);
    }

    [Fact]
    public void Coming_back_shows_what_fell_due_cancels_the_rest_and_reports_the_notification_once()
    {
        var (rig, _) = Start(Morning);
        using var __ = rig;
        rig.Host.World.SetApplicationFocused(false);
        // Ten hours take the clock to 19:30, past at least one delivery time, so the return has
        // something to show.
        rig.Game.Clock.Advance(TimeSpan.FromHours(10));

        rig.Host.World.SetApplicationFocused(true);

        Assert.Empty(Scheduled());
        Assert.Equal("The nets are open: Your coach is waiting. Come back and play your next level!", EngagementToast.Showing!.Message);
        rig.Host.World.Scenes.Register(VexalineStrings.MainMenuScene, _ => { });
        rig.Host.World.Scenes.LoadScene(VexalineStrings.MainMenuScene);
        rig.Host.Step(1);
        // A second trip to the background and back must not report the same notification again.
        rig.Host.World.SetApplicationPaused(true);
        rig.Host.World.SetApplicationPaused(false);
        Assert.Equal(1, rig.TrackedNames().Count(n => n == "notification_clicked"));
    }
}

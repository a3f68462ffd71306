using Engine;

namespace Game.Engagement;

/// <summary>
/// The run-wide state of analytics that its components expose as statics: the component
/// instances and the session. It lives with the world, so each run (and each test) starts clean.
/// </summary>
internal sealed class EngagementState
{
    public static EngagementState Current => World.Current.GetSystem(_ => new EngagementState());

    public AnalyticsManager? Analytics;
    public AllAnalyticsManager? All;
    public SessionTracker? Tracker;
    public ThirdPartyInitializer? Initializer;
    public GenericAdManager2? Ads;
    public VexaDynamicLinkManager? Links;
    public AppShareManager? Share;
    public VexalineNotificationManager? Notifications;
    public int SessionNumber;
    public string? SessionId;
    public long SessionStartTime;

    /// <summary>The instance unless it was destroyed; a destroyed component compares as none.</summary>
    public static T? Alive<T>(T? instance) where T : Component => instance is { } c && c != null ? c : null;
}

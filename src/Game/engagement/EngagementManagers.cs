using Engine;

namespace Game.Engagement;

/// <summary>
/// The engagement managers of the persistent scene: analytics with the session tracker, the
/// outside-service start-up, rewarded ads, invite links with sharing, and local notifications.
/// </summary>
public static class EngagementManagers
{
    public static void Build()
    {
        var analytics = new GameObject("Analytics");
        analytics.AddComponent<SessionTracker>();
        analytics.AddComponent<AnalyticsManager>();
        analytics.AddComponent<AllAnalyticsManager>();
        new GameObject("ThirdPartyInitializer").AddComponent<ThirdPartyInitializer>();
        new GameObject("GenericAdManager2").AddComponent<GenericAdManager2>();
        var links = new GameObject("DynamicLinks");
        links.AddComponent<VexaDynamicLinkManager>();
        links.AddComponent<AppShareManager>();
        var notifications = new GameObject("Notifications");
        VexalineNotificationManager.Create(notifications);
        notifications.AddComponent<StockNotifications>();
    }
}

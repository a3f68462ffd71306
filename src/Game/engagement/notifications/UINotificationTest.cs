using Engine;

namespace Game.Engagement;

/// <summary>The developer switch that queues every notification a minute apart, for trying them out.</summary>
public static class UINotificationTest
{
    public static bool debugNotification;

    /// <summary>The switch counts only in development mode.</summary>
    public static bool IsActive => debugNotification && Platform.IsDevelopment;
}

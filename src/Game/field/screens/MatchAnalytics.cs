using Game.Engagement;

namespace Game.Field;

/// <summary>The analytics manager when one runs; the screens' records are skipped without it.</summary>
internal static class MatchAnalytics
{
    public static AllAnalyticsManager? All => AllAnalyticsManager.instance;
}

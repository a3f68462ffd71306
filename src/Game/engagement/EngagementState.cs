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
    public int SessionNumber;
    public string? SessionId;
    public long SessionStartTime;
}

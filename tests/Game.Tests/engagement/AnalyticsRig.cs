using Engine;
using Game.App;
using Game.Engagement;

namespace Game.Tests.Engagement;

/// <summary>
/// The analytics components in the init scene of a headless game, with a fake clock, the first
/// service ready, and readers for what the two service layers were asked.
/// </summary>
internal sealed class AnalyticsRig : IDisposable
{
    public const int CommonCount = 6;

    public AnalyticsRig(bool firstServiceReady = true, DateTimeOffset? now = null)
    {
        ResetGlobals();
        Game = new GameHost(now);
        Game.Host.World.Scenes.Register(VexalineStrings.InitScene, _ => { });
        Game.Host.World.Scenes.LoadScene(VexalineStrings.InitScene);
        if (firstServiceReady) FirstAnalyticsService.Current.Initialize();
    }

    public GameHost Game { get; }
    public HeadlessHost Host => Game.Host;
    public ServiceJournal Journal => ServiceJournal.Current;
    public AnalyticsSources Sources => AnalyticsSources.Current;
    public AnalyticsManager Sink { get; private set; } = null!;
    public AllAnalyticsManager All { get; private set; } = null!;

    /// <summary>Wakes the tracker, the sink and the catalogue on one object, as the persistent managers do.</summary>
    public AnalyticsRig Start(bool tracker = true)
    {
        var go = new GameObject("Analytics");
        if (tracker) go.AddComponent<SessionTracker>();
        Sink = go.AddComponent<AnalyticsManager>();
        All = go.AddComponent<AllAnalyticsManager>();
        return this;
    }

    /// <summary>Event names tracked by the second service, in order.</summary>
    public List<string> TrackedNames() => Journal.CallsTo(SecondAnalyticsService.ServiceName, "Track").Select(c => (string)c.Arguments[0].Value!).ToList();

    public List<ServiceCall> Logged() => Journal.CallsTo(FirstAnalyticsService.ServiceName, "LogEvent").ToList();

    public List<ServiceCall> Tracked() => Journal.CallsTo(SecondAnalyticsService.ServiceName, "Track").ToList();

    /// <summary>The first service's parameters of a call, after the event name.</summary>
    public static List<ServiceArgument> Parameters(ServiceCall call) => call.Arguments.Skip(1).ToList();

    public static object? Value(ServiceCall call, string name) => call.Argument(name)?.Value;

    public static void ResetGlobals()
    {
        GlobalVariables.SetGameMode(GameMode.SinglePlayer);
        GlobalVariables.CurrentSelectedLevelIndex = 0;
        GlobalVariables.HighestUnlockedLevelIndex = 0;
        GlobalVariables.IsPlayWithFriend = false;
        GlobalVariables.MatchCountThisSession = 0;
        GlobalVariables.MatchCountMultiplayerThisSession = 0;
        GlobalVariables.receivedFirebaseConfig = false;
        GlobalVariables.userGoogleFullName = null;
        GlobalVariables.TrackLevelPlayedAttempts = new();
        VexalineConfig.USE_SINGLE_JOYSTICK = true;
    }

    public void Dispose()
    {
        Game.Dispose();
        ResetGlobals();
    }
}

using Engine;
using Game.App;
using Game.Core;

namespace Game.Engagement;

/// <summary>
/// Owns the session number, id and start time that every analytics event carries, and turns the
/// app's minimise and return into "session_ended" and "session_started". A launch counts only
/// when the tracker wakes in the init scene, the build's first.
/// </summary>
public sealed class SessionTracker : Component
{
    public const string SessionNumberKey = "SessionNumber";

    private Callback? _onMaximised;
    private Callback? _onMinimised;

    public static SessionTracker? instance
    {
        get => EngagementState.Current.Tracker is { } t && t != null ? t : null;
        private set => EngagementState.Current.Tracker = value;
    }

    /// <summary>The number of this app launch since installation, 1 on the first.</summary>
    public static int SessionNumber
    {
        get => EngagementState.Current.SessionNumber;
        private set => EngagementState.Current.SessionNumber = value;
    }

    /// <summary>Device id + "_" + the epoch seconds the session began; none until first made.</summary>
    public static string? SessionId
    {
        get => EngagementState.Current.SessionId;
        private set => EngagementState.Current.SessionId = value;
    }

    /// <summary>UTC epoch seconds at which <see cref="SessionId"/> was made; 0 before that.</summary>
    public static long SessionStartTime
    {
        get => EngagementState.Current.SessionStartTime;
        private set => EngagementState.Current.SessionStartTime = value;
    }

    protected override void Awake()
    {
        VexalineUtils.LogWarning(nameof(SessionTracker) + "  " + nameof(Awake));
        if (instance is not null)
        {
            // A second tracker would count the launch again and double every session event.
            Destroy(GameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(GameObject);
        World.Current.Time.TimeScale = 1f;
        if (World.Current.Scenes.ActiveScene.Name == VexalineStrings.InitScene) CountLaunch();
        _onMaximised = HandleGameMaximised;
        _onMinimised = HandleGameMinimised;
        VexaEventHandler.AddListener(EventID.GAME_MAXIMISED, _onMaximised);
        VexaEventHandler.AddListener(EventID.GAME_MINIMISED, _onMinimised);
        VexalineUtils.Log("Current Session Number - " + SessionNumber);
    }

    protected override void OnApplicationQuit() =>
        VexalineUtils.Log("Event Trigger RecordSessionCompleted , session_ended  ");

    protected override void OnDestroy()
    {
        if (_onMaximised is not null) VexaEventHandler.RemoveListener(EventID.GAME_MAXIMISED, _onMaximised);
        if (_onMinimised is not null) VexaEventHandler.RemoveListener(EventID.GAME_MINIMISED, _onMinimised);
        if (EngagementState.Current.Tracker == this) EngagementState.Current.Tracker = null;
    }

    /// <summary>Makes a new session id and start time, only when there is none.</summary>
    public static void UpdateSessionId()
    {
        if (!string.IsNullOrEmpty(SessionId)) return;
        SessionId = DeviceIdentity.DeviceUniqueIdentifier + "_" + VexalineUtils.GetEpochTime();
        SessionStartTime = VexalineUtils.GetEpochTime();
    }

    private static void CountLaunch()
    {
        var store = PreferenceStore.Current;
        // The count stops at the largest number rather than wrapping to a negative one.
        var last = store.HasKey(SessionNumberKey) ? LoadedValue.Clamp(store.GetInt(SessionNumberKey), 0, int.MaxValue - 1, "the session number") : 0;
        SessionNumber = last + 1;
        store.SetInt(SessionNumberKey, SessionNumber);
        store.Save();
        UpdateSessionId();
    }

    private void HandleGameMinimised(object? _) => OnPause(true);

    private void HandleGameMaximised(object? _) => OnPause(false);

    private static void OnPause(bool pause)
    {
        if (!pause)
        {
            SessionId = null;
            UpdateSessionId();
        }
        AllAnalyticsManager.instance?.SessionTrackerApplicationPause(pause);
    }
}

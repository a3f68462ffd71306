using System.Globalization;
using Engine;
using Game.App;
using Game.Core;
using Vexaline;
using VexalineApiInternal.MsgHandler;
using VexaMasterClient.Warpper;

/// <summary>Told the seconds of a period away from the app.</summary>
public delegate void MinimisedTime(double currentMinimizeSeconds);

/// <summary>
/// The app's server clock: the last server time it was given plus the device's monotonic time
/// since, in whole UTC seconds. Until the first server time arrives it reads the device's UTC
/// clock, so countdowns show sensible values from the start. It also notes when the app goes to
/// the background and, on the multiplayer dashboard, tells its handlers how long it was away.
/// </summary>
public sealed class MinimiseTimer : MinimiseTimerBase<MinimiseTimer>
{
    public DateTime lastServerTimeReceived;

    private bool _hasBase;
    private double _baseMonotonicSeconds;

    public static event MinimisedTime? MinimisedTimeCallback;

    protected override void Awake()
    {
        Log.Warning(nameof(MinimiseTimer) + "  " + nameof(Awake));
        base.Awake();
    }

    /// <summary>Takes a server time in decimal epoch seconds as the new base; a text that is not one keeps the old base.</summary>
    public void UpdateCurrentServerTime(string? time)
    {
        if (!long.TryParse(time, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds))
        {
            Log.Error("MinimiseTimer, the server time is not a number; the clock keeps its base");
            return;
        }
        lastServerTimeReceived = VexalineUtils.GetTimeAsDateTime(seconds);
        _hasBase = true;
        _baseMonotonicSeconds = Platform.Services.MonotonicSeconds;
        Log.Info("MinimiseTimer, NEW TIME Received: " + lastServerTimeReceived.ToString("O", CultureInfo.InvariantCulture));
    }

    public bool HasServerTime => _hasBase;

    public DateTime GetCurrentTime() =>
        _hasBase ? lastServerTimeReceived.AddSeconds(Platform.Services.MonotonicSeconds - _baseMonotonicSeconds) : Platform.UtcNow;

    public long GetUtcTimeInSecond() => (long)Math.Floor((GetCurrentTime() - DateTime.UnixEpoch).TotalSeconds);

    public void RequestCurrentServerTime()
    {
        if (!VexalineUtils.IsNetworkAvailable())
        {
            AccountLoginManager.Instance?.StopMasterServer();
            VexaEventHandler.TriggerEvent(EventID.EVENT_ONAPI_FETCH_ERROR, null);
            return;
        }
        Log.Info("RequestServerTime");
        try
        {
            VexalineApiWrapper.Instance?.API?.Configuration.RequestCurrentServerTime().OnReceiveByteResponse(OnServerTime);
        }
        catch (Exception e)
        {
            Log.Error("RequestCurrentServerTime could not be sent: " + e.Message);
        }
    }

    private void OnServerTime(bool success, byte[]? payload, ErrorType error, string? errorText)
    {
        var reply = success ? VexaNetSerializer.GetProtoBufStruct<ProtoCurrentServerTime>(payload) : null;
        if (reply is null)
        {
            Log.Info("RequestCurrentServerTime Message Received failure.");
            return;
        }
        var text = reply.CurrentUtctimeInSecond.ToString(CultureInfo.InvariantCulture);
        Log.Info("currentServerTime" + text);
        UpdateCurrentServerTime(text);
    }

    public void OnAppResumed(double seconds)
    {
        if (MinimisedTimeCallback is null) return;
        Log.Info("MinimiseTimer, App Resumed");
        MinimisedTimeCallback(seconds);
    }

    // Off the dashboard the period is still closed, unreported, so a later focus on the dashboard
    // never counts the time since an old minimise as time away.
    protected override void OnApplicationFocus(bool focus)
    {
        if (!focus) return;
        var onDashboard = PersistentSceneManager.Instance?.IsItMainMenuScene() == true
            && World.Current.Scenes.IsLoaded(VexalineStrings.MainMenuScene);
        if (onDashboard) Log.Warning("MinimiseTimer, Application Focus - MAXIMIZING");
        if (!EndPeriod(out var away)) return;
        if (onDashboard) OnAppResumed(away);
    }
}

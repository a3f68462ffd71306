using Engine;
using Game.App;
using Game.Core;
using Game.Engagement;
using Game.Field;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

namespace Game.Multiplayer;

/// <summary>
/// The popup that says a connection was lost. Inside a match it counts down the seconds left for
/// the rejoin and asks the reconnection manager to reconnect; it closes when the match resumes or
/// the time runs out. Before the match (matchmaking, toss) it stays a while, then leaves the room
/// and goes back home.
/// </summary>
public sealed class DisconnectionPoupUI : EventListenerComponent
{
    public const string OpponentLeftInMatchText = "Your opponent got disconnected. Waiting for your opponent to join";
    public const string PlayerLostInMatchText = "You got disconnected from match due to network error";
    public const string OpponentLeftBeforeMatchText = "Your opponent got disconnected.";
    public const string PlayerLostBeforeMatchText = "You got disconnected.";

    private const float ReconnectDelaySeconds = 1f;

    private static DisconnectionPoupUI? _open;

    public Text? infoText { get; set; }
    public Text? noteText { get; set; }
    public float waitTime { get; set; } = 3f;
    public string playerLostNoteText { get; set; } = "";
    public string opponentLeftNoteText { get; set; } = "";
    public GameObject? timerObject { get; set; }
    public ScreenAnimation? screenAnimation { get; set; }

    /// <summary>The popup on screen now, if any.</summary>
    public static DisconnectionPoupUI? Open => _open;

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_RECONNECTION_TIME_OUT, Callback_Reconnect_Time_Out),
        (EventID.EVENT_RECONNECTED, Callback_EVENT_RECONNECTED),
    ];

    protected override void OnEnable()
    {
        var inMatch = IsOpoupOpenAfterGameStart();
        VexalineUtils.Log("DIsconnection popup , GameOverTracker instance found : " + inMatch);
        _open = this;
        if (inMatch) base.OnEnable();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (ReferenceEquals(_open, this)) _open = null;
    }

    protected override void Start() => Init();

    public void Init()
    {
        VexalineUtils.Log("INSIED Init");
        var opponentGone = HasOpponentLeft();
        if (!IsOpoupOpenAfterGameStart())
        {
            SetInfo(opponentGone ? OpponentLeftBeforeMatchText : PlayerLostBeforeMatchText);
            VexalineUtils.DelayedCallback(waitTime, WaitAndClosePopup);
            return;
        }
        OnReconnectionTriggered();
        timerObject?.SetActive(true);
        Reconnect().Forget("DisconnectionPoupUI.Reconnect");
        if (noteText is not null) noteText.Value = opponentGone ? opponentLeftNoteText : playerLostNoteText;
        SetInfo(opponentGone ? OpponentLeftInMatchText : PlayerLostInMatchText);
        AllAnalyticsManager.instance?.UpdateMatchResultReason(opponentGone, true);
    }

    private void SetInfo(string text)
    {
        if (infoText is not null) infoText.Value = text;
    }

    /// <summary>Before the match: the closing motion, then out of the room and back to the home screen.</summary>
    public void WaitAndClosePopup()
    {
        if (IsOpoupOpenAfterGameStart()) return;
        if (screenAnimation is null) AfterPreMatchClose();
        else screenAnimation.OnCloseClick(AfterPreMatchClose);
    }

    private static void AfterPreMatchClose()
    {
        GlobalVariables.hasOpponentLeft = false;
        if (MultiplayerMatchHandler.pInstance is { } handler)
        {
            handler.LeaveRoom();
            handler.IsGameStarted = false;
        }
        PersistentSceneManager.Instance?.UnloadScene(VexalineStrings.VorizozUdaScene);
        ScreenManager.Instance?.ChangeScreen(Screen.Home, ScreenType.Replace, true);
    }

    public async Task Reconnect()
    {
        VexalineUtils.Log("Reconnect---");
        await Awaitable.WaitForSecondsRealtimeAsync(ReconnectDelaySeconds);
        VexalineUtils.Log("AFTER DELAY Reconnect---");
        VexaEventHandler.TriggerEvent(EventID.EVENT_START_RECONNECTION, null);
    }

    public void OnReconnectionTriggered() =>
        AllAnalyticsManager.instance?.ReconnectionTriggered("trigger", HasOpponentLeft() ? "true" : "false");

    public static bool HasOpponentLeft() =>
        GameOverTracker.Instance is { } tracker ? tracker.pHasOpponentLeft : GlobalVariables.hasOpponentLeft;

    public static bool IsOpoupOpenAfterGameStart() => GameOverTracker.Instance is not null;

    private void Callback_Reconnect_Time_Out(object? args) => CloseOpen();

    private void Callback_EVENT_RECONNECTED(object? args) => CloseOpen();

    /// <summary>
    /// Closes the popup when it is the top additive screen. The manager and the popup both close it
    /// on a resume; the second close finds nothing to do instead of closing another screen.
    /// </summary>
    public static void CloseOpen()
    {
        if (_open is null) return;
        var screens = ScreenManager.Instance;
        if (screens is null || screens.AdditiveScreenStack.Count == 0 || screens.AdditiveScreenStack[^1] != Screen.DisconnectionPopup) return;
        _open = null;
        screens.CloseLastAdditiveScreen();
    }
}

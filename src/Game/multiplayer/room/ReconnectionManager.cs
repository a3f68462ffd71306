using System.Globalization;
using Engine;
using Game.App;
using Game.Core;
using Game.Engagement;
using Game.Field;
using Rooms;
using Protocol.Rooms;
using Vexaline;

namespace Game.Multiplayer;

/// <summary>
/// Keeps an online match alive across a dropped connection, inside the match scene. When the
/// opponent drops the match freezes and waits for its rejoin; when the local link drops (or the
/// window is minimised, which leaves the room) this component reconnects and rejoins the same room.
/// The room keeps a dropped player's slot for its player time-to-live, and every wait here is that
/// window on real time, which runs on while the match is frozen. Who wins is the match flow's
/// business; this component only says when the match ends and whether it ends as a draw.
/// </summary>
public sealed class ReconnectionManager : EventListenerComponent, IRoomCallbacks
{
    /// <summary>The seconds a dropped side has to come back: the room's player time-to-live.</summary>
    public const int ReconnectWindowSeconds = VexalineConfig.PHOTON_PLAYER_ROOM_TTL / 1000;

    private const float StepDelaySeconds = 1f;
    private const float ResumeDelaySeconds = 0.1f;

    private bool rejoinCalled;
    private bool reconnectCalled;
    private double pauseTime;
    private double durationOfPause;
    private bool isPaused;
    private Dictionary<string, object?> roomProp = new();
    private CancellationTokenSource? _cancellationTokenSource;
    private IRoomClient? _client;

    public static ReconnectionManager? Instance { get; private set; }

    /// <summary>How many times the match was resumed after a drop (a test and a log read it).</summary>
    public int Resumes { get; private set; }

    private static MultiplayerMatchHandler? Handler => MultiplayerMatchHandler.pInstance;

    private static double Now => World.Current.Time.RealtimeSinceStartup;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        _cancellationTokenSource?.Cancel();
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_RECONNECTION_TIME_OUT, EndGame),
        (EventID.EVENT_GAMEOVER_On_RECONNECT_COUNT_REACHED_MAX_LIMIT, EndGame),
        (EventID.EVENT_START_RECONNECTION, StartReconnection),
        (EventID.EVENT_ON_BOTH_PLAYERS_LEFT, EndGameOnBothPlayersLeft),
    ];

    protected override void OnEnable()
    {
        base.OnEnable();
        _client = Handler?.Client;
        _client?.AddCallbackTarget(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _client?.RemoveCallbackTarget(this);
        _client = null;
    }

    /// <summary>Development keys: space minimises and restores (a pause), L drops and restores the link.</summary>
    protected override void Update()
    {
        if (!Platform.IsDevelopment) return;
        if (Input.GetKeyUp(KeyCode.Space)) World.Current.SetApplicationPaused(!World.Current.IsPaused);
        else if (Input.GetKeyUp(KeyCode.L)) ToggleLink();
    }

    private void ToggleLink()
    {
        if (_client is null) return;
        if (_client.IsNetworkAvailable) _client.LinkDown();
        else _client.LinkUp();
        VexalineUtils.Log("ReconnectionManager: development link " + (_client.IsNetworkAvailable ? "up" : "down"));
    }

    // ---- Freezing ----

    private void Freeze() => SetTimeScales(0f);

    private void Unfreeze() => SetTimeScales(1f);

    /// <summary>The room client keeps dispatching every frame at any time scale; the scale only stops the match.</summary>
    private void SetTimeScales(float scale)
    {
        Time.TimeScale = scale;
        if (_client is not null) _client.MinimalTimeScaleToDispatch = scale;
    }

    // ---- Room callbacks ----

    public void OnStateChanged(RoomClientState from, RoomClientState to)
    {
        VexalineUtils.Log(" Reconnect State changed to: " + to);
        if (to == RoomClientState.Disconnected)
            VexalineUtils.Log(string.Format(CultureInfo.InvariantCulture, "Reconnect OnStateChanged from {0} to {1}, PeerState={2}", from, to, _client?.PeerStateText));
    }

    public void OnPlayerLeftRoom(RoomPlayer player)
    {
        if (GlobalVariables.hasGameEnded) return;
        Freeze();
        GlobalVariables.OpponentReconnectTimeOut = ReconnectWindowSeconds;
        VexaEventHandler.TriggerEvent(EventID.EVENT_PHOTON_OPPONENT_LEFT_ROOM, null);
    }

    public void OnPlayerEnteredRoom(RoomPlayer player)
    {
        OnReconnectionStatusAnalytics(true);
        if (!player.IsLocal) VexaEventHandler.TriggerEvent(EventID.EVENT_OPPONENT_JOINED, null);
        VexalineUtils.Log("ReconnectionManager, player entered, master: " + player.IsMasterClient);
        if (_client?.CurrentRoom?.PlayerCount != VexalineConfig.MAX_PLAYER_COUNT || GlobalVariables.hasGameEnded) return;
        Unfreeze();
        DisconnectionPoupUI.CloseOpen();
        TakeMasterWhenBatting();
        ResumeMatch();
    }

    public void OnDisconnected(DisconnectCause cause)
    {
        VexalineUtils.Log("DisconnectCause: " + cause);
        if (GlobalVariables.hasGameEnded) return;
        GlobalVariables.PlayerReconnectTimeOut = ReconnectWindowSeconds;
        if (isPaused)
        {
            isPaused = false;
            durationOfPause = Now - pauseTime;
            GlobalVariables.PlayerReconnectTimeOut -= (int)Math.Floor(durationOfPause);
        }
        GlobalVariables.IsReconnected = false;
        var byClientLogic = cause == DisconnectCause.DisconnectByClientLogic;
        if (!byClientLogic) VexaEventHandler.TriggerEvent(EventID.EVENT_PHOTON_DISCONNECTED, null);
        var started = Handler?.IsGameStarted ?? false;
        VexalineUtils.Log("ReconnectionManager, IsGameStarted: " + started);
        // A dropped client stops its match too, whatever the cause: a ball played on while nothing
        // reaches the opponent would leave the two scores apart.
        if (started) Freeze();
    }

    public void OnConnectedToMaster()
    {
        VexalineUtils.Log($"ReconnectionManager, connected and ready: {_client?.IsConnectedAndReady}, connected: {_client?.IsConnected}");
        if (!reconnectCalled) return;
        VexalineUtils.Log("Reconnect successful");
        reconnectCalled = false;
        TryJoiningRoom().Forget("ReconnectionManager.TryJoiningRoom");
    }

    public void OnJoinedRoom()
    {
        VexalineUtils.Log("---OnJoinedRoom ");
        rejoinCalled = false;
        if (_client?.CurrentRoom?.PlayerCount != VexalineConfig.MAX_PLAYER_COUNT) return;
        DisconnectionPoupUI.CloseOpen();
        ResumeGamePlay().Forget("ReconnectionManager.ResumeGamePlay");
    }

    public void OnJoinRoomFailed(RoomErrorCode code, string message)
    {
        if (!rejoinCalled) return;
        EndGameOnBothPlayersLeft(null);
        rejoinCalled = false;
        VexalineUtils.LogError(string.Format(CultureInfo.InvariantCulture, "Quick rejoin failed with error code: {0} & error message: {1}", code, message));
    }

    // ---- Reconnecting ----

    private void StartReconnection(object? args)
    {
        var connected = _client?.IsConnected ?? false;
        VexalineUtils.Log("START RECONNECTION " + connected);
        if (connected) return;
        VexalineUtils.Log("START RECONNECTION");
        ReconnectionFailedTryAgain().Forget("ReconnectionManager.ReconnectionFailedTryAgain");
    }

    private bool IsNetworkAvailable() => (_client?.IsNetworkAvailable ?? false) && VexalineUtils.IsNetworkAvailable();

    private async Task ReconnectionFailedTryAgain()
    {
        if (GlobalVariables.IsReconnected)
        {
            VexalineUtils.Log("RETURNING -------- " + GlobalVariables.IsReconnected);
            return;
        }
        _cancellationTokenSource?.Dispose();
        _cancellationTokenSource = new CancellationTokenSource();
        try
        {
            await Awaitable.WaitUntilAsync(IsNetworkAvailable, _cancellationTokenSource.Token);
            VexalineUtils.Log("Network FOund");
            await Awaitable.WaitForSecondsRealtimeAsync(StepDelaySeconds, _cancellationTokenSource.Token);
            TryConnectiongToMaster().Forget("ReconnectionManager.TryConnectiongToMaster");
        }
        catch (OperationCanceledException e)
        {
            VexalineUtils.Log("OperationCanceledException  : " + e.Message);
        }
    }

    private async Task TryConnectiongToMaster()
    {
        VexalineUtils.Log("TryConnectiongToMaster ............");
        await Awaitable.WaitForSecondsRealtimeAsync(StepDelaySeconds);
        if (GlobalVariables.hasGameEnded) return;
        reconnectCalled = _client?.ReconnectToMaster() ?? false;
        if (!reconnectCalled) VexalineUtils.LogWarning("ReconnectionManager: the reconnect was refused; the countdown ends the match");
        await Awaitable.EndOfFrameAsync();
    }

    private async Task TryJoiningRoom()
    {
        VexalineUtils.Log("TryJoiningRoom ............");
        await Awaitable.WaitForSecondsRealtimeAsync(StepDelaySeconds);
        if (GlobalVariables.hasGameEnded) return;
        rejoinCalled = _client?.RejoinRoom(GlobalVariables.room_Id) ?? false;
        if (!rejoinCalled) VexalineUtils.LogWarning("ReconnectionManager: the rejoin was refused; the countdown ends the match");
    }

    private async Task ResumeGamePlay()
    {
        Unfreeze();
        GlobalVariables.IsReconnected = true;
        OnReconnectionStatusAnalytics(true);
        roomProp = ReadRoomProperties();
        if (roomProp[VexalineConfig.Is_GameOver] is true)
        {
            VexalineUtils.Log("Game Over " + roomProp[VexalineConfig.Is_GameOver]);
            GlobalVariables.WinnerRIDWhenBothPlayersLeft = roomProp[VexalineConfig.Player_Winner] as string;
            EndGameOnBothPlayersLeft(null);
            return;
        }
        TakeMasterWhenBatting();
        await Awaitable.WaitForSecondsRealtimeAsync(ResumeDelaySeconds);
        ResumeMatch();
    }

    private Dictionary<string, object?> ReadRoomProperties()
    {
        var properties = _client?.CurrentRoom?.CustomProperties;
        object? Read(string key) => properties is not null && properties.TryGetValue(key, out var value) ? value : null;
        return new Dictionary<string, object?>
        {
            [VexalineConfig.Is_GameOver] = Read(VexalineConfig.Is_GameOver),
            [VexalineConfig.Player_Winner] = Read(VexalineConfig.Player_Winner),
        };
    }

    /// <summary>
    /// The batting client owns the streams and runs the ready handshake, so it takes the master role
    /// back whenever it bats when the match resumes: a drop moves the role to the bowler.
    /// </summary>
    private void TakeMasterWhenBatting()
    {
        if (!GlobalVariables.IsLocalPlayerBatting || _client is null || _client.IsMasterClient) return;
        if (_client.LocalPlayer is { } local) Handler?.SetPlayerMasterClient(local);
    }

    private void ResumeMatch()
    {
        if (GlobalVariables.hasGameEnded) return;
        Resumes++;
        VexalineUtils.Log("GameCycleManagerBase.Instance.ResumeAfterReconnection");
        GameCycleManagerBase.Instance?.ResumeAfterReconnection();
        VexaEventHandler.TriggerEvent(EventID.EVENT_RECONNECTED, null);
    }

    // ---- Pause ----

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) return;
        isPaused = true;
        pauseTime = Now;
        if (GameOverTracker.Instance is { pHasOpponentLeft: true }) MarkBothPlayersLeft();
        Handler?.LeaveRoom();
    }

    /// <summary>Leaving while the opponent is away ends the match; the room says so to whoever rejoins it.</summary>
    private void MarkBothPlayersLeft()
    {
        var winner = GameServerClient.PublicPlayerId();
        roomProp = new Dictionary<string, object?> { [VexalineConfig.Is_GameOver] = true, [VexalineConfig.Player_Winner] = winner };
        GlobalVariables.BothPlayersLeft = true;
        GlobalVariables.WinnerRIDWhenBothPlayersLeft = winner;
        _client?.SetRoomProperties(roomProp);
        VexalineUtils.Log("Property set  GlobalVariables.both_Players_Left : " + GlobalVariables.BothPlayersLeft + " " + winner);
    }

    /// <summary>The window's minimise, for tests and the development keys.</summary>
    public void Pause() => OnApplicationPause(true);

    // ---- Ending ----

    private void EndGame(object? args)
    {
        OnReconnectionStatusAnalytics(false);
        VexalineUtils.Log("----------EndGame-----------");
        GameOverTracker.Instance?.ForceEndGame(ScoreTracker.GetGameResultOnReconnectFail());
        CancelNetworkWait();
    }

    private void CancelNetworkWait()
    {
        try { _cancellationTokenSource?.Cancel(); }
        catch (OperationCanceledException e) { VexalineUtils.Log("OperationCanceledException  : " + e.Message); }
    }

    private void EndGameOnBothPlayersLeft(object? args)
    {
        VexalineUtils.Log("----------EndGameOnBothPlayersLeft-----------");
        GameOverTracker.Instance?.ForceEndGame(GameResult.DRAW);
        CancelNetworkWait();
    }

    private static void OnReconnectionStatusAnalytics(bool status) =>
        AllAnalyticsManager.instance?.ReconnectionStatus(status ? "success" : "failure",
            (GameOverTracker.Instance?.pHasOpponentLeft ?? false) ? "true" : "false",
            ((long)Math.Floor(GlobalVariables.CommonCounterForDisconnectPopup)).ToString(CultureInfo.InvariantCulture));
}

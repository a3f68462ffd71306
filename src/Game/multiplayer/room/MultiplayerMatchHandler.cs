using Engine;
using Game.App;
using Game.Core;
using Game.Field;
using Rooms;

namespace Game.Multiplayer;

/// <summary>
/// The one door between the game and the realtime room. Matchmaking starts it, the toss screen
/// confirms the toss through it, the match calls its sends, and everything the opponent sends
/// comes back out of it as event-bus events. It keeps the roles (the batting client is the room's
/// master), runs the ready handshake of every delivery, hands the master role over when the
/// batting side changes, handles the app being paused outside a match, and leaves the room.
/// One handler lives for the run: a newer one replaces the older and survives scene loads.
/// </summary>
public sealed partial class MultiplayerMatchHandler : GameServerClient, IOnlineMatch
{
    public static MultiplayerMatchHandler? pInstance { get; private set; }

    /// <summary>The handler while an online match mode is set; none in single player.</summary>
    public static MultiplayerMatchHandler? Online => GlobalVariables.GetIsSinglePlayer() ? null : pInstance;

    /// <summary>The senders whose ready was counted for the coming delivery: one each, at most two.</summary>
    private readonly HashSet<EventSender> _readySenders = new();

    public int readyDeliveryCount => _readySenders.Count;

    bool IOnlineMatch.IsGameStarted { get => IsGameStarted; set => IsGameStarted = value; }

    protected override void Awake()
    {
        base.Awake();
        if (pInstance is not null && pInstance != this) Destroy(pInstance.GameObject);
        pInstance = this;
        MatchLinks.Online = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (pInstance == this) pInstance = null;
    }

    protected override void Update()
    {
        base.Update();
        if (Platform.IsDevelopment) HandleDeveloperKeys();
    }

    /// <summary>Space leaves the room and A comes back, as a pause and a resume would, outside a match only.</summary>
    private void HandleDeveloperKeys()
    {
        if (IsGameSceneLoaded()) return;
        if (Input.GetKeyUp(KeyCode.Space)) OnApplicationPause(true);
        else if (Input.GetKeyUp(KeyCode.A)) OnApplicationPause(false);
    }

    /// <summary>A match scene is loaded while its game-over tracker exists.</summary>
    public static bool IsGameSceneLoaded() => GameOverTracker.Instance is not null;

    // ---- Starting, leaving and the room ----

    public void StartMultiplayerGame()
    {
        GlobalVariables.PlayerLeftCount = 0;
        GlobalVariables.OpponentLeftCount = 0;
        GlobalVariables.BothPlayersLeft = false;
        GlobalVariables.IsReconnected = true;
        GlobalVariables.hasGameEnded = false;
        GlobalVariables.IsSecondInningsCHoosen = false;
        _readySenders.Clear();
        ConnectToPhoton();
    }

    public void LeaveRoom()
    {
        Time.TimeScale = 1f;
        if (Client is null) return;
        Client.MinimalTimeScaleToDispatch = 1f;
        if (!Client.IsConnected) return;
        if (Client.InRoom) Client.LeaveRoom(becomeInactive: true);
        Client.Disconnect();
    }

    public void LockRoom()
    {
        Client?.SetRoomVisible(false);
        Client?.SetRoomOpen(false);
    }

    public RoomPlayer? GetPhotonOpponent() => Client?.CurrentRoom?.Players.FirstOrDefault(p => !p.IsLocal);

    public int TotalNumberOfPlayerInRoom() => Client?.PlayersInRoomsCount ?? 0;

    public int GetServerPing() => Client?.Ping ?? 0;

    public void SetPlayerMasterClient(RoomPlayer player) => Client?.SetMasterClient(player);

    /// <summary>The batting master hands the master role to the opponent; either side then takes the other role.</summary>
    public void SetMaster()
    {
        if (GetIsMaster() && GlobalVariables.IsLocalPlayerBatting && GetPhotonOpponent() is { } opponent) SetPlayerMasterClient(opponent);
        GlobalVariables.IsLocalPlayerBatting = !GlobalVariables.IsLocalPlayerBatting;
    }

    // ---- The ready handshake ----

    public void SendReadyDelivery(bool changeMaster)
    {
        if (changeMaster) SetMaster();
        DelayOnReadyDelivery().Forget("MultiplayerMatchHandler.DelayOnReadyDelivery");
    }

    /// <summary>After the transition waits (none on the very first ball) the batter counts its own ready and the bowler sends its.</summary>
    public async Task DelayOnReadyDelivery()
    {
        if (!ScoreTracker.IsFirstballFirstInnings())
        {
            await Awaitable.WaitForSecondsAsync(VexalineConfig.READY_TRASITION_SCREEN_DELAY / 1000f);
            VexaEventHandler.TriggerEvent(EventID.EVENT_TRANSITION_SCREEN_CLOSE, null);
            await Awaitable.WaitForSecondsAsync(VexalineConfig.READY_TRASITION_SCREEN_DELAY / 1000f);
        }
        if (GlobalVariables.IsLocalPlayerBatting) OnReadyDeliveryRecieved(EventSender.Local);
        else RaisePhotonEvent(EventCodes.READY_DELIVERY, new Dictionary<string, object>(), EventReceivers.Others);
    }

    /// <summary>
    /// Counts one ready per sender: a second ready of the same side (a doubled call, a resent
    /// message) is ignored, so only the bowler's and the batter's readies together make a both-ready.
    /// </summary>
    public void OnReadyDeliveryRecieved(EventSender sender)
    {
        if (!_readySenders.Add(sender))
        {
            Log.Warning($"MultiplayerMatchHandler: a second ready of the {sender} side for this delivery was ignored");
            return;
        }
        if (_readySenders.Count < 2) return;
        _readySenders.Clear();
        if (GlobalVariables.IsLocalPlayerBatting) SendBothReadyDelivery();
    }

    /// <summary>Readies counted before a drop, a rejoin or a resume belong to no delivery any more.</summary>
    private void ForgetReadies() => _readySenders.Clear();

    public void SendBothReadyDelivery() => RaisePhotonEvent(EventCodes.BOTH_READY_DELIVERY, new Dictionary<string, object>
    {
        [VexalineStrings.InterimTeamWickets] = ScoreTracker.interimTeamWickets,
        [VexalineStrings.InterimTeamRuns] = ScoreTracker.interimTeamRuns,
        [VexalineStrings.InterimOverallBallsCompleted] = ScoreTracker.interimOverallBallsCompleted,
    }, EventReceivers.All);

    // ---- Room callbacks ----

    public override void OnConnectedToMaster()
    {
        if (IsGameStarted) return;
        base.OnConnectedToMaster();
        JoinRoom();
        VexaEventHandler.TriggerEvent(EventID.EVENT_PHOTON_CONNECTED_TO_MASTER, null);
    }

    public override void OnJoinedRoom()
    {
        ForgetReadies();
        if (IsGameStarted) return;
        base.OnJoinedRoom();
        if (Client!.CurrentRoom is { } room) GlobalVariables.room_Id = room.Name;
        VexaEventHandler.TriggerEvent(EventID.EVENT_PHOTON_JOIN_OR_CREATE_ROOM, null);
        GlobalVariables.IsLocalPlayerBatting = GetIsMaster();
        if (GetIsMaster())
            Client!.SetRoomProperties(new Dictionary<string, object?> { [VexalineConfig.Is_GameOver] = false, [VexalineConfig.Player_Winner] = string.Empty });
    }

    public override void OnPlayerEnteredRoom(RoomPlayer player)
    {
        if (IsGameStarted) return;
        base.OnPlayerEnteredRoom(player);
        if (Client?.CurrentRoom?.PlayerCount == VexalineConfig.MAX_PLAYER_COUNT) SendGameStart();
    }

    public override void OnPlayerLeftRoom(RoomPlayer player)
    {
        ForgetReadies();
        base.OnPlayerLeftRoom(player);
        if (!IsGameSceneLoaded()) VexaEventHandler.TriggerEvent(EventID.EVENT_PHOTON_OPPONENT_LEFT_ROOM, null);
    }

    public override void OnDisconnected(DisconnectCause cause)
    {
        GlobalVariables.IsReconnected = false;
        ForgetReadies();
        if (IsGameSceneLoaded()) return;
        base.OnDisconnected(cause);
        VexaEventHandler.TriggerEvent(EventID.EVENT_PHOTON_DISCONNECTED, null);
    }

    // ---- Pause and resume ----

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            if (!IsGameSceneLoaded()) LeaveRoom();
            return;
        }
        // What arrived while paused (the disconnect the leave caused) is reported before the resume acts.
        Client?.Service();
        var inRoom = Client?.InRoom ?? false;
        if (!IsGameSceneLoaded() && !inRoom)
        {
            VexaEventHandler.TriggerEvent(EventID.EVENT_PHOTON_DISCONNECTED, null);
            return;
        }
        ForgetReadies();
        if (!inRoom && IsGameStarted) VexaEventHandler.TriggerEvent(EventID.EVENT_PHOTON_DISCONNECTED, null);
    }

    /// <summary>Test and developer entry to the pause handling (the window's minimise in the program).</summary>
    public void HandlePause(bool paused) => OnApplicationPause(paused);
}

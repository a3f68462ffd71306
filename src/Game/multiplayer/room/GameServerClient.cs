using System.Globalization;
using Engine;
using Game.App;
using Rooms;
using Vexaline;

namespace Game.Multiplayer;

/// <summary>
/// Everything that touches the realtime room service: connecting, joining or creating the
/// two-player room, publishing the local player's properties, raising events and receiving the
/// service's callbacks and events. It holds no match logic; <see cref="MultiplayerMatchHandler"/>
/// adds roles, the ready handshake and the dispatch. The room client is served once per frame
/// from <see cref="Update"/>, so every callback and event runs on the main loop inside a frame.
/// </summary>
public abstract class GameServerClient : Component, IRoomCallbacks
{
    /// <summary>The sixteen realtime event codes; the value is the event's one-byte code on the wire.</summary>
    public enum EventCodes
    {
        START_GAME = 0,
        READY_DELIVERY = 1,
        BOTH_READY_DELIVERY = 2,
        BOWLING_INPUT_DATA = 3,
        BATTING_INPUT_DATA = 4,
        BALL3_DATA = 5,
        OUTCOME_UPDATE = 6,
        BOWLER_TYPE = 7,
        INPUT_UPDATE = 8,
        READY_TOSS_DECISION = 9,
        SET_BATSMAN = 10,
        BATTING_STANCE = 11,
        FIXED_JOYSTICK_UP = 12,
        STUMP_COLLISION = 13,
        FIXED_JOYSTICK_DOWN = 14,
        APP_RESUMED = 15,
    }

    /// <summary>
    /// Makes the room client of the run. The program installs the client over the room server; tests
    /// install the in-memory service. Without one the handler stays offline (nothing is sent).
    /// </summary>
    public static Func<IRoomClient?> ClientFactory { get; set; } = () => null;

    /// <summary>
    /// Where and as whom to connect, handed over when known. The program asks the gateway for a room
    /// ticket (<see cref="RoomTicketSource"/>); tests hand over the in-memory service's settings at once.
    /// None means the connect fails.
    /// </summary>
    public static Action<Action<RoomConnectSettings?>> ConnectSettings { get; set; } = done => done(null);

    /// <summary>Called every frame while a room client is in use, so what the settings hold stays valid for a reconnect.</summary>
    public static Action? ConnectUpkeep { get; set; }

    /// <summary>Settings are being asked for; a second connect meanwhile waits for the same answer.</summary>
    private bool _awaitingSettings;

    public bool IsGameStarted;
    public bool IsMaster { get; private set; }
    public string MasterId { get; private set; } = string.Empty;

    /// <summary>The remote player, stored when a player that is not local enters the room.</summary>
    public RoomPlayer? pPhotonOpponent { get; protected set; }

    /// <summary>The local player, stored when the entering player is the local one.</summary>
    public RoomPlayer? pPhotonLocalPlayer { get; protected set; }

    /// <summary>The room client this component speaks through; none while the run has no room service.</summary>
    public IRoomClient? Client { get; private set; }

    /// <summary>The options of every room this client creates.</summary>
    public static RoomOptions MatchRoomOptions() => new()
    {
        MaxPlayers = VexalineConfig.MAX_PLAYER_COUNT,
        PlayerTtlMs = VexalineConfig.PHOTON_PLAYER_ROOM_TTL,
        EmptyRoomTtlMs = VexalineConfig.PHOTON_EMPTY_ROOM_TTL,
        PublishUserId = true,
        CleanupCacheOnLeave = true,
    };

    protected override void Awake() => Client ??= ClientFactory();

    protected override void OnEnable()
    {
        if (Client is null) return;
        Client.EventReceived += OnRoomEvent;
        Client.AddCallbackTarget(this);
    }

    protected override void OnDisable()
    {
        if (Client is null) return;
        Client.EventReceived -= OnRoomEvent;
        Client.RemoveCallbackTarget(this);
    }

    protected override void OnDestroy()
    {
        Client?.Dispose();
        Client = null;
    }

    /// <summary>
    /// The room client's dispatch runs once per frame, on the main loop, and not while the app is
    /// paused (the window minimised): what arrives meanwhile is dispatched on resume, so a pause
    /// is reported when the player is back, with its whole length.
    /// </summary>
    protected override void Update()
    {
        if (World.Current.IsPaused || Client is null) return;
        Client.Service();
        if (Client.IsConnected) ConnectUpkeep?.Invoke();
    }

    private void OnRoomEvent(RoomEvent roomEvent) => OnEvent(roomEvent);

    /// <summary>Every event the room delivers; the derived handler dispatches it.</summary>
    protected virtual void OnEvent(RoomEvent roomEvent) { }

    // ---- Connecting and joining ----

    public void ConnectToPhoton()
    {
        if (Client is null)
        {
            Log.Error("GameServerClient: no room service in this run; cannot connect");
            return;
        }
        if (Client.IsConnected)
        {
            JoinRoom();
            return;
        }
        if (_awaitingSettings) return;
        _awaitingSettings = true;
        ConnectSettings(ConnectWith);
    }

    private void ConnectWith(RoomConnectSettings? settings)
    {
        _awaitingSettings = false;
        if (Client is not { } client) return; // this component went away meanwhile
        if (settings is not null)
        {
            client.Connect(settings);
            return;
        }
        // The client's own failed connect: its disconnect callbacks tell the screens waiting for the room.
        Log.Error("GameServerClient: no room server or ticket to connect with; the connect fails");
        client.Connect(new RoomConnectSettings("", 0, () => throw new InvalidOperationException("no room ticket")));
    }

    public void ResetInitializedServerAndFreshConnect() => ConnectToPhoton();

    public void JoinRoom()
    {
        if (Client is null || !Client.IsConnected)
        {
            ConnectToPhoton();
            return;
        }
        var options = MatchRoomOptions();
        if (GlobalVariables.IsPlayWithFriend) Client.JoinOrCreateRoom(GlobalVariables.room_Id, options);
        else Client.JoinRandomOrCreateRoom(options);
    }

    /// <summary>
    /// The local player's properties: the friend-receiver mark (invited friend only), the name, the
    /// worn jersey, the trophies and the team (its JSON form), so the opponent shows them as they are.
    /// </summary>
    public void SetCustomPropertiesOfPlayer()
    {
        var cache = VexaDataCache.Insatnce;
        var name = cache?.GetName() ?? string.Empty;
        var properties = new Dictionary<string, object?>
        {
            [VexalineStrings.PLAYER_NAME_KEY] = name,
            [VexalineStrings.PLAYER_DEFAULT_JERSEY] = GlobalVariables.OfflineRewardedJerseyId,
            [VexalineStrings.PLAYER_TROPHIES] = cache?.GetTrophies() ?? 0,
        };
        if (cache is not null)
            properties[VexalineStrings.PLAYER_TEAM_CONFIGURATION] =
                Game.Field.TeamConfigurationDataContainer.ToJson(cache.GetTeamConfigurationDataContainer().teamConfiguration);
        if (GlobalVariables.IsPlayWithFriend && GlobalVariables.isPlayerReceiverInPlayWithFriend)
            properties[VexalineStrings.PLAYER_PLAY_WITH_FRIEND_RECEIVER] = 1;
        if (Client is not null)
        {
            Client.NickName = name;
            Client.SetLocalPlayerProperties(properties);
        }
        VexalineConfig.PLAYER_NAME = name;
    }

    /// <summary>
    /// The public player id of the backend account (its relationship id), the only id this client
    /// shows to the room: the room server takes the user id from the backend's ticket for this
    /// account, never from the device or a credential.
    /// </summary>
    public static string PublicPlayerId() =>
        (VexaDataCache.Insatnce?.rid ?? 0).ToString(CultureInfo.InvariantCulture);

    // ---- Events ----

    /// <summary>Raises a room event, always reliable; a send outside a room reaches nobody and is logged.</summary>
    public void RaisePhotonEvent(EventCodes eventCodes, object? parameters, EventReceivers receiverGroup)
    {
        if (Client is null || !Client.InRoom)
        {
            Log.Warning($"GameServerClient: {eventCodes} not sent, not in a room");
            return;
        }
        Client.RaiseEvent((byte)eventCodes, parameters, receiverGroup);
    }

    // ---- Fields and queries ----

    public bool GetIsGameStarted() => IsGameStarted;
    public void SetIsGameStarted(bool started) => IsGameStarted = started;
    public bool GetIsMaster() => Client?.IsMasterClient ?? false;
    public bool GetIsConnected() => Client?.IsConnected ?? false;
    public void SetIsMaster(bool isMaster) => IsMaster = isMaster;
    public void SetIsMasterId(string masterId) => MasterId = masterId;
    public string GetMasterId() => MasterId;
    public RoomPlayer? GetLocalPlayer() => Client?.LocalPlayer;

    public void SetPlayerNickname(string name)
    {
        if (pPhotonLocalPlayer is not null && Client is not null) Client.NickName = name;
    }

    public string? GetLocalPlayerName() => pPhotonLocalPlayer?.NickName;

    // ---- Callbacks ----

    public virtual void OnConnectedToMaster() { }

    public virtual void OnDisconnected(DisconnectCause cause) { }

    public virtual void OnCreatedRoom() { }

    public virtual void OnJoinedRoom() => pPhotonLocalPlayer = Client?.LocalPlayer;

    public virtual void OnPlayerEnteredRoom(RoomPlayer player)
    {
        if (player.IsLocal) pPhotonLocalPlayer = player;
        else pPhotonOpponent = player;
    }

    public virtual void OnPlayerLeftRoom(RoomPlayer player) { }

    /// <summary>Installs a room client directly (a test's in-memory service, or a second client of a run).</summary>
    public void UseClient(IRoomClient client)
    {
        if (IsActiveAndEnabled) OnDisable();
        Client = client;
        if (IsActiveAndEnabled) OnEnable();
    }
}

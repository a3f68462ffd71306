namespace Rooms;

/// <summary>
/// The realtime room service as the game sees it: rooms of players, custom properties, reliable
/// events with a one-byte code, a master client, observed-view streams, a room clock and a ping.
/// <para>
/// Threading: everything is called from one thread (the game's). Network work runs in the
/// background and queues what arrives; <see cref="Service"/> dispatches it, so callbacks and
/// <see cref="EventReceived"/> run only inside <see cref="Service"/>. A game that stops calling
/// it (paused) receives nothing and gets the backlog on its next call.
/// </para>
/// <para>
/// Operations answer whether they were accepted (sent); their outcome comes later by callback.
/// Room content (events, properties, stream values) is typed exactly: see <see cref="Protocol.Rooms.RoomContent"/>.
/// </para>
/// Two implementations: <c>RoomClient</c> over UDP to the room server, and the in-memory
/// twin for headless tests (virtual clock, latency, loss, link switch).
/// </summary>
public interface IRoomClient : IDisposable
{
    // ---- Connection ----

    RoomClientState State { get; }

    /// <summary>A short text of the connection's state for logs.</summary>
    string PeerStateText { get; }

    /// <summary>Connected to the room server, in a room or not.</summary>
    bool IsConnected { get; }

    /// <summary>Connected with no join, leave or connect under way.</summary>
    bool IsConnectedAndReady { get; }

    bool InRoom { get; }

    /// <summary>The cause of the last disconnect; <see cref="DisconnectCause.None"/> before any.</summary>
    DisconnectCause DisconnectCause { get; }

    /// <summary>The public player id the server took from the ticket; empty before the first connect.</summary>
    string UserId { get; }

    /// <summary>The local player's free-text name; a change is sent to the room when in one.</summary>
    string NickName { get; set; }

    /// <summary>Starts a connection. Accepted unless one is already up or under way;
    /// <see cref="IRoomCallbacks.OnConnectedToMaster"/> or <see cref="IRoomCallbacks.OnDisconnected"/> follows.</summary>
    bool Connect(RoomConnectSettings settings);

    /// <summary>Connects again with the settings of the last connect (same account, so the same user id).
    /// Accepted only when disconnected after an earlier connection.</summary>
    bool ReconnectToMaster();

    /// <summary>Ends the connection; a room slot goes inactive for the player time-to-live, as after any drop.
    /// <see cref="IRoomCallbacks.OnDisconnected"/> with <see cref="DisconnectCause.DisconnectByClientLogic"/> follows on the next dispatch.</summary>
    void Disconnect();

    // ---- Rooms ----

    /// <summary>Joins the named room when it exists, is open and has a free slot; creates it with
    /// <paramref name="options"/> when absent (<see cref="IRoomCallbacks.OnCreatedRoom"/>, then
    /// <see cref="IRoomCallbacks.OnJoinedRoom"/>); otherwise <see cref="IRoomCallbacks.OnJoinRoomFailed"/>.
    /// Accepted only when connected and outside any room.</summary>
    bool JoinOrCreateRoom(string name, RoomOptions options);

    /// <summary>Joins a visible, open room made for <see cref="RoomOptions.MaxPlayers"/> players whose
    /// active and inactive slots are below that maximum, fullest first, then oldest; otherwise creates
    /// a room with a unique name the server chooses.</summary>
    bool JoinRandomOrCreateRoom(RoomOptions options);

    /// <summary>Leaves the room. With <paramref name="becomeInactive"/> the slot stays reserved for the
    /// room's player time-to-live (others get <see cref="IRoomCallbacks.OnPlayerLeftRoom"/>); without it the slot is freed.</summary>
    bool LeaveRoom(bool becomeInactive = true);

    /// <summary>Rejoins the named room. Succeeds only while the room exists and this user holds an
    /// unexpired inactive slot in it; others then get <see cref="IRoomCallbacks.OnPlayerEnteredRoom"/>.</summary>
    bool RejoinRoom(string name);

    /// <summary>The room the client is in; null outside any.</summary>
    Room? CurrentRoom { get; }

    /// <summary>The local player's slot in the current room; null outside any.</summary>
    RoomPlayer? LocalPlayer { get; }

    /// <summary>Whether the local player is the room's master client.</summary>
    bool IsMasterClient { get; }

    /// <summary>Merges <paramref name="properties"/> into the room's (null removes a key) and broadcasts the change to every player, the sender included.</summary>
    bool SetRoomProperties<TValue>(IReadOnlyDictionary<string, TValue> properties);

    /// <summary>Merges <paramref name="properties"/> into the local player's and broadcasts the change to every player, the sender included.</summary>
    bool SetLocalPlayerProperties<TValue>(IReadOnlyDictionary<string, TValue> properties);

    /// <summary>Opens or closes the room to new joiners (rejoins are not affected).</summary>
    bool SetRoomOpen(bool isOpen);

    /// <summary>Shows or hides the room from random joins.</summary>
    bool SetRoomVisible(bool isVisible);

    /// <summary>Hands the master role to an active player. Any member may ask.</summary>
    bool SetMasterClient(RoomPlayer player);

    // ---- Events ----

    /// <summary>Raises an event (code 0–199), always reliable and ordered per sender, to the other
    /// players or to all. With <see cref="EventReceivers.All"/> the sender's own copy arrives on a
    /// later <see cref="Service"/>, never inside this call. Throws <see cref="ArgumentException"/> on a
    /// reserved code or content the wire cannot carry.</summary>
    bool RaiseEvent(byte code, object? content, EventReceivers receivers);

    /// <summary>Every received event, one notification each.</summary>
    event Action<RoomEvent>? EventReceived;

    // ---- Callbacks, dispatch and streams ----

    void AddCallbackTarget(IRoomCallbacks target);

    void RemoveCallbackTarget(IRoomCallbacks target);

    /// <summary>Dispatches everything that arrived, runs the network tick (streams, ping) and
    /// sends what the calls queued. Call it once per frame.</summary>
    void Service();

    /// <summary>The lowest game time scale at which the game still dispatches during fixed steps.
    /// Stored for the game; the client itself dispatches on every <see cref="Service"/> call.</summary>
    float MinimalTimeScaleToDispatch { get; set; }

    /// <summary>Registers an observed view; its id must be unique.</summary>
    void RegisterView(IObservedView view);

    void UnregisterView(IObservedView view);

    /// <summary>Whether the local client owns the views (it is the master client of its room).</summary>
    bool IsViewMine { get; }

    /// <summary>Stream ticks per second (20).</summary>
    int SendRate { get; }

    // ---- Time ----

    /// <summary>The room clock in seconds, synchronised with the server.</summary>
    double ServerTime { get; }

    /// <summary>The round-trip time to the server in milliseconds, refreshed about once a second.</summary>
    int Ping { get; }

    /// <summary>Players in rooms across the service (an app-wide figure, refreshed with the ping).</summary>
    int PlayersInRoomsCount { get; }

    // ---- Fault simulation ----

    /// <summary>False while the link is down.</summary>
    bool IsNetworkAvailable { get; }

    /// <summary>Takes the link down: the socket closes without a leave, the client reports
    /// <see cref="DisconnectCause.ClientTimeout"/> after the disconnect time-out, and connects fail until <see cref="LinkUp"/>.</summary>
    void LinkDown();

    void LinkUp();
}

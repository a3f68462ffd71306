/*
 * Implements the room client interface with two lists: RaiseEvent fills Raised, and connection,
 * room and property calls fill Operations through Record. Every call that returns a result reports
 * success, and none changes the client's state, so a test sets InRoom, IsConnected or
 * IsMasterClient itself. Since subscriptions are discarded, a test plays the receiving side by
 * calling the handler directly.
 */
using Rooms;

namespace Game.Tests.Multiplayer;

/// <summary>
/// A room client that only records: every raised event and every room operation is kept for the
/// test to read, nothing is delivered anywhere. It stands in where a test checks what the game
/// sends and drives the receiving side itself; a test of both sides talking uses the room service.
/// </summary>
internal sealed class RecordingRoomClient : IRoomClient
{
    /// <summary>
    /// Holds the content by reference, so a table changed after it was raised shows its later
    /// values here.
    /// </summary>
    public readonly List<(byte Code, object? Content, EventReceivers Receivers)> Raised = [];
    /// <summary>
    /// Entries are the method name, for some followed by an argument, as in "LeaveRoom True", in
    /// call order.
    /// </summary>
    public readonly List<string> Operations = [];

    public bool InRoom { get; set; } = true;
    public bool IsConnected { get; set; } = true;
    public bool IsMasterClient { get; set; }
    public int Ping { get; set; }

    /// <summary>
    /// Evaluated when enumerated, so a query kept by a test also sees events raised later.
    /// </summary>
    public IEnumerable<object?> ContentsOf(byte code) => Raised.Where(e => e.Code == code).Select(e => e.Content);

    /// <summary>
    /// Follows InRoom alone: setting IsConnected to false does not change it.
    /// </summary>
    public RoomClientState State => InRoom ? RoomClientState.Joined : RoomClientState.ConnectedToMaster;
    public string PeerStateText => State.ToString();
    public bool IsConnectedAndReady => IsConnected;
    public DisconnectCause DisconnectCause => DisconnectCause.None;
    public string UserId => "";
    public string NickName { get; set; } = "";
    /// <summary>
    /// Null even while InRoom is true, as is LocalPlayer, so code that needs the players cannot be
    /// tested with this client.
    /// </summary>
    public Room? CurrentRoom => null;
    public RoomPlayer? LocalPlayer => null;
    public float MinimalTimeScaleToDispatch { get; set; }
    public bool IsViewMine => IsMasterClient;
    public int SendRate => 20;
    public double ServerTime => 0;
    public int PlayersInRoomsCount => 0;
    public bool IsNetworkAvailable => true;

    /// <summary>
    /// The empty accessors satisfy the interface without keeping the subscriber.
    /// </summary>
    public event Action<RoomEvent>? EventReceived { add { } remove { } }

    /// <summary>
    /// Succeeds even when InRoom is false, so a test sees the attempt to send as well.
    /// </summary>
    public bool RaiseEvent(byte code, object? content, EventReceivers receivers)
    {
        Raised.Add((code, content, receivers));
        return true;
    }

    /// <summary>
    /// Returns true so that each operation can be a single expression; Disconnect, being void,
    /// discards it.
    /// </summary>
    private bool Record(string operation)
    {
        Operations.Add(operation);
        return true;
    }

    public bool Connect(RoomConnectSettings settings) => Record("Connect");
    public bool ReconnectToMaster() => Record("ReconnectToMaster");
    public void Disconnect() => Record("Disconnect");
    public bool JoinOrCreateRoom(string name, RoomOptions options) => Record("JoinOrCreateRoom " + name);
    public bool JoinRandomOrCreateRoom(RoomOptions options) => Record("JoinRandomOrCreateRoom");
    public bool LeaveRoom(bool becomeInactive = true) => Record("LeaveRoom " + becomeInactive);
    public bool RejoinRoom(string name) => Record("RejoinRoom " + name);
    public bool SetRoomProperties<TValue>(IReadOnlyDictionary<string, TValue> properties) => Record("SetRoomProperties");
    public bool SetLocalPlayerProperties<TValue>(IReadOnlyDictionary<string, TValue> properties) => Record("SetLocalPlayerProperties");
    public bool SetRoomOpen(bool isOpen) => Record("SetRoomOpen " + isOpen);
    public bool SetRoomVisible(bool isVisible) => Record("SetRoomVisible " + isVisible);
    /// <summary>
    /// Neither the player nor a change of master is kept; IsMasterClient stays as the test set it.
    /// </summary>
    public bool SetMasterClient(RoomPlayer player) => Record("SetMasterClient");
    public void AddCallbackTarget(IRoomCallbacks target) { }
    public void RemoveCallbackTarget(IRoomCallbacks target) { }
    public void Service() { }
    public void RegisterView(IObservedView view) { }
    public void UnregisterView(IObservedView view) { }
    public void LinkDown() { }
    public void LinkUp() { }
    public void Dispose() { }
}

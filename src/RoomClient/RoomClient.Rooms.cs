/*
 * Sends the client's room requests and holds the local picture of the room that the answers fill
 * in. A request checks the state, starts a message with Op, appends its fields to the shared
 * writer _w and passes it to Send; the result true means it was handed to the transport, not that
 * the server agreed. Joins start from ConnectedToMaster and the other requests need InRoom. The
 * outcome arrives later as a notice, and the room's properties, flags and master do not change
 * before that.
 */
using System.Collections;
using Protocol.Rooms;

namespace Rooms;

// The room operations: each checks the state, sends one message and answers whether it was sent.
public sealed partial class RoomClient
{
    /// <summary>The last join request, kept to ask again on the node a redirect names.</summary>
    private byte[]? _pendingJoin;

    /// <summary>Redirects one join may follow; more means the nodes disagree, and the join fails.</summary>
    private const int MaxRedirects = 3;

    /// <summary>
    /// Counts the redirects of the current join, across the connections it passes through.
    /// </summary>
    private int _redirects;

    /// <summary>
    /// Set once a join succeeds and kept while Leaving; it becomes null when the leave is confirmed
    /// or the connection closes.
    /// </summary>
    public Room? CurrentRoom { get; private set; }

    public RoomPlayer? LocalPlayer { get; private set; }

    public bool IsMasterClient => LocalPlayer is { IsMasterClient: true };

    public bool JoinOrCreateRoom(string name, RoomOptions options)
    {
        if (State != RoomClientState.ConnectedToMaster) return false;
        Op(RoomOp.JoinOrCreate).WriteString(name, RoomLimits.MaxRoomNameBytes);
        Settings(options).Write(_w);
        return SendJoin();
    }

    public bool JoinRandomOrCreateRoom(RoomOptions options)
    {
        if (State != RoomClientState.ConnectedToMaster) return false;
        // Settings is evaluated before Op, so invalid options throw before the writer is touched.
        Settings(options).Write(Op(RoomOp.JoinRandom));
        return SendJoin();
    }

    public bool RejoinRoom(string name)
    {
        if (State != RoomClientState.ConnectedToMaster) return false;
        Op(RoomOp.Rejoin).WriteString(name, RoomLimits.MaxRoomNameBytes);
        return SendJoin();
    }

    /// <summary>
    /// With becomeInactive true the server is asked to keep the slot for a later RejoinRoom.
    /// </summary>
    public bool LeaveRoom(bool becomeInactive = true)
    {
        if (!InRoom) return false;
        Op(RoomOp.Leave).WriteBool(becomeInactive);
        Send();
        // Moving comes after sending because MoveTo runs callbacks, and one that sends something
        // would overwrite the shared writer.
        MoveTo(RoomClientState.Leaving);
        return true;
    }

    public bool SetRoomProperties<TValue>(IReadOnlyDictionary<string, TValue> properties) =>
        SendTable(RoomOp.SetRoomProperties, properties);

    public bool SetLocalPlayerProperties<TValue>(IReadOnlyDictionary<string, TValue> properties) =>
        SendTable(RoomOp.SetPlayerProperties, properties);

    /// <summary>
    /// Both flags travel in the message and the mask marks the one to change: closing a visible
    /// room sends 1, false, true. The fallback to true has no effect, as SendFlags refuses without
    /// a room.
    /// </summary>
    public bool SetRoomOpen(bool isOpen) => SendFlags(1, isOpen, CurrentRoom?.IsVisible ?? true);

    public bool SetRoomVisible(bool isVisible) => SendFlags(2, CurrentRoom?.IsOpen ?? true, isVisible);

    public bool SetMasterClient(RoomPlayer player)
    {
        // The pattern fails for a missing player as well as an inactive one, so the role can be
        // offered just to an active slot of this room.
        if (!InRoom || CurrentRoom!.GetPlayer(player.ActorNumber) is not { IsInactive: false }) return false;
        Op(RoomOp.SetMasterClient).WriteInt32(player.ActorNumber);
        Send();
        return true;
    }

    /// <summary>
    /// Bad arguments throw even outside a room, while a valid event outside a room returns false.
    /// </summary>
    public bool RaiseEvent(byte code, object? content, EventReceivers receivers)
    {
        if (code >= RoomLimits.FirstReservedEventCode)
            throw new ArgumentException($"event codes from {RoomLimits.FirstReservedEventCode} up are reserved", nameof(code));
        if (receivers is not (EventReceivers.Others or EventReceivers.All)) throw new ArgumentOutOfRangeException(nameof(receivers));
        if (!InRoom) return false;
        Op(RoomOp.RaiseEvent).WriteByte(code);
        _w.WriteByte((byte)receivers);
        RoomContent.Write(_w, content);
        Send();
        return true;
    }

    /// <summary>
    /// Turns the options into the form sent to the server and throws on values out of range, before
    /// anything is sent. PublishUserId and CleanupCacheOnLeave are not passed on.
    /// </summary>
    private static RoomSettings Settings(RoomOptions options)
    {
        if (options.EmptyRoomTtlMs != 0) throw new ArgumentException("only an empty-room time-to-live of 0 is supported", nameof(options));
        if (options.MaxPlayers is < 1 or > RoomSettings.MaxPlayersCap) throw new ArgumentOutOfRangeException(nameof(options), "max players");
        if (options.PlayerTtlMs is < 0 or > RoomSettings.MaxPlayerTtlMs) throw new ArgumentOutOfRangeException(nameof(options), "player time-to-live");
        return new RoomSettings(options.MaxPlayers, options.PlayerTtlMs, options.IsOpen, options.IsVisible);
    }

    private bool SendJoin()
    {
        // A copy is needed because pings and other messages reuse _w before a redirect may ask for
        // these bytes again.
        _pendingJoin = _w.ToArray();
        _redirects = 0;
        Send();
        MoveTo(RoomClientState.Joining);
        return true;
    }

    private bool SendTable<TValue>(RoomOp op, IReadOnlyDictionary<string, TValue> table)
    {
        if (!InRoom) return false;
        // A Dictionary also implements the non-generic IDictionary and is written as it is; other
        // read-only dictionaries are first copied with boxed values.
        RoomContent.WriteTable(Op(op), table as IDictionary ?? table.ToDictionary(e => e.Key, e => (object?)e.Value));
        Send();
        return true;
    }

    private bool SendFlags(byte mask, bool open, bool visible)
    {
        if (!InRoom) return false;
        Op(RoomOp.SetRoomFlags).WriteByte(mask);
        _w.WriteBool(open);
        _w.WriteBool(visible);
        Send();
        return true;
    }

    /// <summary>
    /// Resets the one shared writer, so a message must be completed and sent before the next Op.
    /// The returned writer is _w itself, which is why callers may continue on either.
    /// </summary>
    private RoomWriter Op(RoomOp op)
    {
        _w.Reset().WriteByte((byte)op);
        return _w;
    }

    private void Send(RoomDelivery delivery = RoomDelivery.Reliable) => _transport.Send(_w.Span, delivery);

    private void LeaveRoomPicture()
    {
        CurrentRoom = null;
        LocalPlayer = null;
        // Actor numbers begin anew in another room, so an old time kept under the same number
        // could make the next room's frames look stale.
        _lastStreamTime.Clear();
    }
}

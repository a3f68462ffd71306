/*
 * Decodes messages from the server, applies them to the connection state and the local room, then
 * tells the callback targets. The transport hands over a message while Service polls it; the first
 * byte names the notice, and Handle reads the remaining fields and calls the matching method.
 * Those methods update the state before they notify, so a callback that looks at the client sees
 * the new picture. Notices that change a room or its players do nothing while CurrentRoom is null.
 */
using Protocol.Rooms;

namespace Rooms;

// What the server says, turned into the local room picture and the callbacks.
public sealed partial class RoomClient
{
    void IRoomTransportListener.OnTransportReceived(ReadOnlySpan<byte> message)
    {
        try
        {
            var r = new RoomReader(message);
            Handle((RoomNotice)r.ReadByte(), ref r);
        }
        catch (RoomWireException e)
        {
            // A wire error costs one message and the connection goes on. Other exceptions, such as
            // one thrown by a callback, are not caught here.
            _log($"rooms: dropped a bad message from the server: {e.Message}");
        }
    }

    /// <summary>
    /// C# evaluates arguments from left to right and before the call, so the reads in a case follow
    /// the field order on the wire, and a read that throws leaves the handler uncalled.
    /// </summary>
    private void Handle(RoomNotice notice, ref RoomReader r)
    {
        switch (notice)
        {
            case RoomNotice.Welcome: Welcome(r.ReadString(RoomLimits.MaxKeyBytes), r.ReadDouble()); break;
            case RoomNotice.Joined: Joined(r.ReadBool(), RoomSnapshot.Read(ref r)); break;
            case RoomNotice.JoinFailed: JoinFailed((RoomErrorCode)r.ReadUInt16(), r.ReadString(RoomLimits.MaxStringBytes)); break;
            case RoomNotice.Left: Left(); break;
            case RoomNotice.PlayerEntered: PlayerEntered(SlotInfo.Read(ref r)); break;
            case RoomNotice.PlayerLeft: PlayerLeft(r.ReadInt32()); break;
            case RoomNotice.SlotRemoved: CurrentRoom?.RemoveSlot(r.ReadInt32()); break;
            case RoomNotice.MasterSwitched: MasterSwitched(r.ReadInt32()); break;
            case RoomNotice.RoomProperties: RoomProperties(RoomContent.ReadTable(ref r)); break;
            case RoomNotice.PlayerProperties: PlayerProperties(r.ReadInt32(), RoomContent.ReadTable(ref r)); break;
            case RoomNotice.RoomFlags: RoomFlags(r.ReadBool(), r.ReadBool()); break;
            case RoomNotice.Event: Event(r.ReadByte(), r.ReadInt32(), RoomContent.Read(ref r)); break;
            case RoomNotice.Nickname: Nickname(r.ReadInt32(), r.ReadString(RoomLimits.MaxNicknameBytes)); break;
            case RoomNotice.Pong: Pong(r.ReadDouble(), r.ReadDouble(), r.ReadInt32()); break;
            case RoomNotice.Stream: Stream(r.ReadInt32(), StreamFrame.Read(ref r)); break;
            case RoomNotice.Redirect: Redirect(r.ReadString(RoomLimits.MaxRoomNameBytes), r.ReadInt32()); break;
            case RoomNotice.OperationFailed: _log($"rooms: refused ({(RoomErrorCode)r.ReadUInt16()}): {r.ReadString(RoomLimits.MaxStringBytes)}"); break;
            default: throw new RoomWireException($"unknown notice {(byte)notice}");
        }
        r.ExpectEnd();
    }

    private void Welcome(string userId, double serverTime)
    {
        UserId = userId;
        // A first estimate that ignores the travel time; Pong refines it. With a server time of
        // 100.0 s and 4.0 s on the local clock the offset is 96.0.
        _serverTimeOffset = serverTime - NowMs / 1000.0;
        // Zero makes the ping due at once, so the better estimate does not wait a whole interval.
        _nextPingMs = 0;
        // Still Joining at a welcome means a redirect was followed: the saved request goes out
        // again on the new connection, and no callback fires because the game is still waiting for
        // its join.
        if (_pendingJoin is { } join && State == RoomClientState.Joining)
        {
            _transport.Send(join, RoomDelivery.Reliable);
            return;
        }
        MoveTo(RoomClientState.ConnectedToMaster);
        Notify(t => t.OnConnectedToMaster());
    }

    private void Joined(bool created, RoomSnapshot snapshot)
    {
        _pendingJoin = null;
        // The room is filled completely before CurrentRoom and the state change, because MoveTo
        // already runs callbacks that may read it.
        var room = new Room(snapshot.Name, snapshot.Settings.MaxPlayers)
        {
            IsOpen = snapshot.Settings.IsOpen,
            IsVisible = snapshot.Settings.IsVisible,
            MasterClientActor = snapshot.MasterActor,
        };
        room.MergeProperties(snapshot.Properties);
        foreach (var slot in snapshot.Slots) room.PutSlot(Player(slot, slot.Actor == snapshot.LocalActor));
        CurrentRoom = room;
        LocalPlayer = room.GetPlayer(snapshot.LocalActor);
        MoveTo(RoomClientState.Joined);
        // The order seen by a target is OnStateChanged, OnCreatedRoom if this join made the room,
        // then OnJoinedRoom.
        if (created) Notify(t => t.OnCreatedRoom());
        Notify(t => t.OnJoinedRoom());
    }

    private static RoomPlayer Player(SlotInfo slot, bool isLocal)
    {
        var player = new RoomPlayer(slot.Actor, slot.UserId, slot.NickName, isLocal) { IsInactive = slot.IsInactive };
        player.Merge(slot.Properties);
        return player;
    }

    /// <summary>
    /// Reached by a server notice and by Redirect when it gives up. The connection stays open, so
    /// the client falls back to ConnectedToMaster and may try another join.
    /// </summary>
    private void JoinFailed(RoomErrorCode code, string message)
    {
        _pendingJoin = null;
        if (State == RoomClientState.Joining) MoveTo(RoomClientState.ConnectedToMaster);
        Notify(t => t.OnJoinRoomFailed(code, message));
    }

    private void Left()
    {
        // The room is cleared first, so OnStateChanged and OnLeftRoom both find CurrentRoom null.
        LeaveRoomPicture();
        MoveTo(RoomClientState.ConnectedToMaster);
        Notify(t => t.OnLeftRoom());
    }

    private void PlayerEntered(SlotInfo slot)
    {
        if (CurrentRoom is not { } room) return;
        var player = Player(slot, isLocal: false);
        room.PutSlot(player);
        Notify(t => t.OnPlayerEnteredRoom(player));
    }

    /// <summary>
    /// The slot stays in the room, marked inactive, and the player may come back to it; a
    /// SlotRemoved notice is what takes it out.
    /// </summary>
    private void PlayerLeft(int actor)
    {
        if (CurrentRoom?.GetPlayer(actor) is not { } player) return;
        player.IsInactive = true;
        // IsInactive is a plain property that tells the room nothing, so the room has to be
        // refreshed after it changes.
        CurrentRoom.RefreshActive();
        Notify(t => t.OnPlayerLeftRoom(player));
    }

    private void MasterSwitched(int actor)
    {
        if (CurrentRoom is not { } room) return;
        room.MasterClientActor = actor;
        room.RefreshActive();
        // The new master number is stored in any case, but the callback needs a player object and
        // is skipped when the number has no slot here.
        if (room.GetPlayer(actor) is { } master) Notify(t => t.OnMasterClientSwitched(master));
    }

    private void RoomProperties(Dictionary<string, object?> changed)
    {
        if (CurrentRoom is not { } room) return;
        room.MergeProperties(changed);
        // Targets receive just the changed entries; the merged whole is in the room by then.
        Notify(t => t.OnRoomPropertiesUpdate(changed));
    }

    private void PlayerProperties(int actor, Dictionary<string, object?> changed)
    {
        if (CurrentRoom?.GetPlayer(actor) is not { } player) return;
        player.Merge(changed);
        Notify(t => t.OnPlayerPropertiesUpdate(player, changed));
    }

    /// <summary>
    /// Raises no callback; the game reads the flags from the room when it needs them.
    /// </summary>
    private void RoomFlags(bool open, bool visible)
    {
        if (CurrentRoom is not { } room) return;
        room.IsOpen = open;
        room.IsVisible = visible;
    }

    private void Event(byte code, int sender, object? content)
    {
        // Tests the room and not InRoom, so events still arrive while a leave request is on its
        // way.
        if (CurrentRoom is null) return;
        EventReceived?.Invoke(new RoomEvent(code, content, sender));
    }

    private void Nickname(int actor, string nickName)
    {
        if (CurrentRoom?.GetPlayer(actor) is { } player) player.NickName = nickName;
    }

    /// <summary>
    /// sentAt is the client's own clock reading from the ping, sent back by the server, so the
    /// round trip is measured on one clock. Sent at 10.000 s and answered at 10.080 s gives a Ping
    /// of 80 ms.
    /// </summary>
    private void Pong(double sentAt, double serverTime, int playersInRooms)
    {
        double now = NowMs / 1000.0;
        double rtt = Math.Max(0, now - sentAt);
        Ping = (int)Math.Round(rtt * 1000);
        // Assumes the answer took half the round trip. With a server time of 500.000 in that
        // example, the server is taken to be at 500.040 now, so the offset is 500.040 - 10.080 =
        // 489.960.
        _serverTimeOffset = serverTime + rtt / 2 - now;
        PlayersInRoomsCount = playersInRooms;
    }

    /// <summary>The room lives on another node: reconnect there (with a fresh ticket) and ask again; the game sees only a join that took a little longer.</summary>
    private void Redirect(string host, int port)
    {
        // A redirect makes sense just for a join in progress, since the saved request is what gets
        // repeated on the other node.
        if (State != RoomClientState.Joining || _pendingJoin is null) return;
        // Three redirects are followed and the fourth fails the join; SendJoin sets the count back
        // to 0.
        if (++_redirects > MaxRedirects)
        {
            JoinFailed(RoomErrorCode.NodeUnavailable, "the room moved between nodes too often");
            return;
        }
        _log($"rooms: the room is on {host}:{port}; following");
        // The state stays Joining throughout, which is how Welcome knows to repeat the request.
        _transport.Disconnect();
        // This runs inside the transport's poll, so a failure is only flagged here and the next
        // Service call closes the client with ConnectFailed.
        if (_linkDown || !TryOpen(host, port)) _connectFailPending = true;
    }
}

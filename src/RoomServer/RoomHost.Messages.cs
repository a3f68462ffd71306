/*
 * Handles the messages that change a room's shared state or pass through it to the other players.
 * `Handle` picks the method, and a `RoomWireException` thrown here travels up to `Received`, which
 * turns it into a strike. A sender without a room or slot is ignored without a strike, though
 * pings are answered anyway. Notices are built in the one shared writer `_w`: `Begin` resets it,
 * so each must be sent before the next is begun.
 */
using Protocol.Matches;
using Protocol.Rooms;

namespace Rooms.Server;

// Properties, flags, events, nicknames, the clock and the streams.
public sealed partial class RoomHost
{
    /// <summary>
    /// Sends just the changed keys, nulls included so receivers can drop them too, and the sender
    /// gets the notice as well. After a refused merge nothing is relayed; `Merge` has already told
    /// the sender.
    /// </summary>
    private void SetRoomProperties(PeerSession session, Dictionary<string, object?> changed)
    {
        if (session.Room is not { } room) return;
        if (!Merge(session, room.Properties, changed)) return;
        Begin(RoomNotice.RoomProperties);
        RoomContent.WriteTable(_w, changed);
        SendToRoom(room, RoomDelivery.Reliable);
    }

    private void SetPlayerProperties(PeerSession session, Dictionary<string, object?> changed)
    {
        if (session.Slot is not { } slot) return;
        if (!Merge(session, slot.Properties, changed)) return;
        Begin(RoomNotice.PlayerProperties).WriteInt32(slot.Actor);
        RoomContent.WriteTable(_w, changed);
        SendToRoom(session.Room!, RoomDelivery.Reliable);
    }

    /// <summary>Merges key by key (null removes); refuses a merge that would pass the property cap.</summary>
    private bool Merge(PeerSession session, Dictionary<string, object?> target, Dictionary<string, object?> changed)
    {
        // Counts the resulting size before touching `target`, so a refused merge leaves it whole.
        // With a and b present, removing a, adding c and removing an absent d gives 2 - 1 + 1 + 0
        // = 2.
        int after = target.Count;
        foreach (var (key, value) in changed)
        {
            bool present = target.ContainsKey(key);
            after += value is null ? (present ? -1 : 0) : (present ? 0 : 1);
        }
        if (after > RoomLimits.MaxProperties)
        {
            Fail(session, RoomNotice.OperationFailed, RoomErrorCode.InvalidRequest, $"more than {RoomLimits.MaxProperties} properties");
            return false;
        }
        foreach (var (key, value) in changed)
        {
            if (value is null) target.Remove(key);
            else target[key] = value;
        }
        return true;
    }

    private void SetRoomFlags(PeerSession session, byte mask, bool open, bool visible)
    {
        // Bit 1 selects the open flag and bit 2 the visible one, so 3 sets both; a flag left out
        // of the mask keeps its value.
        if (mask is 0 or > 3) throw new RoomWireException($"flag mask {mask}");
        if (session.Room is not { } room) return;
        if ((mask & 1) != 0) room.IsOpen = open;
        if ((mask & 2) != 0) room.IsVisible = visible;
        Begin(RoomNotice.RoomFlags).WriteBool(room.IsOpen);
        _w.WriteBool(room.IsVisible);
        SendToRoom(room, RoomDelivery.Reliable);
        Report(room);
    }

    /// <summary>Relays the content bytes as they came, once checked: nothing is re-encoded on the way.</summary>
    private void RaiseEvent(PeerSession session, ref RoomReader r)
    {
        byte code = r.ReadByte();
        byte receivers = r.ReadByte();
        if (code >= RoomLimits.FirstReservedEventCode) throw new RoomWireException($"event code {code} is reserved");
        if (receivers > 1) throw new RoomWireException($"receiver group {receivers}");
        // Cloned before `Check` moves `r` on, so `content` still starts at the first content byte
        // for the relay and for `Witness`.
        var content = r.Clone();
        RoomContent.Check(ref r);
        r.ExpectEnd();
        if (session.Slot is not { } slot) return;
        Begin(RoomNotice.Event).WriteByte(code);
        _w.WriteInt32(slot.Actor);
        _w.WriteRaw(content.Rest);
        // Receiver group 0 skips the sender; 1 includes it.
        SendToRoom(session.Room!, RoomDelivery.Reliable, except: receivers == 1 ? null : session);
        if (MatchEvents.IsWitnessed(code)) Witness(session.Room!, slot, code, ref content);
    }

    private void SetNickname(PeerSession session, string nickName)
    {
        session.NickName = nickName;
        if (session.Slot is not { } slot) return;
        slot.NickName = nickName;
        Begin(RoomNotice.Nickname).WriteInt32(slot.Actor);
        _w.WriteString(nickName, RoomLimits.MaxNicknameBytes);
        SendToRoom(session.Room!, RoomDelivery.Reliable, except: session);
    }

    /// <summary>
    /// Echoes the client's own time, so the client can work out the round trip without the host
    /// storing anything.
    /// </summary>
    private void Pong(PeerSession session, double clientTime)
    {
        Begin(RoomNotice.Pong).WriteDouble(clientTime);
        _w.WriteDouble(ServerTime);
        _w.WriteInt32(PlayersInRooms);
        SendTo(session, RoomDelivery.Unreliable);
    }

    /// <summary>Relays a tick of view state from the master to the others, only while someone else is in.</summary>
    private void Stream(PeerSession session, ref RoomReader r)
    {
        var frame = r.Clone();
        StreamFrame.Check(ref r);
        r.ExpectEnd();
        if (session.Slot is not { } slot || session.Room is not { } room) return;
        // A frame from a player who isn't the master is dropped without a strike.
        if (room.MasterActor != slot.Actor || room.ActiveCount < 2) return;
        Begin(RoomNotice.Stream).WriteInt32(slot.Actor);
        _w.WriteRaw(frame.Rest);
        SendToRoom(room, RoomDelivery.Sequenced, except: session);
    }
}

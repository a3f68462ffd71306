/*
 * Moves sessions into and out of rooms, keeping slots, active counts and the master in step. A
 * join by name, a random join and a rejoin each pass CanJoin, then run their Local method directly
 * or, in a cluster, ask the directory first and come back to this node's rooms or redirect the
 * client. Successful joins end in Enter and departures go through GoAway; these two set and clear
 * the links between session and slot, so their changes must mirror each other. Notices are built
 * in the shared writer _w, so each is sent before the next one begins.
 */
using Protocol.Rooms;

namespace Rooms.Server;

// Joining, leaving, rejoining, slot expiry and the master role.
public sealed partial class RoomHost
{
    private void JoinOrCreate(PeerSession session, string name, RoomSettings settings)
    {
        if (!CanJoin(session)) return;
        if (name.Length == 0)
        {
            Fail(session, RoomNotice.JoinFailed, RoomErrorCode.InvalidRequest, "a room needs a name");
            return;
        }
        if (Clustered) ClusterJoinOrCreate(session, name, settings);
        else LocalJoinOrCreate(session, name, settings);
    }

    private void LocalJoinOrCreate(PeerSession session, string name, RoomSettings settings)
    {
        if (_rooms.TryGetValue(name, out var room)) TryJoin(session, room);
        else Create(session, name, settings, named: true);
    }

    private void JoinRandom(PeerSession session, RoomSettings settings)
    {
        if (!CanJoin(session)) return;
        if (Clustered) ClusterJoinRandom(session, settings);
        else LocalJoinRandom(session, settings);
    }

    /// <summary>
    /// Takes the fullest matching room, then the oldest: with 2, 3 and 3 slots taken and serials 1,
    /// 5 and 7, serial 5 wins. In a cluster this is also the fallback when the directory's pick
    /// can't be used here.
    /// </summary>
    private void LocalJoinRandom(PeerSession session, RoomSettings settings)
    {
        HostedRoom? best = null;
        foreach (var room in _rooms.Values)
        {
            if (room.MaxPlayers != settings.MaxPlayers || !TakesRandom(room, session)) continue;
            if (best is null || room.Slots.Count > best.Slots.Count
                || (room.Slots.Count == best.Slots.Count && room.Serial < best.Serial)) best = room;
        }
        if (best is not null) TryJoin(session, best);
        else Claim(Create(session, "room-" + Guid.NewGuid().ToString("N")[..16], settings, named: false));
    }

    private void Rejoin(PeerSession session, string name)
    {
        if (!CanJoin(session)) return;
        if (Clustered) ClusterRejoin(session, name);
        else LocalRejoin(session, name);
    }

    private void LocalRejoin(PeerSession session, string name)
    {
        if (!_rooms.TryGetValue(name, out var room))
        {
            Fail(session, RoomNotice.JoinFailed, RoomErrorCode.RoomNotFound, $"no room \"{name}\"");
            return;
        }
        var slot = room.SlotOf(session.UserId);
        // An inactive slot can still be listed after its time has run out, so the clock decides
        // too; a slot expiring at 5000 is already refused when NowMs is 5000.
        if (slot is null || (slot.IsInactive && slot.ExpiresAtMs <= NowMs))
        {
            Fail(session, RoomNotice.JoinFailed, RoomErrorCode.NoSlotToRejoin, $"no slot to rejoin in \"{name}\"");
            return;
        }
        if (!slot.IsInactive)
        {
            Fail(session, RoomNotice.JoinFailed, RoomErrorCode.AlreadyInRoom, $"already in \"{name}\"");
            return;
        }
        // Reusing the old slot lets the player keep its actor number.
        Enter(session, room, slot, created: false);
    }

    /// <summary>
    /// Pending matters because Room stays null while the directory is asked; without it a second
    /// join could start before the first is answered.
    /// </summary>
    private bool CanJoin(PeerSession session)
    {
        if (session.Room is null && !session.Pending) return true;
        Fail(session, RoomNotice.JoinFailed, RoomErrorCode.InvalidRequest, session.Pending ? "a join is under way" : "already in a room");
        return false;
    }

    private void TryJoin(PeerSession session, HostedRoom room)
    {
        // The order picks the error: a player whose inactive slot helps fill a room is told to
        // rejoin, not that the room is full.
        var (code, message) =
            room.SlotOf(session.UserId) is not null ? (RoomErrorCode.AlreadyInRoom, "this player holds a slot there: rejoin instead")
            : !room.IsOpen ? (RoomErrorCode.RoomClosed, "the room is closed")
            : room.IsFull ? (RoomErrorCode.RoomFull, "the room is full")
            : (RoomErrorCode.None, "");
        if (code != RoomErrorCode.None)
        {
            Fail(session, RoomNotice.JoinFailed, code, message);
            return;
        }
        Enter(session, room, room.AddSlot(session.UserId, session.NickName), created: false);
    }

    private HostedRoom Create(PeerSession session, string name, RoomSettings settings, bool named)
    {
        var room = new HostedRoom(name, settings, ++_roomSerial, named);
        // Add throws on a duplicate name, so callers first make sure the name is free or freshly
        // generated.
        _rooms.Add(name, room);
        var slot = room.AddSlot(session.UserId, session.NickName);
        // Set before Enter, whose snapshot tells the joiner who the master is.
        room.MasterActor = slot.Actor;
        Enter(session, room, slot, created: true);
        return room;
    }

    /// <summary>Gives the slot to the session, tells the joiner the whole room and the others the newcomer.</summary>
    private void Enter(PeerSession session, HostedRoom room, RoomSlot slot, bool created)
    {
        slot.Session = session;
        slot.NickName = session.NickName;
        session.Room = room;
        session.Slot = slot;
        room.ActiveCount++;
        PlayersInRooms++;
        Begin(RoomNotice.Joined).WriteBool(created);
        room.Snapshot(slot.Actor).Write(_w);
        SendTo(session, RoomDelivery.Reliable);
        // The joiner is left out because its snapshot already lists its own slot.
        Begin(RoomNotice.PlayerEntered);
        slot.ToInfo().Write(_w);
        SendToRoom(room, RoomDelivery.Reliable, except: session);
        // Reported last, with the new slot counted: the second player entering a two-slot room
        // turns the offer into a withdrawal.
        Report(room);
    }

    private void Leave(PeerSession session, bool becomeInactive)
    {
        if (session.Slot is not { } slot)
        {
            Fail(session, RoomNotice.OperationFailed, RoomErrorCode.InvalidRequest, "not in a room");
            return;
        }
        // GoAway comes first and clears the session's room, so the Left notice confirms a
        // departure already made.
        GoAway(session.Room!, slot, keepSlot: becomeInactive);
        Begin(RoomNotice.Left);
        SendTo(session, RoomDelivery.Reliable);
    }

    /// <summary>The slot's player is gone: its slot stays inactive for the time-to-live (or goes at
    /// once), the others hear it once, the master role moves on, and a room with nobody active closes.</summary>
    private void GoAway(HostedRoom room, RoomSlot slot, bool keepSlot)
    {
        var session = slot.Session!;
        session.Room = null;
        session.Slot = null;
        slot.Session = null;
        room.ActiveCount--;
        PlayersInRooms--;
        // With nobody active the room closes at once, whatever the time-to-live, and inactive
        // slots go with it. The last player to go counts as the stayer if a match is still
        // running.
        if (room.ActiveCount == 0)
        {
            AbandonMatch(room, stayer: slot.UserId);
            _rooms.Remove(room.Name);
            Report(room, closed: true);
            return;
        }
        Begin(RoomNotice.PlayerLeft).WriteInt32(slot.Actor);
        SendToRoom(room, RoomDelivery.Reliable);
        // A zero time-to-live removes the slot even when the caller asked to keep it. Otherwise,
        // leaving at 5000 with a time-to-live of 3000 sets the expiry to 8000.
        if (keepSlot && room.PlayerTtlMs > 0)
        {
            slot.ExpiresAtMs = NowMs + room.PlayerTtlMs;
            _expiries.Enqueue((room, slot), slot.ExpiresAtMs);
        }
        else RemoveSlot(room, slot);
        // The null-forgiving mark holds because ActiveCount is above zero here, so another active
        // slot exists. Slots are in actor order, so the lowest active actor number takes over.
        if (room.MasterActor == slot.Actor) SwitchMaster(room, room.FirstActiveExcept(slot.Actor)!.Actor);
    }

    private void RemoveSlot(HostedRoom room, RoomSlot slot)
    {
        // Losing a slot for good ends the match in favour of the first other active player; with
        // none active, this step is skipped.
        if (room.FirstActiveExcept(slot.Actor) is { } stayer) AbandonMatch(room, stayer.UserId);
        room.Slots.Remove(slot);
        Begin(RoomNotice.SlotRemoved).WriteInt32(slot.Actor);
        SendToRoom(room, RoomDelivery.Reliable);
        // The freed slot may make a full room open to random joiners again.
        Report(room);
    }

    private void SetMasterClient(PeerSession session, int actor)
    {
        if (session.Room is not { } room) return;
        // The pattern fails for an unknown actor as well as an inactive one, so the master is
        // switched only to a connected player.
        if (room.SlotAt(actor) is not { IsInactive: false })
        {
            Fail(session, RoomNotice.OperationFailed, RoomErrorCode.InvalidRequest, $"actor {actor} is not an active player");
            return;
        }
        SwitchMaster(room, actor);
    }

    /// <summary>
    /// The notice goes to the whole room, including whoever asked for the switch.
    /// </summary>
    private void SwitchMaster(HostedRoom room, int actor)
    {
        room.MasterActor = actor;
        Begin(RoomNotice.MasterSwitched).WriteInt32(actor);
        SendToRoom(room, RoomDelivery.Reliable);
    }
}

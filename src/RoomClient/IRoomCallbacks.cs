using Protocol.Rooms;

namespace Rooms;

/// <summary>
/// The callbacks of the room client, each with an empty default: implement those you need and
/// register with <see cref="IRoomClient.AddCallbackTarget"/>. All of them run inside
/// <see cref="IRoomClient.Service"/>, on the caller's thread, never inside an operation's call.
/// </summary>
public interface IRoomCallbacks
{
    /// <summary>The client moved from one state to another.</summary>
    void OnStateChanged(RoomClientState from, RoomClientState to) { }

    /// <summary>Connected (or reconnected) and ready to join a room.</summary>
    void OnConnectedToMaster() { }

    /// <summary>The connection ended; <paramref name="cause"/> says why.</summary>
    void OnDisconnected(DisconnectCause cause) { }

    /// <summary>This client created the room it is joining; <see cref="OnJoinedRoom"/> follows.</summary>
    void OnCreatedRoom() { }

    /// <summary>This client is in a room (joined, created or rejoined).</summary>
    void OnJoinedRoom() { }

    /// <summary>A join, create or rejoin was refused.</summary>
    void OnJoinRoomFailed(RoomErrorCode code, string message) { }

    /// <summary>This client left its room (it is back outside any room, still connected).</summary>
    void OnLeftRoom() { }

    /// <summary>Another player joined or rejoined the room.</summary>
    void OnPlayerEnteredRoom(RoomPlayer player) { }

    /// <summary>Another player left or timed out. Its slot may stay, inactive, until its time-to-live
    /// runs out; the expiry removes it with no second notice.</summary>
    void OnPlayerLeftRoom(RoomPlayer player) { }

    /// <summary>The master role moved to <paramref name="newMaster"/> (a hand-over or a migration).</summary>
    void OnMasterClientSwitched(RoomPlayer newMaster) { }

    /// <summary>The room's custom properties changed; <paramref name="changed"/> holds the merged keys (null = removed).</summary>
    void OnRoomPropertiesUpdate(IReadOnlyDictionary<string, object?> changed) { }

    /// <summary>A player's custom properties changed; <paramref name="changed"/> holds the merged keys (null = removed).</summary>
    void OnPlayerPropertiesUpdate(RoomPlayer player, IReadOnlyDictionary<string, object?> changed) { }
}

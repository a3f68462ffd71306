/*
 * Turns one client's callbacks and events into short text lines, in the order they arrive, for
 * tests to wait on or compare. Events are also kept whole in Events, so their content can be
 * checked. The wording is a contract: tests match entire lines or their beginnings, so a changed
 * text here makes their waits run out.
 */
using Protocol.Rooms;

namespace Rooms.Tests;

/// <summary>Writes every callback and event of one client as a short line, in order.</summary>
public sealed class Recorder : IRoomCallbacks
{
    public List<string> Lines { get; } = new();

    public List<RoomEvent> Events { get; } = new();

    public Recorder(IRoomClient client)
    {
        // Subscribing here means a recorder made before Connect also catches "connected".
        client.AddCallbackTarget(this);
        client.EventReceived += e =>
        {
            Events.Add(e);
            Lines.Add($"event {e.Code} from #{e.SenderActor}");
        };
    }

    /// <summary>
    /// Matches the whole line, so "join failed" alone does not find "join failed RoomFull".
    /// </summary>
    public bool Has(string line) => Lines.Contains(line);

    public int Count(string line) => Lines.Count(l => l == line);

    /// <summary>
    /// Lets a test count only what follows a chosen moment.
    /// </summary>
    public void Clear()
    {
        Lines.Clear();
        Events.Clear();
    }

    public void OnConnectedToMaster() => Lines.Add("connected");

    public void OnDisconnected(DisconnectCause cause) => Lines.Add($"disconnected {cause}");

    public void OnCreatedRoom() => Lines.Add("created");

    public void OnJoinedRoom() => Lines.Add("joined");

    public void OnJoinRoomFailed(RoomErrorCode code, string message) => Lines.Add($"join failed {code}");

    public void OnLeftRoom() => Lines.Add("left room");

    public void OnPlayerEnteredRoom(RoomPlayer player) => Lines.Add($"entered #{player.ActorNumber}");

    public void OnPlayerLeftRoom(RoomPlayer player) => Lines.Add($"left #{player.ActorNumber}");

    public void OnMasterClientSwitched(RoomPlayer newMaster) => Lines.Add($"master #{newMaster.ActorNumber}");

    public void OnRoomPropertiesUpdate(IReadOnlyDictionary<string, object?> changed) => Lines.Add("room properties");

    public void OnPlayerPropertiesUpdate(RoomPlayer player, IReadOnlyDictionary<string, object?> changed) => Lines.Add($"player properties #{player.ActorNumber}");

    /// <summary>
    /// Serves as the failure message of waits that ran out.
    /// </summary>
    public override string ToString() => string.Join(", ", Lines);
}

using Protocol.Rooms;

namespace Rooms.Server;

// Rooms across a cluster: named joins, rejoins and random joins ask the directory where the room
// lives; a room on another node sends the client there. Each room reports whether it takes random joiners.
public sealed partial class RoomHost
{
    private IRoomDirectory? _directory;
    private string _self = "";
    private Action<Action> _post = a => a();

    /// <summary>Joins this node to a cluster. <paramref name="self"/> is the "host:port" clients reach
    /// this node at; <paramref name="post"/> runs a continuation on the host's thread (under its lock).</summary>
    public void UseDirectory(IRoomDirectory directory, string self, Action<Action> post)
    {
        _directory = directory;
        _self = self;
        _post = post;
    }

    private bool Clustered => _directory is not null;

    /// <summary>Asks the directory, then continues on the host's thread if the session is still here and still outside a room.</summary>
    private void Ask<T>(PeerSession session, Func<IRoomDirectory, Task<T>> question, Action<T> then)
    {
        session.Pending = true;
        question(_directory!).ContinueWith(task => _post(() =>
        {
            session.Pending = false;
            if (!_sessions.TryGetValue(session.Peer.Id, out var live) || live != session || session.Room is not null) return;
            if (task.IsCompletedSuccessfully) then(task.Result);
            else
            {
                _log($"rooms: the room directory failed: {task.Exception?.GetBaseException().Message}");
                Fail(session, RoomNotice.JoinFailed, RoomErrorCode.NodeUnavailable, "the room directory cannot be reached");
            }
        }), TaskScheduler.Default);
    }

    private void ClusterJoinOrCreate(PeerSession session, string name, RoomSettings settings) =>
        Ask(session, d => d.ClaimAsync(name, _self), node =>
        {
            if (node == _self) LocalJoinOrCreate(session, name, settings);
            else Redirect(session, node);
        });

    private void ClusterRejoin(PeerSession session, string name) =>
        Ask(session, d => d.FindAsync(name), node =>
        {
            if (node is null || node == _self) LocalRejoin(session, name);
            else Redirect(session, node);
        });

    private void ClusterJoinRandom(PeerSession session, RoomSettings settings) =>
        Ask(session, d => d.PickRandomAsync(settings.MaxPlayers, _self), pick =>
        {
            if (pick.Node != _self) Redirect(session, pick.Node);
            else if (_rooms.TryGetValue(pick.RoomName, out var room) && TakesRandom(room, session)) Enter(session, room, room.AddSlot(session.UserId, session.NickName), created: false);
            else if (pick.Create && !_rooms.ContainsKey(pick.RoomName)) Create(session, pick.RoomName, settings, named: false);
            else LocalJoinRandom(session, settings);
        });

    private void Redirect(PeerSession session, string node)
    {
        int colon = node.LastIndexOf(':');
        if (colon <= 0 || !int.TryParse(node.AsSpan(colon + 1), out int port))
        {
            Fail(session, RoomNotice.JoinFailed, RoomErrorCode.NodeUnavailable, $"bad node address \"{node}\"");
            return;
        }
        Begin(RoomNotice.Redirect).WriteString(node[..colon], RoomLimits.MaxRoomNameBytes);
        _w.WriteInt32(port);
        SendTo(session, RoomDelivery.Reliable);
    }

    private static bool TakesRandom(HostedRoom room, PeerSession? joiner = null) =>
        room.IsOpen && room.IsVisible && !room.IsFull && (joiner is null || room.SlotOf(joiner.UserId) is null);

    /// <summary>Tells the directory whether the room takes random joiners now, or that it closed.</summary>
    private void Report(HostedRoom room, bool closed = false)
    {
        if (_directory is not { } directory) return;
        var task = closed ? directory.ForgetAsync(room.Name, _self, room.MaxPlayers)
            : TakesRandom(room) ? directory.OfferAsync(room.Name, _self, room.MaxPlayers, room.Slots.Count)
            : directory.WithdrawAsync(room.Name, room.MaxPlayers);
        task.ContinueWith(t => _log($"rooms: the room directory failed: {t.Exception?.GetBaseException().Message}"),
            TaskContinuationOptions.OnlyOnFaulted);
    }

    /// <summary>A room this node made without asking (a random join's fallback) is claimed after the fact; its name is unique.</summary>
    private void Claim(HostedRoom room) =>
        _directory?.ClaimAsync(room.Name, _self).ContinueWith(t => _log($"rooms: the room directory failed: {t.Exception?.GetBaseException().Message}"),
            TaskContinuationOptions.OnlyOnFaulted);
}

/*
 * Holds three grains whose state lives only in memory: one per room name records the node that
 * owns the room, one per player count queues rooms for random joins, and one records when each
 * node last beat. Callers take the node list from RoomNodesGrain.Alive and pass it to Claim, Find
 * and Pick, so those grains judge ownership without calling each other.
 */
using Rooms.Server;

namespace Cricket.Server.Rooms;

/// <summary>Kept in memory for a live room's whole life: idle collection must not forget a room mid-match.</summary>
public sealed class RoomDirectoryGrain : Grain, IRoomDirectoryGrain
{
    internal static readonly TimeSpan KeepFor = TimeSpan.FromHours(12);

    private string? _node;

    public Task<string> Claim(string node, string[] alive)
    {
        DelayDeactivation(KeepFor);
        // An owner keeps its room while it is listed: with A stored and alive, a claim by B
        // returns A; once A drops off the list, B becomes the owner.
        if (_node is null || !alive.Contains(_node)) _node = node;
        return Task.FromResult(_node);
    }

    public Task<string?> Find(string[] alive) => Task.FromResult(_node is not null && alive.Contains(_node) ? _node : null);

    public Task Forget(string node)
    {
        // Only the stored owner can clear the entry, so a late call from a former owner leaves the
        // new one in place.
        if (_node == node)
        {
            _node = null;
            DeactivateOnIdle();
        }
        return Task.CompletedTask;
    }
}

public sealed class RandomJoinQueueGrain : Grain, IRandomJoinQueueGrain
{
    private readonly RandomJoinQueue _queue = new();

    private int MaxPlayers => (int)this.GetPrimaryKeyLong();

    public Task<RoomPick> Pick(string node, string[] alive)
    {
        DelayDeactivation(RoomDirectoryGrain.KeepFor);
        // Must come before the pick, which could otherwise choose a room on a node missing from
        // the list.
        _queue.WithdrawNodesOtherThan(alive);
        var pick = _queue.Pick(MaxPlayers, node);
        return Task.FromResult(new RoomPick(pick.RoomName, pick.Node, pick.Create));
    }

    public Task Offer(string roomName, string node, int slots)
    {
        _queue.Offer(roomName, node, MaxPlayers, slots);
        return Task.CompletedTask;
    }

    public Task Withdraw(string roomName)
    {
        _queue.Withdraw(roomName);
        return Task.CompletedTask;
    }
}

public sealed class RoomNodesGrain(TimeProvider clock) : Grain, IRoomNodesGrain
{
    /// <summary>A node not heard from for this long is taken as gone (it beats every two seconds).</summary>
    private static readonly TimeSpan Lease = TimeSpan.FromSeconds(6);

    private readonly Dictionary<string, DateTimeOffset> _seen = new(StringComparer.Ordinal);

    public Task Heartbeat(string node)
    {
        DelayDeactivation(RoomDirectoryGrain.KeepFor);
        _seen[node] = clock.GetUtcNow();
        return Task.CompletedTask;
    }

    public Task<string[]> Alive()
    {
        // The bound is inclusive: a beat exactly six seconds old still counts.
        var since = clock.GetUtcNow() - Lease;
        return Task.FromResult(_seen.Where(s => s.Value >= since).Select(s => s.Key).ToArray());
    }
}

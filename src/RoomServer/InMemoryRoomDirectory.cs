/*
 * Keeps a map from room name to owning node and a queue of rooms waiting for random joiners, both
 * behind one lock. Claims and fresh random picks write the map, offers and withdrawals touch only
 * the queue, and forgetting a room reaches both. The work is done before each method returns, so
 * callers get a completed task.
 */
namespace Rooms.Server;

/// <summary>
/// A room directory in one process, shared by the room servers in it: the reference the cluster's
/// grains follow, and what tests of several nodes in one process use.
/// </summary>
public sealed class InMemoryRoomDirectory : IRoomDirectory
{
    private readonly object _gate = new();
    private readonly Dictionary<string, string> _nodes = new(StringComparer.Ordinal);
    private readonly RandomJoinQueue _queue = new();

    public Task<string> ClaimAsync(string roomName, string node)
    {
        lock (_gate)
        {
            // The first claim wins: once A holds a name, a claim by B changes nothing and answers
            // A.
            if (!_nodes.TryGetValue(roomName, out var owner)) _nodes[roomName] = owner = node;
            return Task.FromResult(owner);
        }
    }

    public Task<string?> FindAsync(string roomName)
    {
        lock (_gate) return Task.FromResult(_nodes.GetValueOrDefault(roomName));
    }

    public Task ForgetAsync(string roomName, string node, int maxPlayers)
    {
        lock (_gate)
        {
            if (_nodes.TryGetValue(roomName, out var owner) && owner == node) _nodes.Remove(roomName);
            _queue.Withdraw(roomName);
        }
        return Task.CompletedTask;
    }

    public Task<RandomPick> PickRandomAsync(int maxPlayers, string node)
    {
        lock (_gate)
        {
            var pick = _queue.Pick(maxPlayers, node);
            // The pick has already queued the new name; recording its owner under the same lock
            // keeps FindAsync from missing it.
            if (pick.Create) _nodes[pick.RoomName] = node;
            return Task.FromResult(pick);
        }
    }

    public Task OfferAsync(string roomName, string node, int maxPlayers, int slots)
    {
        lock (_gate) _queue.Offer(roomName, node, maxPlayers, slots);
        return Task.CompletedTask;
    }

    public Task WithdrawAsync(string roomName, int maxPlayers)
    {
        lock (_gate) _queue.Withdraw(roomName);
        return Task.CompletedTask;
    }
}

using Rooms.Server;

namespace Cricket.Server.Rooms;

/// <summary>
/// The room directory and random-join queue of a cluster, in grains. Only nodes that beat
/// within their lease count: a dead node's rooms are claimed anew and its waiting rooms leave the queue.
/// </summary>
public sealed class OrleansRoomDirectory(IGrainFactory grains, TimeProvider clock) : IRoomDirectory
{
    private static readonly TimeSpan AliveCacheFor = TimeSpan.FromSeconds(1);
    private string[] _alive = [];
    private DateTimeOffset _aliveAt = DateTimeOffset.MinValue;

    private IRoomNodesGrain Nodes => grains.GetGrain<IRoomNodesGrain>(0);

    public Task HeartbeatAsync(string node) => Nodes.Heartbeat(node);

    public async Task<string> ClaimAsync(string roomName, string node) =>
        await grains.GetGrain<IRoomDirectoryGrain>(roomName).Claim(node, await AliveAsync(node));

    public async Task<string?> FindAsync(string roomName) =>
        await grains.GetGrain<IRoomDirectoryGrain>(roomName).Find(await AliveAsync(null));

    public Task ForgetAsync(string roomName, string node, int maxPlayers) =>
        Task.WhenAll(grains.GetGrain<IRoomDirectoryGrain>(roomName).Forget(node), WithdrawAsync(roomName, maxPlayers));

    public async Task<RandomPick> PickRandomAsync(int maxPlayers, string node)
    {
        var pick = await grains.GetGrain<IRandomJoinQueueGrain>(maxPlayers).Pick(node, await AliveAsync(node));
        if (pick.Create) await grains.GetGrain<IRoomDirectoryGrain>(pick.RoomName).Claim(node, await AliveAsync(node));
        return new RandomPick(pick.RoomName, pick.Node, pick.Create);
    }

    public Task OfferAsync(string roomName, string node, int maxPlayers, int slots) =>
        grains.GetGrain<IRandomJoinQueueGrain>(maxPlayers).Offer(roomName, node, slots);

    public Task WithdrawAsync(string roomName, int maxPlayers) =>
        grains.GetGrain<IRandomJoinQueueGrain>(maxPlayers).Withdraw(roomName);

    /// <summary>The alive nodes, refreshed at most once a second; the asking node always counts as alive.</summary>
    private async Task<string[]> AliveAsync(string? self)
    {
        var now = clock.GetUtcNow();
        if (now - _aliveAt > AliveCacheFor)
        {
            _alive = await Nodes.Alive();
            _aliveAt = now;
        }
        return self is null || _alive.Contains(self) ? _alive : [.. _alive, self];
    }
}

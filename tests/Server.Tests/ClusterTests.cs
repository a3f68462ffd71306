/*
 * Runs server processes as one cluster on a real Redis and checks that acknowledged trophies
 * outlive the kill of a node or of Redis itself. Both tests start through StreamThrough, which
 * returns once a third of the writes are acknowledged, so the kill lands while clients are still
 * writing. The client tasks share one TrophyStream, which counts acknowledged adds per device and
 * notes each client's first success after the kill. A test calls MarkKill after the kill, waits
 * for the clients to finish, and only then reads the recovery time and the stored totals.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Server.Tests.Support;
using VexalineApiInternal.Models;
using Xunit.Abstractions;

namespace Server.Tests;

/// <summary>
/// Three server processes clustered on a real Redis; clients sign in and add trophies through all
/// three gateways while one node is killed with SIGKILL. No acknowledged trophy is lost and every
/// client finishes through the nodes left.
/// </summary>
public sealed class ClusterTests(ITestOutputHelper output)
{
    private const int Clients = 24;
    private const int AddsPerClient = 40;
    private static readonly TimeSpan RetryPause = TimeSpan.FromMilliseconds(200);

    [Fact]
    public async Task A_node_killed_mid_stream_loses_no_acknowledged_write_and_the_clients_finish_through_the_others()
    {
        await using var redis = await RedisProcess.StartAsync();
        var nodes = Nodes(redis, 3);
        try
        {
            var (ports, stream, clients) = await StreamThrough(nodes);
            var killed = Stopwatch.StartNew();
            nodes[1].Kill();
            // From here on clients skip the dead gateway when they move. One that tries it before
            // the mark just fails, pauses and moves on.
            stream.MarkKill(ports[1]);
            // A client retries without limit, so this timeout is what ends the test if the cluster
            // never recovers.
            await Task.WhenAll(clients).WaitAsync(TimeSpan.FromMinutes(3));
            // The stopwatch counts only if no client had a write acknowledged after the mark;
            // otherwise the stream's own timestamps give the time.
            var recovered = stream.RecoveredAfterKill(killed);

            output.WriteLine($"cluster recovery after SIGKILL: {recovered.TotalMilliseconds:F0} ms until every client had an acknowledged write again");
            Console.WriteLine($"cluster recovery after SIGKILL: {recovered.TotalMilliseconds:F0} ms");
            foreach (var (device, acknowledged) in stream.Acknowledged)
            {
                // The totals are read through the third node, since the second one is dead.
                var total = await stream.FinalTrophies(device, ports[2]);
                // More may be stored than acknowledged: an add can be saved and its reply lost in
                // the kill, and the client then sends another. That gives 40 acknowledged and 41
                // stored, which is no loss.
                Assert.True(total >= acknowledged, $"{device}: {acknowledged} acknowledged, {total} stored");
                Assert.True(acknowledged == AddsPerClient, $"{device} finished {acknowledged} of {AddsPerClient}");
            }
        }
        finally
        {
            foreach (var node in nodes) await node.DisposeAsync();
        }
    }

    [Fact]
    public async Task A_durable_redis_killed_mid_stream_loses_no_acknowledged_write_and_the_nodes_carry_on()
    {
        await using var redis = await RedisProcess.StartAsync(RedisProcess.Durable);
        var nodes = Nodes(redis, 2);
        try
        {
            var (ports, stream, clients) = await StreamThrough(nodes);
            await redis.KillAndRestart(TimeSpan.FromSeconds(2));
            // Port 0 matches no gateway, so clients go on using both nodes. The mark is set once
            // KillAndRestart has returned, so the time is measured from there and leaves out the
            // outage.
            stream.MarkKill(0);
            await Task.WhenAll(clients).WaitAsync(TimeSpan.FromMinutes(3));

            output.WriteLine($"writes again {stream.RecoveredAfterKill(Stopwatch.StartNew()).TotalMilliseconds:F0} ms after redis came back");
            foreach (var (device, acknowledged) in stream.Acknowledged)
                Assert.True(await stream.FinalTrophies(device, ports[0]) >= acknowledged, device + " lost an acknowledged trophy");
            // The nodes must ride out the restart: neither may have reported that it stopped
            // acknowledging writes or that its membership was lost.
            Assert.All(nodes, node => Assert.DoesNotContain(node.Lines, line => line.Contains("acknowledges no writes") || line.Contains("membership table is gone")));
            foreach (var node in nodes) Assert.Equal(0, await node.Terminate(TimeSpan.FromSeconds(10)));
        }
        finally
        {
            foreach (var node in nodes) await node.DisposeAsync();
        }
    }

    private static List<ServerProcess> Nodes(RedisProcess redis, int count)
    {
        // The nodes of one call share this id and so form one cluster, while the random part keeps
        // separate calls apart.
        var cluster = "test-" + Guid.NewGuid().ToString("N")[..8];
        return Enumerable.Range(0, count)
            .Select(_ => ServerProcess.Start(ChildServer.Args("--mode", "cluster", "--redis", redis.Address, "--cluster-id", cluster, "--development", "on"), ChildServer.TokenEnvironment()))
            .ToList();
    }

    /// <summary>The clients started through the nodes' gateways, once a third of their writes are acknowledged.</summary>
    private static async Task<(List<int> Ports, TrophyStream Stream, List<Task> Clients)> StreamThrough(List<ServerProcess> nodes)
    {
        var ports = new List<int>();
        // Waits until each node has reported its ports, so no client starts against a list that is
        // still incomplete.
        foreach (var node in nodes) ports.Add((await node.Ports()).Gateway);
        var stream = new TrophyStream(ports);
        var clients = Enumerable.Range(0, Clients).Select(i => Task.Run(() => stream.Run(i))).ToList();
        // 24 clients with 40 adds each make 960 writes, so this returns at 320 or a little over,
        // with most of the work still ahead.
        await stream.WaitForAcknowledged(Clients * AddsPerClient / 3);
        return (ports, stream, clients);
    }

    /// <summary>The clients' work: each signs in and adds one trophy at a time, moving to the next gateway when one fails.</summary>
    private sealed class TrophyStream(IReadOnlyList<int> ports)
    {
        private readonly ConcurrentDictionary<string, int> _acknowledged = new();
        /// <summary>
        /// Holds one timestamp per device, that of its first acknowledged write after the kill;
        /// TryAdd leaves it alone on later writes.
        /// </summary>
        private readonly ConcurrentDictionary<string, long> _firstAckAfterKill = new();
        /// <summary>
        /// The maximum value means no kill yet: no timestamp is greater, so Run records nothing
        /// until MarkKill sets a real one.
        /// </summary>
        private long _killedAt = long.MaxValue;
        /// <summary>
        /// Written by the test and read by the client tasks, hence volatile. Its starting value 0
        /// equals no gateway's port, so nothing is skipped before the kill.
        /// </summary>
        private volatile int _deadPort;

        public IReadOnlyDictionary<string, int> Acknowledged => _acknowledged;

        public void MarkKill(int port)
        {
            _deadPort = port;
            Interlocked.Exchange(ref _killedAt, Stopwatch.GetTimestamp());
        }

        public async Task WaitForAcknowledged(int count)
        {
            while (_acknowledged.Values.Sum() < count) await Task.Delay(20);
        }

        /// <summary>From the kill until the last client's first acknowledged write after it.</summary>
        public TimeSpan RecoveredAfterKill(Stopwatch sinceKill) =>
            _firstAckAfterKill.IsEmpty ? sinceKill.Elapsed : Stopwatch.GetElapsedTime(Interlocked.Read(ref _killedAt), _firstAckAfterKill.Values.Max());

        public async Task Run(int index)
        {
            var device = "cluster-device-" + index;
            _acknowledged[device] = 0;
            // Spreads the clients evenly: with three gateways, clients 0, 3, 6 and so on begin at
            // the first, eight to each.
            var gateway = index % ports.Count;
            // The outer loop opens a new connection after a failure, and the inner one adds over a
            // single connection. The count lives outside both, so a client resumes where it
            // stopped.
            while (_acknowledged[device] < AddsPerClient)
            {
                try
                {
                    await using var client = await GatewayClient.ConnectAsync(ports[gateway]);
                    await client.SignInAsync(device);
                    while (_acknowledged[device] < AddsPerClient)
                    {
                        var reply = await client.SendAsync(ApiEventID.REQUEST_ADD_TROPHIES, new TrophyRequest { Trophy = 1 });
                        // A refusal is thrown so that it takes the same path as a broken
                        // connection: pause, then try the next gateway.
                        if (!reply.Status) throw new InvalidOperationException(reply.ErroMessage);
                        // This is not an atomic step, but each device's entry is changed only by
                        // its own task, so no count is lost.
                        _acknowledged[device]++;
                        if (Stopwatch.GetTimestamp() > Interlocked.Read(ref _killedAt)) _firstAckAfterKill.TryAdd(device, Stopwatch.GetTimestamp());
                    }
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    await Task.Delay(RetryPause);
                    gateway = Next(gateway);
                }
            }
        }

        private int Next(int gateway)
        {
            // With gateways 0, 1 and 2 and the second one dead, 0 moves to 2 and 2 moves to 0. The
            // loop ends only if at least one port differs from the dead one.
            do gateway = (gateway + 1) % ports.Count;
            while (ports[gateway] == _deadPort);
            return gateway;
        }

        public async Task<int> FinalTrophies(string device, int port)
        {
            // Signs in over a new connection and asks the server for the total, so the answer
            // doesn't rest on the client's own count.
            await using var client = await GatewayClient.ConnectAsync(port);
            await client.SignInAsync(device);
            return GatewayClient.Decode<ProtoPlayerInformationResponse>(await client.SendAsync(ApiEventID.PLAYER_INFORMATION, new ProtoCurrentServerTime())).Trophies;
        }
    }
}

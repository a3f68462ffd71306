using System.Net.Http;
using Server.Tests.Support;
using Xunit.Abstractions;

namespace Server.Tests;

/// <summary>
/// Cluster nodes over a real redis-server that is not durable, or that comes back empty: a node
/// refuses to start on a store that may lose acknowledged writes, and once told to start anyway it
/// stops acknowledging writes when the store goes back in time, until an operator accepts it.
/// </summary>
public sealed class ClusterStoreTests(ITestOutputHelper output)
{
    public static TheoryData<string[], string> NotDurable => new()
    {
        { RedisProcess.InMemory, "keeps no append-only file (appendonly no)" },
        { ["--appendonly", "yes", "--appendfsync", "everysec"], "syncs its append-only file everysec, not on every write" },
    };

    [Theory]
    [MemberData(nameof(NotDurable))]
    public async Task A_redis_that_may_lose_acknowledged_writes_stops_the_start_with_one_line(string[] persistence, string fault)
    {
        await using var redis = await RedisProcess.StartAsync(persistence);
        await using var node = ServerProcess.Start(ChildServer.Args("--mode", "cluster", "--redis", redis.Address), ChildServer.TokenEnvironment());

        Assert.Equal(2, await node.ExitCode(TimeSpan.FromSeconds(60)));
        var line = Assert.Single(node.Lines);
        Assert.StartsWith($"server: redis {redis.Address} {fault}", line);
        Assert.EndsWith("or give --allow-volatile-store", line);
    }

    [Fact]
    public async Task A_redis_that_comes_back_empty_halts_the_nodes_until_an_operator_accepts_it()
    {
        await using var redis = await RedisProcess.StartAsync(RedisProcess.InMemory);
        var cluster = "store-" + Guid.NewGuid().ToString("N")[..8];
        var folders = new[] { TempFolder.Create(), TempFolder.Create() };
        var nodes = folders.Select(folder => Node(redis, cluster, folder)).ToList();
        try
        {
            var ports = new List<(int Gateway, int Health)>();
            foreach (var node in nodes) ports.Add(await node.Ports());
            Assert.Contains("\"status\":\"warning\"", await Health(ports[0].Health));
            var held = new HashSet<int>();
            for (var i = 0; i < 6; i++) held.Add(await SignIn(ports[i % 2].Gateway, "before-" + i));

            await redis.KillAndRestart(TimeSpan.FromSeconds(1));

            // New accounts try to sign in at once while the health pages are read: the nodes must halt
            // (within the membership watch's ten seconds, before they exit) and no sign-in may get a held id.
            var signIns = Enumerable.Range(0, 8).Select(i => TrySignIn(ports[i % 2].Gateway, "after-" + i)).ToList();
            foreach (var (_, health) in ports)
            {
                var figures = await Eventually(() => Health(health), f => f.Contains("\"status\":\"halted\""));
                Assert.Contains("without the store\\u0027s generation marker", figures);
            }
            foreach (var rid in await Task.WhenAll(signIns))
                Assert.True(rid is null || !held.Contains(rid.Value), $"a new account was given {rid}, which an acknowledged account holds");
            Assert.Contains(nodes[1].Lines, line => line.Contains("store: redis") && line.Contains(AcceptFile(folders[1])));

            // The membership table went with the store: the nodes cannot rejoin, say so and exit.
            foreach (var node in nodes) Assert.Equal(3, await node.ExitCode(TimeSpan.FromSeconds(60)));
            Assert.Contains(nodes[0].Lines, line => line.Contains("membership table is gone"));

            nodes.Add(Node(redis, cluster, folders[1]));
            var unaccepted = await nodes[^1].Ports();
            Assert.Contains("\"status\":\"halted\"", await Health(unaccepted.Health));
            Assert.Null(await TrySignIn(unaccepted.Gateway, "still-halted"));
            await nodes[^1].Terminate(TimeSpan.FromSeconds(10));

            await File.WriteAllTextAsync(AcceptFile(folders[0]), "");
            nodes.Add(Node(redis, cluster, folders[0]));
            var accepted = await nodes[^1].Ports();
            output.WriteLine($"after acceptance a new account got {await SignIn(accepted.Gateway, "accepted")}");
            Assert.False(File.Exists(AcceptFile(folders[0])));
            Assert.Contains("\"status\":\"warning\"", await Health(accepted.Health));

            await nodes[^1].Terminate(TimeSpan.FromSeconds(10));
        }
        finally
        {
            foreach (var node in nodes) await node.DisposeAsync();
        }
    }

    private static ServerProcess Node(RedisProcess redis, string cluster, string folder) => ServerProcess.Start(
        ChildServer.Args("--mode", "cluster", "--redis", redis.Address, "--cluster-id", cluster, "--allow-volatile-store", "--data", folder),
        ChildServer.TokenEnvironment());

    private static string AcceptFile(string folder) => Path.Combine(folder, Cricket.Server.Storage.StoreGeneration.AcceptFileName);

    private static async Task<string> Health(int port)
    {
        using var http = new HttpClient();
        return await http.GetStringAsync($"http://127.0.0.1:{port}/health");
    }

    private static async Task<int> SignIn(int port, string device)
    {
        await using var client = await GatewayClient.ConnectAsync(port);
        var rid = (await client.SignInAsync(device)).Rid;
        Assert.True(rid > 1000);
        return rid;
    }

    /// <summary>The new account's id, or null when the gateway refused or failed the sign-in.</summary>
    private static async Task<int?> TrySignIn(int port, string device)
    {
        try
        {
            await using var client = await GatewayClient.ConnectAsync(port);
            var rid = (await client.SignInAsync(device)).Rid;
            return rid > 0 ? rid : null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null;
        }
    }

    private static async Task<string> Eventually(Func<Task<string>> read, Func<string, bool> done)
    {
        var last = "";
        for (var i = 0; i < 40 && !done(last); i++)
        {
            if (i > 0) await Task.Delay(200);
            last = await read();
        }
        return last;
    }
}

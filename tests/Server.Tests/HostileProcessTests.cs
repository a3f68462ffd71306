/*
 * Starts the server as a separate process, so that its memory, its descriptor limit and its
 * printed lines can be observed from outside. One test sends a huge message beside a well-behaved
 * client, one opens more sockets than the process may hold, and one searches the output for the
 * token. Each test waits for Ports before connecting, and Retry covers the time the server needs
 * to recover after the flood.
 */
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using Cricket.Server.Gateway;
using Server.Tests.Support;
using VexalineApiInternal.Models;

namespace Server.Tests;

/// <summary>Hostile loads against the server program as a child process: memory, descriptors, and the token's secrecy.</summary>
public sealed class HostileProcessTests
{
    /// <summary>
    /// A quarter of the 256 MB message, so a server that held the whole message in memory would go
    /// past it.
    /// </summary>
    private const long MemoryHeadroom = 64L * 1024 * 1024;

    [Fact]
    public async Task A_256_megabyte_message_is_refused_while_a_good_client_is_served_and_memory_stays_under_its_cap()
    {
        await using var server = ServerProcess.Start(ChildServer.Args(), ChildServer.TokenEnvironment());
        var (port, _) = await server.Ports();
        await using var good = await GatewayClient.ConnectAsync(port);
        await good.SignInAsync("good-device");
        // Measured after the first sign-in, so the memory taken by starting up and serving a first
        // client is not counted as growth.
        var before = ChildServer.ResidentBytes(server.Pid);
        await using var hostile = await GatewayClient.ConnectAsync(port);

        // Not awaited, so that the good client's requests run while the message is still being
        // sent. The count of served requests must end above zero, or the two never overlapped.
        var flood = hostile.SendHugeAsync(256 * 1024 * 1024);
        var served = 0;
        while (!flood.IsCompleted)
        {
            Assert.True((await good.SendAsync(ApiEventID.PLAYER_INFORMATION, new ProtoCurrentServerTime())).Status);
            served++;
        }
        var refused = await flood;
        var after = ChildServer.ResidentBytes(server.Pid);

        Assert.Equal((false, GatewayRefusals.TooLarge), (refused.Status, refused.ErroMessage));
        Assert.True(served > 0);
        Assert.True(after < before + MemoryHeadroom, $"resident memory went from {before >> 20} MB to {after >> 20} MB");
    }

    [Fact]
    public async Task Eleven_hundred_connections_under_a_1024_descriptor_limit_leave_it_serving()
    {
        // The connection cap of 900 lies 124 below the descriptor limit, which leaves some for the
        // server's other files and sockets. The limit is set in the shell that launches the
        // server, which inherits it.
        await using var server = ServerProcess.Start(ChildServer.Args("--max-connections", "900"), ChildServer.TokenEnvironment(), shellPrefix: "ulimit -n 1024;");
        var (port, health) = await server.Ports();
        var sockets = new List<Socket>();
        for (var i = 0; i < 1100; i++)
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            // Failed or slow connects are expected, as 1100 is above both limits. They are
            // ignored, and the socket is still added to the list so that it gets disposed.
            try { await socket.ConnectAsync(IPAddress.Loopback, port).WaitAsync(TimeSpan.FromSeconds(2)); }
            catch (Exception e) when (e is SocketException or TimeoutException) { }
            sockets.Add(socket);
        }
        await Task.Delay(500);
        foreach (var socket in sockets) socket.Dispose();

        Assert.False(server.HasExited, string.Join("\n", server.Lines.TakeLast(20)));
        // Places come free only as the server notices the closed sockets, so the first attempts
        // may be refused.
        var signedIn = await Retry(async () =>
        {
            await using var client = await GatewayClient.ConnectAsync(port);
            return (await client.SignInAsync("after-the-flood")).Rid;
        });
        using var http = new HttpClient();
        var figures = await http.GetStringAsync($"http://127.0.0.1:{health}/health");

        Assert.True(signedIn > 1000);
        Assert.Contains("\"status\":\"ok\"", figures);
        Assert.False(server.HasExited);
    }

    [Fact]
    public async Task The_token_is_never_written_out_and_a_command_line_token_is_warned_about()
    {
        var tokenFile = Path.Combine(TempFolder.Create(), "token");
        // The file ends in a line break, as one written by an editor would. The server must leave
        // it off, or the right token would be turned down below.
        await File.WriteAllTextAsync(tokenFile, TestServer.Token + "\n");
        await using var fromFile = ServerProcess.Start(ChildServer.Args("--token-file", tokenFile));
        await using var fromArgs = ServerProcess.Start(ChildServer.Args("--token", TestServer.Token));
        using var http = new HttpClient();

        foreach (var server in new[] { fromFile, fromArgs })
        {
            var (port, _) = await server.Ports();
            var right = await http.GetAsync($"http://127.0.0.1:{port}/v1/getMyCountry?token={TestServer.Token}");
            // The wrong token contains the right one, so a server that printed a rejected token
            // would also be caught by the search of its output.
            var wrong = await http.GetAsync($"http://127.0.0.1:{port}/v1/getMyCountry?token={TestServer.Token}x");
            Assert.Equal((HttpStatusCode.OK, HttpStatusCode.Unauthorized), (right.StatusCode, wrong.StatusCode));
        }

        Assert.DoesNotContain(fromFile.Lines.Concat(fromArgs.Lines), l => l.Contains(TestServer.Token, StringComparison.Ordinal));
        Assert.DoesNotContain(fromFile.Lines, l => l.Contains("warning", StringComparison.Ordinal));
        // Compares whole lines, so the wording of the warning is fixed by this test and must
        // change with the server's.
        Assert.Contains("server: warning: --token shows in the process list; set CRICKET_SERVER_TOKEN or use --token-file", fromArgs.Lines);
    }

    /// <summary>
    /// Repeats an attempt after the listed exceptions, half a second apart. The count applies to
    /// all three types, as the "or" patterns belong to the one "is". After 20 retries, about 10
    /// seconds of waiting, the next failure goes to the caller.
    /// </summary>
    private static async Task<T> Retry<T>(Func<Task<T>> attempt)
    {
        for (var i = 0; ; i++)
        {
            try { return await attempt(); }
            catch (Exception e) when (i < 20 && e is WebSocketException or OperationCanceledException or InvalidOperationException) { await Task.Delay(500); }
        }
    }
}

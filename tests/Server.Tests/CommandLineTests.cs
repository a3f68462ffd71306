/*
 * Starts the server as a child process with chosen arguments or environment variables and checks
 * its exit code and its complete output. A refused start must give exit code 2 and exactly one
 * line, so extra output fails a test as surely as a wrong message. One test also shows a good
 * start from environment variables alone, proved by a client that connects.
 */
using Server.Tests.Support;

namespace Server.Tests;

/// <summary>The program as an operator runs it: a bad command line or a busy port is one clear line and exit code 2.</summary>
public sealed class CommandLineTests
{
    [Theory]
    [InlineData("server: --port must be a whole number from 0 to 65535, not 'abc'", "--port", "abc")]
    [InlineData("server: --port must be a whole number from 0 to 65535, not '70000'", "--port", "70000")]
    [InlineData("server: unknown option --colour", "--colour", "red")]
    [InlineData("server: --data needs a value", "--data")]
    [InlineData("server: --mode must be embedded or cluster, not 'solo'", "--mode", "solo")]
    [InlineData("server: --mode cluster needs --redis HOST:PORT", "--mode", "cluster")]
    [InlineData("server: --development must be on or off, not 'yes'", "--development", "yes")]
    [InlineData("server: --token-file cannot be read: /nonexistent/token", "--token-file", "/nonexistent/token")]
    public async Task A_bad_command_line_exits_with_2_and_one_line(string line, params string[] args)
    {
        await using var server = ServerProcess.Start(args);

        Assert.Equal(2, await server.ExitCode(TimeSpan.FromSeconds(30)));
        Assert.Equal([line], server.Lines);
    }

    [Fact]
    public async Task Starts_with_its_options_from_the_environment_alone_and_refuses_a_bad_variable_with_2_and_one_line()
    {
        // Port 0 lets the system choose a free port, so the test can't collide with another
        // server; the real ones are read from Ports().
        var environment = new Dictionary<string, string>
        {
            ["CRICKET_PORT"] = "0", ["CRICKET_HEALTH_PORT"] = "0", ["CRICKET_SILO_PORT"] = "0", ["CRICKET_ROOM_PORT"] = "0",
            ["CRICKET_DATA"] = TempFolder.Create(), ["CRICKET_SERVER_TOKEN"] = "LocalInfoToken0000001", ["CRICKET_COUNTRY"] = "NZ",
            ["CRICKET_ROOM_KEY"] = Convert.ToBase64String(new byte[32]),
        };
        // The argument list is empty, so the options can come only from the environment. The block
        // stops this server before the same settings, data folder included, are used again.
        await using (var server = ServerProcess.Start([], environment))
        {
            var (gateway, _) = await server.Ports();
            await using var client = await GatewayClient.ConnectAsync(gateway);
        }

        // Only this variable differs from the start that worked, so the refusal must come from it;
        // 0 is just below the lowest accepted value, 1.
        environment["CRICKET_IDLE_TIMEOUT"] = "0";
        await using var refused = ServerProcess.Start([], environment);
        Assert.Equal(2, await refused.ExitCode(TimeSpan.FromSeconds(30)));
        Assert.Equal(["server: CRICKET_IDLE_TIMEOUT must be a whole number from 1 to 86400, not '0'"], refused.Lines);
    }

    [Fact]
    public async Task A_gateway_port_in_use_exits_with_2_and_says_so()
    {
        // The listener takes a free port and holds it until the test ends, so it is still busy
        // when the server tries to bind it.
        using var taken = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        taken.Start();
        var port = ((System.Net.IPEndPoint)taken.LocalEndpoint).Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The other ports are 0, which leaves the gateway port as the one that can clash.
        await using var server = ServerProcess.Start(["--port", port, "--health-port", "0", "--silo-port", "0", "--room-port", "0", "--data", TempFolder.Create()]);

        Assert.Equal(2, await server.ExitCode(TimeSpan.FromSeconds(60)));
        Assert.Equal(["server: the gateway port " + port + " is already in use"], server.Lines);
    }
}

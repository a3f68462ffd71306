/*
 * Talks to the gateway over raw sockets, so that the tests can send frames a proper WebSocket
 * client would never produce and can see the handshake's HTTP status. Each test starts its own
 * server with a two-second slow time-out and small connection caps. The frame tests send broken or
 * partial bytes, read until the server closes, and judge by the elapsed time and the bytes
 * received. The connection test counts handshakes by source address.
 */
using System.Diagnostics;
using System.Net;
using Cricket.Server.Hosting;
using Server.Tests.Support;

namespace Server.Tests;

/// <summary>
/// Clients that break the WebSocket framing or hoard connections: a frame begun and not finished is
/// closed at the slow time-out, an unmasked frame at once with the protocol's error, and one remote
/// address holds no more than its share of the gateway's connections.
/// </summary>
public sealed class GatewayFrameTests : IAsyncLifetime
{
    /// <summary>
    /// Both the server option and the time bounds in the tests are taken from this value, so they
    /// move together.
    /// </summary>
    private static readonly TimeSpan Slow = TimeSpan.FromSeconds(2);
    private RunningServer _server = null!;

    /// <summary>
    /// The total cap of 12 lies well above the share of 3 for one address, so the refusal of a
    /// fourth connection can come only from the share.
    /// </summary>
    public async Task InitializeAsync() =>
        _server = await TestServer.StartAsync(TestServer.Options() with { SlowTimeout = Slow, MaxConnections = 12, MaxConnectionsPerAddress = 3 });

    public async Task DisposeAsync() => await _server.DisposeAsync();

    public static TheoryData<string> Stalls => new() { "a header alone", "a header promising 1000 bytes and 10 of them", "one byte at a time" };

    [Theory]
    [MemberData(nameof(Stalls))]
    public async Task A_frame_begun_and_not_finished_is_closed_at_the_slow_time_out(string stall)
    {
        using var client = await RawWebSocket.ConnectAsync(_server.Ports.GatewayPort);
        var clock = Stopwatch.StartNew();
        // The send is started but not awaited, so that reading runs beside it. The first case
        // stops after 3 bytes, inside the header, since a length of 1000 needs two more length
        // bytes. The trickle has at least 20 bytes at half a second each, over 10 seconds, so a
        // time-out that restarted with every byte would miss the upper bound below.
        var trickle = stall switch
        {
            "a header alone" => client.SendAsync(RawWebSocket.Header(1000)[..3]),
            "a header promising 1000 bytes and 10 of them" => client.SendAsync([.. RawWebSocket.Header(1000), .. new byte[10]]),
            _ => Trickle(client, [.. RawWebSocket.Header(20), .. new byte[20]]),
        };

        await client.ReadToEndAsync(TimeSpan.FromSeconds(30));

        // With a slow time-out of 2 seconds the close must come between 1.8 and 5 seconds after
        // the start.
        Assert.InRange(clock.Elapsed, Slow - TimeSpan.FromMilliseconds(200), Slow + TimeSpan.FromSeconds(3));
        // A send still under way may fail once the server has closed. The continuation waits for
        // it to end and swallows that failure, before the client is disposed.
        await trickle.ContinueWith(_ => { }, TaskScheduler.Default);
    }

    [Fact]
    public async Task An_unmasked_frame_is_closed_at_once_with_the_protocol_error()
    {
        using var client = await RawWebSocket.ConnectAsync(_server.Ports.GatewayPort);
        var clock = Stopwatch.StartNew();

        await client.SendAsync([.. RawWebSocket.Header(4, masked: false), 1, 2, 3, 4]);
        var answer = await client.ReadToEndAsync(TimeSpan.FromSeconds(30));

        Assert.True(clock.Elapsed < Slow, $"closed after {clock.Elapsed}");
        Assert.True(answer.Length >= 4 && answer[0] == 0x88, $"no close frame: {Convert.ToHexString(answer)}");
        // A close frame starts with 0x88, then its length, then the status code with the high byte
        // first. For 1002 the two bytes are 3 and 234, and 3 * 256 + 234 = 1002.
        Assert.Equal(1002, answer[2] << 8 | answer[3]);
    }

    [Fact]
    public async Task One_address_holds_at_most_its_share_of_the_connections()
    {
        var first = IPAddress.Loopback;
        var second = IPAddress.Parse("127.0.0.2");
        var open = new List<RawWebSocket>();
        try
        {
            var statuses = new List<(string, int)>();
            // The fourth connection from the first address gets 503 in place of the 101 that
            // accepts a WebSocket. The fifth, from another loopback address, is accepted, so the
            // count is kept by address.
            foreach (var (name, from) in new[] { ("1st", first), ("2nd", first), ("3rd", first), ("4th", first), ("other address", second) })
            {
                var client = await RawWebSocket.ConnectAsync(_server.Ports.GatewayPort, from);
                open.Add(client);
                statuses.Add((name, client.Status));
            }
            open[0].Dispose();
            // Gives the server time to notice the closed socket and free its place before the same
            // address tries again.
            await Task.Delay(300);
            var again = await RawWebSocket.ConnectAsync(_server.Ports.GatewayPort, first);
            open.Add(again);
            statuses.Add(("after one closed", again.Status));

            Assert.Equal([("1st", 101), ("2nd", 101), ("3rd", 101), ("4th", 503), ("other address", 101), ("after one closed", 101)], statuses);
        }
        finally
        {
            // Also closes the sockets after a failed assertion. The first one has by then usually
            // been disposed already, so RawWebSocket.Dispose must bear a second call.
            foreach (var client in open) client.Dispose();
        }
    }

    private static async Task Trickle(RawWebSocket client, byte[] frame)
    {
        foreach (var b in frame)
        {
            await client.SendAsync([b]);
            await Task.Delay(500);
        }
    }
}

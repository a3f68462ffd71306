/*
 * Runs ClientWebSocketAdapter against a local server that either floods it past one limit or stays
 * within them. Connect opens the socket and collects its events in _errors and _messages, which
 * fill while PumpUntil runs the game. A flood must end with one error that names the limit, one
 * log line and a closed socket; modest traffic must arrive whole and leave the socket open.
 */
using Engine;
using VexaMasterClient.NetworkManager;

namespace Game.Tests.Backend;

/// <summary>The master-server client against a hostile server on loopback: it drops the connection, says why and keeps the game running.</summary>
public sealed class WebSocketLimitTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly List<string> _errors = new();
    /// <summary>
    /// Counts binary and text messages together.
    /// </summary>
    private int _messages;

    public void Dispose() => _game.Dispose();

    public static TheoryData<string, string> Floods => new()
    {
        { "one huge message", "the server sent a message of more than 4194304 bytes" },
        { "text flood", "the server sent more than 20 text messages in a second" },
        { "binary flood while the game is busy", "the server sent more than 16777216 received bytes wait for the game" },
    };

    [Theory, MemberData(nameof(Floods))]
    public async Task A_server_past_a_limit_is_dropped_with_the_reason(string flood, string reason)
    {
        using var server = new HostileWebSocketServer(stream => Flood(stream, flood));
        using var socket = Connect(server.Address);
        // In this case the game must not be pumped yet, or it would empty the queue whose size is
        // being tested.
        var stalled = flood.StartsWith("binary", StringComparison.Ordinal);

        // A busy game takes nothing from the socket until the server has been cut off.
        if (stalled) Assert.True(await server.Served.WaitAsync(TimeSpan.FromSeconds(30)), "the client never hung up");
        Assert.True(_game.PumpUntil(() => _errors.Count > 0, 30_000), "no error was reported");
        // For the stalled case this wait is already over; for the others it shows that the server
        // saw the client hang up.
        Assert.True(await server.Served.WaitAsync(TimeSpan.FromSeconds(30)), "the client never hung up");

        Assert.Equal([WebSocketErrorTexts.FinishedWithError + reason], _errors);
        Assert.Single(_game.Log.Messages, m => m == $"ClientWebSocketAdapter: the connection to {server.Address} is dropped: {reason}");
        Assert.False(socket.IsOpen);
    }

    [Fact]
    public void A_server_within_the_limits_keeps_its_connection()
    {
        using var server = new HostileWebSocketServer(async stream =>
        {
            // Ten frames of 256 KiB make 2,621,440 bytes, below both byte limits, and five texts
            // stay below 20 a second. Together they give the 15 messages awaited below.
            for (var i = 0; i < 10; i++) await stream.WriteAsync(HostileWebSocketServer.Frame(2, new byte[256 * 1024]));
            for (var i = 0; i < 5; i++) await stream.WriteAsync(HostileWebSocketServer.Frame(1, "note"u8.ToArray()));
            // Holds the handler open so that the server does not end the connection before the
            // checks have run.
            await Task.Delay(TimeSpan.FromSeconds(10));
        });
        using var socket = Connect(server.Address);

        Assert.True(_game.PumpUntil(() => _messages == 15, 30_000));
        Assert.Empty(_errors);
        Assert.True(socket.IsOpen);
    }

    private ClientWebSocketAdapter Connect(Uri address)
    {
        var socket = new ClientWebSocketAdapter(address, TimeSpan.FromSeconds(5), TimeProvider.System, _game.Host.World.Dispatcher);
        // The handlers are attached before Open, so an early event cannot be missed.
        socket.OnError += (_, text) => _errors.Add(text);
        socket.OnBinary += (_, _) => _messages++;
        socket.OnText += (_, _) => _messages++;
        socket.Open();
        return socket;
    }

    /// <summary>Writes until the client hangs up, with a budget far past every limit.</summary>
    private static async Task Flood(Stream stream, string flood)
    {
        switch (flood)
        {
            case "one huge message":
                // The header alone announces 1 GiB against a limit of 4 MiB; the zero bytes that
                // follow keep the message coming.
                await stream.WriteAsync(HostileWebSocketServer.Header(2, 1L << 30));
                for (var sent = 0L; sent < 1L << 30; sent += 64 * 1024) await stream.WriteAsync(new byte[64 * 1024]);
                break;
            case "text flood":
                var text = HostileWebSocketServer.Frame(1, "spam"u8.ToArray());
                for (var i = 0; i < 1_000_000; i++) await stream.WriteAsync(text);
                break;
            default:
                var binary = HostileWebSocketServer.Frame(2, new byte[64 * 1024]);
                // 16,384 frames of 64 KiB make 1 GiB, while 256 of them already fill the 16 MiB
                // allowed to wait.
                for (var i = 0; i < 16_384; i++) await stream.WriteAsync(binary);
                break;
        }
    }
}

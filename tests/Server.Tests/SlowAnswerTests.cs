using Cricket.Server.Gateway;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Server.Tests.Support;
using VexalineApiInternal.Models;

namespace Server.Tests;

/// <summary>The gateway's time-outs measure the client, never the server's own time spent answering.</summary>
public sealed class SlowAnswerTests
{
    /// <summary>Holds every request twice as long as the connection's time-outs before the gateway answers it; the
    /// time-outs stay long enough that a busy test machine's gap between two requests never reaches them.</summary>
    private sealed class SlowAnswers(TimeSpan hold) : IGatewayTap
    {
        public Task OnUpgradeAsync(HttpContext context) => Task.CompletedTask;
        public void OnOpened(IGatewayLink link) { }
        public void OnClosed(IGatewayLink link, int? clientCloseStatus, string? clientCloseReason) { }

        public async Task<bool> OnRequestAsync(IGatewayLink link, GatewayRequest request)
        {
            await Task.Delay(hold);
            return true;
        }
    }

    [Fact]
    public async Task Answers_slower_than_the_time_outs_keep_their_connection()
    {
        var options = TestServer.Options() with { IdleTimeout = TimeSpan.FromSeconds(3), SlowTimeout = TimeSpan.FromSeconds(3) };
        await using var server = await TestServer.StartAsync(options, services => services.AddSingleton<IGatewayTap>(new SlowAnswers(TimeSpan.FromSeconds(6))));
        await using var client = await GatewayClient.ConnectAsync(server.Ports.GatewayPort);

        var first = await client.SendAsync(ApiEventID.CURRENT_TIME, new ProtoCurrentServerTime());
        var second = await client.SendAsync(ApiEventID.CURRENT_TIME, new ProtoCurrentServerTime());

        Assert.True(first.Status && second.Status);
        Assert.Equal(System.Net.WebSockets.WebSocketState.Open, client.State);
    }

    /// <summary>
    /// A client whose runtime sends keep-alive pongs while it has nothing to ask (every 30 s by default, here every
    /// half second) is idle, not slow: its connection outlives the slow time-out many times over and still answers.
    /// </summary>
    [Fact]
    public async Task Keep_alive_frames_between_requests_do_not_start_the_slow_time_out()
    {
        var options = TestServer.Options() with { IdleTimeout = TimeSpan.FromSeconds(30), SlowTimeout = TimeSpan.FromSeconds(1) };
        await using var server = await TestServer.StartAsync(options);
        await using var client = await GatewayClient.ConnectAsync(server.Ports.GatewayPort, keepAlive: TimeSpan.FromSeconds(0.5));

        await Task.Delay(TimeSpan.FromSeconds(4));
        var time = await client.SendAsync(ApiEventID.CURRENT_TIME, new ProtoCurrentServerTime());

        Assert.True(time.Status);
        Assert.Equal(System.Net.WebSockets.WebSocketState.Open, client.State);
    }
}

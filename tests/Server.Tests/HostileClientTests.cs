/*
 * Sends refused, broken, oversized, stalled and unread traffic through real gateway connections,
 * and then checks both the answer and that the stored state or the remaining service is unharmed.
 * Each test has its own server with two-second time-outs and room for eight connections. Trophies
 * reads a player's record back over its owner's connection, while Load and WaitUntil follow the
 * server's own connection count, which lags behind what a client does.
 */
using System.Net.WebSockets;
using Cricket.Server.Gateway;
using Cricket.Server.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Server.Tests.Support;
using VexalineApiInternal.Models;
using VexalineApiInternal.Utils;

namespace Server.Tests;

/// <summary>A hostile client against the real gateway: every request is answered or refused as decided, and nobody else's record changes.</summary>
public sealed class HostileClientTests : IAsyncLifetime
{
    private RunningServer _server = null!;

    /// <summary>
    /// Test clients all connect from one address, so the share per address is set equal to the
    /// total cap. A smaller share would refuse them before the cap of 8 was reached.
    /// </summary>
    public async Task InitializeAsync() =>
        _server = await TestServer.StartAsync(TestServer.Options() with { IdleTimeout = TimeSpan.FromSeconds(2), SlowTimeout = TimeSpan.FromSeconds(2), MaxConnections = 8, MaxConnectionsPerAddress = 8 });

    public async Task DisposeAsync() => await _server.DisposeAsync();

    private Task<GatewayClient> Connect() => GatewayClient.ConnectAsync(_server.Ports.GatewayPort);

    private async Task<int> Trophies(GatewayClient owner) =>
        GatewayClient.Decode<ProtoPlayerInformationResponse>(await owner.SendAsync(ApiEventID.PLAYER_INFORMATION, new ProtoCurrentServerTime())).Trophies;

    [Fact]
    public async Task A_stranger_can_neither_read_nor_change_an_account_by_its_relationship_id()
    {
        await using var owner = await Connect();
        await owner.SignInAsync("owner-device");
        await using var stranger = await Connect();
        await using var other = await Connect();
        await other.SignInAsync("other-device");

        // The first five calls come from a connection that never signed in, the last three from
        // one signed in to another account. The two groups must get different refusals.
        var answers = new List<(bool, string?)>();
        foreach (var (client, operation) in new[]
                 {
                     (stranger, ApiEventID.PLAYER_INFORMATION), (stranger, ApiEventID.UPDATE_NAME), (stranger, ApiEventID.REQUEST_GAME_OVER),
                     (stranger, ApiEventID.CLAIM_QUEST_INFO), (stranger, ApiEventID.MIGRATION),
                     (other, ApiEventID.PLAYER_INFORMATION), (other, ApiEventID.UPDATE_NAME), (other, ApiEventID.UPDATE_TEAM_CONFIGURATION),
                 })
        {
            // The envelope names the owner's id whoever sends it. One body serves all the
            // operations, since each is expected to be refused because of who is asking.
            var reply = await client.SendAsync(operation, new TrophyRequest { Trophy = 1_000_000 }, rid: owner.Rid);
            answers.Add((reply.Status, reply.ErroMessage));
        }

        Assert.Equal(Enumerable.Repeat((false, (string?)GatewayRefusals.NotSignedIn), 5).Concat(Enumerable.Repeat((false, (string?)GatewayRefusals.OtherAccount), 3)), answers);
        Assert.Equal(0, await Trophies(owner));
    }

    [Fact]
    public async Task The_account_check_answers_ids_only_to_the_device_that_holds_them()
    {
        await using var owner = await Connect();
        var ids = await owner.SignInAsync("holder-device", "holder@example.com");
        await using var stranger = await Connect();
        // Every check carries the owner's real player id, so the answers also show that knowing
        // this id alone reveals nothing. The connection is not signed in while the three checks
        // run.
        async Task<ProtoResponseAccountExist> Check(string device, string email, int rid) =>
            GatewayClient.Decode<ProtoResponseAccountExist>(await stranger.SendAsync(ApiEventID.CHECK_ACOUNT_EXIST_NEW, new ProtoRequestAccountExist(ids.PlayerId, device, "", rid, email)));

        // The address is written in other letter case and must still be found. The answer admits
        // that an account exists but leaves out its ids.
        var byEmail = await Check("", "Holder@Example.com", 0);
        var byRid = await Check("", "", ids.Rid);
        var byDevice = await Check("holder-device", "", 0);
        // Giving the holder's mail address at sign-in opens a new account with an empty MailId,
        // and does not lead into the holder's.
        var signIn = await stranger.SignInAsync("stranger-device", "holder@example.com");

        Assert.Equal((0, null, true, false), (byEmail.Rid, byEmail.PlayerId, byEmail.IsExist, byEmail.IsDeviceAccountExist));
        Assert.Equal((0, null, false), (byRid.Rid, byRid.PlayerId, byRid.IsExist));
        Assert.Equal((ids.Rid, ids.PlayerId), (byDevice.Rid, byDevice.PlayerId));
        Assert.NotEqual(ids.Rid, signIn.Rid);
        Assert.Equal("", signIn.MailId);
    }

    [Fact]
    public async Task Bytes_that_do_not_decode_get_the_error_answer_and_change_nothing()
    {
        await using var client = await Connect();
        await client.SignInAsync("garbling-device");
        // Seven trophies set the record apart from a fresh one, so a reset to zero would be
        // noticed as well as an increase.
        await _server.Grains.GetGrain<Cricket.Server.Grains.Players.IPlayerGrain>(client.Rid).AddTrophies(7);

        // Here the envelope itself is broken. The two sends after it wrap broken bodies in a valid
        // envelope, which is why a reply can still carry the request id, "r3".
        var envelope = await client.SendRawAsync([0xFF, 0xFF, 0x0A, 0x0D, 0x41]);
        var message = await client.SendBytesAsync(ApiEventID.UPDATE_NAME, [0x08, 0xFF, 0xFF]);
        var gameOver = await client.SendBytesAsync(ApiEventID.REQUEST_GAME_OVER, [0x20, 0x05, 0x2A, 0x7F, 0x01]);

        Assert.Equal((false, GatewayRefusals.Malformed), (envelope.Status, envelope.ErroMessage));
        Assert.Equal((false, GatewayRefusals.Malformed, "r3"), (message.Status, message.ErroMessage, message.RequestId));
        Assert.Equal((false, GatewayRefusals.Malformed), (gameOver.Status, gameOver.ErroMessage));
        Assert.Equal(7, await Trophies(client));
    }

    [Fact]
    public async Task A_message_over_the_cap_is_drained_and_refused_and_the_connection_goes_on()
    {
        await using var client = await Connect();
        await client.SignInAsync("large-device");
        // The body alone has the full size of the cap, so with the envelope's fields around it the
        // message must be too large. The next request leaves 64 bytes for those fields and must
        // pass.
        var large = NetworkSerializer.GatewayRequestByte(ServiceEventID.GATEWAY, ApiEventID.REQUEST_ADD_TROPHIES, client.Rid, new byte[ServerOptions.MaxMessageBytes], "big", null, 6);
        var limit = NetworkSerializer.GatewayRequestByte(ServiceEventID.GATEWAY, ApiEventID.CURRENT_TIME, 0, new byte[ServerOptions.MaxMessageBytes - 64], "edge", null, 6);

        var refused = await client.SendRawAsync(large);
        // Goes over the same connection, so an answer shows that the rest of the refused message
        // was read off and not taken for the start of this one.
        var atTheCap = await client.SendRawAsync(limit);

        Assert.Equal((false, GatewayRefusals.TooLarge), (refused.Status, refused.ErroMessage));
        Assert.True(atTheCap.Status);
        Assert.Equal(0, await Trophies(client));
    }

    [Fact]
    public async Task Idle_and_slow_connections_are_closed_at_their_time_outs()
    {
        await using var idle = await Connect();
        await using var slow = await Connect();
        using var wait = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        // Sends the start of a message and never its end, which puts this connection under the
        // slow time-out while the other stays idle.
        await slow.SendPartAsync([0x08, 0x01], wait.Token);

        await Assert.ThrowsAnyAsync<Exception>(() => idle.ReceiveAsync(wait.Token));
        await Assert.ThrowsAnyAsync<Exception>(() => slow.ReceiveAsync(wait.Token));
        // Cancellation by the 20-second limit would also satisfy the two assertions above. This
        // line makes sure that the exceptions came from the server closing.
        Assert.False(wait.IsCancellationRequested);
        Assert.NotEqual(WebSocketState.Open, idle.State);
        Assert.NotEqual(WebSocketState.Open, slow.State);
    }

    [Fact]
    public async Task A_client_that_never_reads_its_replies_loses_its_connection_at_the_slow_time_out()
    {
        var unread = await Connect();
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));

        var failed = await unread.FloodWithoutReadingAsync(limit.Token);
        // This client was the only one, so a count of zero means that the server has let go of its
        // connection. Only then does the next client show that service goes on.
        await WaitUntil(() => Load.Connections == 0);
        await using var reader = await Connect();
        var time = await reader.SendAsync(ApiEventID.CURRENT_TIME, new ProtoCurrentServerTime());

        Assert.True(failed, "the flood was never cut off");
        Assert.True(time.Status);
        await unread.DisposeAsync();
    }

    /// <summary>
    /// Read from the running server's own services, so it shows the connections as the server
    /// counts them, not as the clients see them.
    /// </summary>
    private Cricket.Server.Health.GatewayLoad Load => _server.Services.GetRequiredService<Cricket.Server.Health.GatewayLoad>();

    [Fact]
    public async Task Connections_past_the_cap_are_refused_until_one_closes()
    {
        var open = new List<GatewayClient>();
        // Fills the server exactly to the MaxConnections of 8 set in InitializeAsync. The two
        // numbers must change together.
        for (var i = 0; i < 8; i++) open.Add(await Connect());

        await Assert.ThrowsAsync<WebSocketException>(Connect);
        await open[0].DisposeAsync();
        // The server lowers its count some time after the client closes, so connecting at once
        // could still be refused.
        await WaitUntil(() => Load.Connections < 8);
        await using var late = await Connect();
        var time = await late.SendAsync(ApiEventID.CURRENT_TIME, new ProtoCurrentServerTime());

        Assert.True(time.Status);
        foreach (var client in open.Skip(1)) await client.DisposeAsync();
    }

    /// <summary>
    /// Looks every 25 ms, up to 400 times, or about 10 seconds. The condition is evaluated once
    /// more at the end, so it must hold steadily and not just for a moment.
    /// </summary>
    private static async Task WaitUntil(Func<bool> condition)
    {
        for (var i = 0; i < 400 && !condition(); i++) await Task.Delay(25);
        Assert.True(condition());
    }
}

/*
 * Runs rename requests through a real gateway connection and checks what the server then reports
 * for the same account. The first test follows a name from the rename reply into the name query,
 * the player's own information and the leaderboard rows. The second sends unfit names over an
 * accepted one and checks that both the name and its change counter hold. xUnit builds a new
 * instance for each case, so InitializeAsync starts a server per case and DisposeAsync stops it.
 */
using Cricket.Server.Gateway;
using Cricket.Server.Hosting;
using Server.Tests.Support;
using VexalineApiInternal.Models;

namespace Server.Tests;

/// <summary>A player's name: stored from the rename request, refused when unfit, and never blank on a leaderboard.</summary>
public sealed class PlayerNameTests : IAsyncLifetime
{
    private RunningServer _server = null!;

    public async Task InitializeAsync() => _server = await TestServer.StartAsync(TestServer.Options() with { Development = true });

    public async Task DisposeAsync() => await _server.DisposeAsync();

    [Fact]
    public async Task A_stored_name_shows_in_every_leaderboard_and_a_nameless_player_gets_a_default_row_but_no_default_name()
    {
        await using var named = await GatewayClient.ConnectAsync(_server.Ports.GatewayPort);
        await using var nameless = await GatewayClient.ConnectAsync(_server.Ports.GatewayPort);
        await named.SignInAsync("name-named");
        await nameless.SignInAsync("name-nameless");
        // Three trophies against the single one from the game-over request below put the nameless
        // player first, which fixes the row order asserted later.
        await nameless.SendAsync(ApiEventID.REQUEST_ADD_TROPHIES, new TrophyRequest { Trophy = 3 });

        var renamed = GatewayClient.Decode<ProtoName>(await named.SendAsync(ApiEventID.UPDATE_NAME, new NameRequest("  Asha  ")));
        var again = GatewayClient.Decode<ProtoName>(await named.SendAsync(ApiEventID.UPDATE_NAME, new NameRequest("Asha K")));
        var read = GatewayClient.Decode<ProtoName>(await named.SendAsync(ApiEventID.GET_NAME, new ProtoCurrentServerTime()));
        var over = GatewayClient.Decode<ResponseGameOver>(await named.SendAsync(ApiEventID.REQUEST_GAME_OVER, new RequestGameOver { rewardTrophy = 1 }));
        var info = GatewayClient.Decode<ProtoPlayerInformationResponse>(await nameless.SendAsync(ApiEventID.PLAYER_INFORMATION, new ProtoCurrentServerTime()));
        var namedInfo = GatewayClient.Decode<ProtoPlayerInformationResponse>(await named.SendAsync(ApiEventID.PLAYER_INFORMATION, new ProtoCurrentServerTime()));

        // The spaces around "Asha" are gone in the first reply. The counter goes 1, 2 and stays 2
        // on the read, so a query does not count as a change.
        Assert.Equal([("Asha", 1), ("Asha K", 2), ("Asha K", 2)], new[] { renamed, again, read }.Select(n => (n.Name, n.numberOfTimeNameModified)));
        Assert.Equal(("Asha K", 2), (namedInfo.UserInfo.name, namedInfo.UserInfo.numberOfTimeNameModified));
        string[] rows = [nameless.Rid + ":Player " + nameless.Rid, named.Rid + ":Asha K"];
        Assert.Equal(rows, over.leaderboardInfo.TopRanks.Select(Shown));
        Assert.Equal(rows[0], Shown(info.protoBigLeaderboardInfo.MyRank));
        Assert.True(string.IsNullOrEmpty(info.UserInfo.name), "the player's own information must carry the stored name, not the default");
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("A name far longer than 24")]
    [InlineData("Line\nbreak")]
    [InlineData("Nul\0end")]
    [InlineData("Esc\u001b[31m")]
    [InlineData("\u202Eesrever")]
    public async Task An_unfit_name_is_refused_and_the_stored_one_stays(string sent)
    {
        await using var client = await GatewayClient.ConnectAsync(_server.Ports.GatewayPort);
        // The hex form gives each case its own device id and keeps control characters out of it,
        // so sign-in cannot fail because of the name under test.
        await client.SignInAsync("name-refused-" + Convert.ToHexString(System.Text.Encoding.UTF8.GetBytes(sent)));
        // 24 characters is the longest name shown to be accepted; the long case above has 25, so
        // the two sit on either side of the limit.
        await client.SendAsync(ApiEventID.UPDATE_NAME, new NameRequest(new string('x', 24)));

        var refused = await client.SendAsync(ApiEventID.UPDATE_NAME, new NameRequest(sent));
        var stored = GatewayClient.Decode<ProtoName>(await client.SendAsync(ApiEventID.GET_NAME, new ProtoCurrentServerTime()));

        Assert.Equal((false, GatewayRefusals.BadName), (refused.Status, refused.ErroMessage));
        // A counter still at 1 shows that the refused request was not counted as a rename either.
        Assert.Equal((new string('x', 24), 1), (stored.Name, stored.numberOfTimeNameModified));
    }

    private static string Shown(ProtoLeaderboard row) => row.Rid + ":" + row.Name;
}

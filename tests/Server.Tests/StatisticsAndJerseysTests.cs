/*
 * Runs a real embedded server and talks to it through gateway connections, covering what players
 * may read and change of their statistics and jerseys. Where a test needs state that the client
 * cannot create, it writes to the player's grain directly and then reads the result back over the
 * gateway. Decode throws on a refused reply, so tests that expect a refusal inspect the raw reply
 * instead.
 */
using Cricket.Server.Gateway;
using Cricket.Server.Jerseys;
using Cricket.Server.Statistics;
using Server.Tests.Support;
using VexalineApiInternal.Models;

namespace Server.Tests;

/// <summary>The statistics and the jersey inventory each player keeps on the server.</summary>
public sealed class StatisticsAndJerseysTests
{
    /// <summary>
    /// Counters travel as text, hence the invariant formatting. Completed matches are fixed at "1".
    /// </summary>
    private static ProtoUpdatePlayerStats Update(int runs, int tossLoss) =>
        new() { batting_Runs = runs.ToString(System.Globalization.CultureInfo.InvariantCulture), matches_Completed = "1", TossLoss = tossLoss.ToString(System.Globalization.CultureInfo.InvariantCulture) };

    /// <summary>
    /// Returns the undecoded reply, so callers can check either a success or the refusal message.
    /// </summary>
    private static Task<GatewayResponse> Equip(GatewayClient client, string id, string type = JerseyOperations.JerseyType) =>
        client.SendAsync(ApiEventID.SELECT_PURCHASINGITEM_INFO, new RequestSelectPurchasingItem(type, id));

    private static async Task<ProtoPurchasingItem> Owned(GatewayClient client) =>
        GatewayClient.Decode<ProtoPurchasingItemInfo>(await client.SendAsync(ApiEventID.PURCHASINGITEM_INFO, new ProtoCurrentServerTime())).Jersey;

    [Fact]
    public async Task Statistics_and_jerseys_are_kept_per_account_and_outlive_a_restart()
    {
        // Both server runs share this one options object and so the same data folder, which lets
        // the second find what the first stored. The ports are 0, so each run picks free ones and
        // the client must connect anew.
        var options = TestServer.Options();
        await using (var server = await TestServer.StartAsync(options))
        {
            await using var client = await GatewayClient.ConnectAsync(server.Ports.GatewayPort);
            await client.SignInAsync("stats-device");
            var fresh = GatewayClient.Decode<ProtoRespPlayerStats>(await client.SendAsync(ApiEventID.PLAYER_STATS, new ProtoCurrentServerTime()));
            Assert.Equal(("0", "0"), (fresh.batting_Runs, fresh.SeasonTossLoss));
            Assert.Empty((await Owned(client)).Id);

            // The server's own counts (as recorded matches leave them); the game's update is answered with them and changes none.
            await server.Grains.GetGrain<IPlayerStatsGrain>(client.Rid).Store([17, 17, .. new int[12], 1, 1, .. new int[5], 2, 0, 2]);
            // Sends 99 runs and 5 lost tosses. The reply still shows 17 and 2, so the numbers come
            // from the grain and not from the request.
            var stored = GatewayClient.Decode<ProtoRespPlayerStats>(await client.SendBytesAsync(ApiEventID.UPDATE_PLAYER_STATS,
                VexalineApiInternal.Utils.NetworkSerializer.GetProtobufByte(Update(99, 5))));
            Assert.Equal(("17", "1", "2"), (stored.batting_Runs, stored.matches_Completed, stored.TossLoss));

            await server.Grains.GetGrain<IJerseyInventoryGrain>(client.Rid).Grant(7);
            Assert.True((await Equip(client, "7")).Status);
            // Jersey 7 needed the grant above, while 102 is accepted without one. Equipping it
            // also adds it to the owned ids, which is why the list after the restart is 7 and 102,
            // with 102 selected.
            Assert.True((await Equip(client, "102")).Status);

            // A second account on the same running server must still read zero, which shows that
            // the counts are keyed by account.
            await using var other = await GatewayClient.ConnectAsync(server.Ports.GatewayPort);
            await other.SignInAsync("other-device");
            var untouched = GatewayClient.Decode<ProtoRespPlayerStats>(await other.SendAsync(ApiEventID.PLAYER_STATS, new ProtoCurrentServerTime()));
            Assert.Equal("0", untouched.batting_Runs);
        }

        await using var restarted = await TestServer.StartAsync(options);
        await using var again = await GatewayClient.ConnectAsync(restarted.Ports.GatewayPort);
        // The same device id leads back to the same account, so its data can be compared across
        // the restart.
        await again.SignInAsync("stats-device");
        var kept = GatewayClient.Decode<ProtoRespPlayerStats>(await again.SendAsync(ApiEventID.PLAYER_STATS, new ProtoCurrentServerTime()));
        var jerseys = await Owned(again);
        Assert.Equal(("17", "2"), (kept.batting_Runs, kept.TossLoss));
        Assert.Equal([7, 102], jerseys.Id);
        Assert.Equal("102", jerseys.SelectedId);
    }

    [Theory]
    [InlineData("-3")]
    [InlineData("abc")]
    [InlineData("1e3")]
    public async Task A_counter_that_is_not_a_whole_number_from_0_is_refused_and_nothing_is_stored(string counter)
    {
        await using var server = await TestServer.StartAsync();
        await using var client = await GatewayClient.ConnectAsync(server.Ports.GatewayPort);
        await client.SignInAsync("bad-stats");
        // The runs are valid and only the bowling counter is bad, yet the whole request is
        // refused.
        var refused = await client.SendAsync(ApiEventID.UPDATE_PLAYER_STATS, new ProtoUpdatePlayerStats { batting_Runs = "5", season_Bowling_Runs = counter });
        var stats = GatewayClient.Decode<ProtoRespPlayerStats>(await client.SendAsync(ApiEventID.PLAYER_STATS, new ProtoCurrentServerTime()));
        Assert.Equal((false, StatisticsOperations.BadCounter, "0"), (refused.Status, refused.ErroMessage, stats.batting_Runs));
    }

    /// <summary>
    /// Id 9 is well formed but was not granted. The other rows fail earlier, as not a jersey: a
    /// wrong type even with the wearable id 0, an id that is no number, and a negative one.
    /// </summary>
    [Theory]
    [InlineData("Jersey", "9", JerseyOperations.NotOwned)]
    [InlineData("Shoes", "0", JerseyOperations.NotAJersey)]
    [InlineData("Jersey", "x", JerseyOperations.NotAJersey)]
    [InlineData("Jersey", "-1", JerseyOperations.NotAJersey)]
    public async Task Only_an_owned_or_wearable_jersey_can_be_equipped(string type, string id, string refusal)
    {
        await using var server = await TestServer.StartAsync();
        await using var client = await GatewayClient.ConnectAsync(server.Ports.GatewayPort);
        await client.SignInAsync("equip-device");
        var refused = await Equip(client, id, type);
        // Jersey 0 can be worn by a new account without a grant. Equipping it after the refusal
        // also shows that the connection still works.
        var equippedDefault = await Equip(client, "0");
        Assert.Equal((false, refusal), (refused.Status, refused.ErroMessage));
        Assert.True(equippedDefault.Status);
        Assert.Equal("0", GatewayClient.Decode<ProtoPurchasingItemInfo>(equippedDefault).Jersey.SelectedId);
    }

    [Fact]
    public async Task The_operations_need_a_signed_in_connection()
    {
        await using var server = await TestServer.StartAsync();
        await using var client = await GatewayClient.ConnectAsync(server.Ports.GatewayPort);
        // The client never signs in but names account 1 in the envelope. Both requests are
        // refused, so a claimed id does not replace signing in on the connection.
        var stats = await client.SendAsync(ApiEventID.PLAYER_STATS, new ProtoCurrentServerTime(), rid: 1);
        var equip = await client.SendAsync(ApiEventID.SELECT_PURCHASINGITEM_INFO, new RequestSelectPurchasingItem("Jersey", "0"), rid: 1);
        Assert.Equal((GatewayRefusals.NotSignedIn, GatewayRefusals.NotSignedIn), (stats.ErroMessage, equip.ErroMessage));
    }
}

/*
 * Starts a server, changes its state through the gateway, stops it and starts another with the
 * same options, and so on the same stored data. The first test compares accounts, trophies,
 * leaderboard and invites across the restart. The second deletes the id counter's row while no
 * server is running and checks that new accounts still get unused ids. The inner await using
 * blocks matter: each closes its server before the database is touched or reopened.
 */
using Cricket.Server.Hosting;
using Server.Tests.Support;
using VexalineApiInternal.Models;

namespace Server.Tests;

/// <summary>The embedded server stopped and started over the same data folder keeps what it acknowledged.</summary>
public sealed class RestartTests
{
    [Fact]
    public async Task Accounts_trophies_and_invites_outlive_a_restart()
    {
        // Both starts share this one options value; calling TestServer.Options() again could point
        // the second server at other data.
        var options = TestServer.Options() with { Development = true };
        protoResponseAuth first;
        string invite, cancelled;
        await using (var server = await TestServer.StartAsync(options))
        {
            await using var client = await GatewayClient.ConnectAsync(server.Ports.GatewayPort);
            first = await client.SignInAsync("kept-device", "kept@example.com");
            await client.SendAsync(ApiEventID.REQUEST_ADD_TROPHIES, new TrophyRequest { Trophy = 12 });
            invite = await OpenInvite(client);
            cancelled = await OpenInvite(client);
            await client.SendAsync(ApiEventID.REQUEST_CANCEL_INVITE_PLAY, new RequestVerifyInvitePlayProto { ReferralMatchId = cancelled });
        }

        await using var restarted = await TestServer.StartAsync(options);
        await using var again = await GatewayClient.ConnectAsync(restarted.Ports.GatewayPort);
        // No mail address is sent this time, so the one asserted below can only come from the
        // stored account.
        var signedIn = await again.SignInAsync("kept-device");
        // Asked before the newcomer signs in, so the leaderboard is expected to hold the first
        // player alone.
        var info = GatewayClient.Decode<ProtoPlayerInformationResponse>(await again.SendAsync(ApiEventID.PLAYER_INFORMATION, new ProtoCurrentServerTime()));
        await using var newcomer = await GatewayClient.ConnectAsync(restarted.Ports.GatewayPort);
        var fresh = await newcomer.SignInAsync("new-device");
        var open = await newcomer.SendAsync(ApiEventID.REQUEST_VERIFY_INVITE_PLAY, new RequestVerifyInvitePlayProto { ReferralMatchId = invite });
        var closed = await newcomer.SendAsync(ApiEventID.REQUEST_VERIFY_INVITE_PLAY, new RequestVerifyInvitePlayProto { ReferralMatchId = cancelled });

        Assert.Equal((first.Rid, first.PlayerId, "kept@example.com"), (signedIn.Rid, signedIn.PlayerId, signedIn.MailId));
        Assert.Equal((12, 12), (info.Trophies, info.HighestTrophy));
        Assert.Equal(first.Rid.ToString(System.Globalization.CultureInfo.InvariantCulture), Assert.Single(info.protoBigLeaderboardInfo.TopRanks).Rid);
        Assert.Equal((true, false), (open.Status, closed.Status));
        // The next id follows directly on the first, which shows that the id counter survived and
        // did not start over.
        Assert.Equal(first.Rid + 1, fresh.Rid);
    }

    [Fact]
    public async Task A_counter_that_lost_its_record_never_hands_out_an_id_an_account_holds()
    {
        var options = TestServer.Options();
        var held = new List<protoResponseAuth>();
        await using (var server = await TestServer.StartAsync(options))
        {
            for (var i = 0; i < 3; i++)
            {
                await using var client = await GatewayClient.ConnectAsync(server.Ports.GatewayPort);
                held.Add(await client.SignInAsync("held-" + i, $"held{i}@example.com"));
            }
        }
        // Without pooling, disposing the connection really closes the database file, so no handle
        // is left when the server opens it again.
        using (var store = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + options.DatabasePath + ";Pooling=false"))
        {
            store.Open();
            using var forget = store.CreateCommand();
            forget.CommandText = "DELETE FROM grain_state WHERE state_name = 'rids'";
            // Exactly one row must go; zero would mean the counter was still there and the test
            // proved nothing.
            Assert.Equal(1, forget.ExecuteNonQuery());
        }

        await using var restarted = await TestServer.StartAsync(options);
        await using var newcomer = await GatewayClient.ConnectAsync(restarted.Ports.GatewayPort);
        // The newcomer claims the mail address of the first held account. It must get an empty
        // address, and the owner's sign-in must still return the original.
        var fresh = await newcomer.SignInAsync("new-device", "held0@example.com");
        await using var owner = await GatewayClient.ConnectAsync(restarted.Ports.GatewayPort);
        var first = await owner.SignInAsync("held-0");

        // A counter that simply began again would hand out the ids of the three accounts created
        // above.
        Assert.DoesNotContain(fresh.Rid, held.Select(h => h.Rid));
        Assert.Equal("", fresh.MailId);
        Assert.Equal((held[0].Rid, held[0].PlayerId, "held0@example.com"), (first.Rid, first.PlayerId, first.MailId));
    }

    /// <summary>
    /// Opens an invite and returns its match id, the key that the verify and cancel requests carry.
    /// </summary>
    private static async Task<string> OpenInvite(GatewayClient client) =>
        GatewayClient.Decode<ResponseInvitePlayProto>(await client.SendAsync(ApiEventID.REQUEST_INVITE_PLAY, new RequestClaimQuest())).referralMatchId!;
}

using Server.Tests.Support;
using VexalineApiInternal.Models;

namespace Server.Tests;

/// <summary>
/// Two embedded servers over one data folder each hold their own copy of the same player: a write
/// from the stale copy meets the other's ETag, reloads and decides again, so no add is lost.
/// </summary>
public sealed class ConflictingWriteTests
{
    [Fact]
    public async Task Adds_from_two_stale_copies_of_one_record_all_count()
    {
        var folder = TempFolder.Create();
        await using var left = await TestServer.StartAsync(TestServer.Options(folder) with { Development = true });
        await using var right = await TestServer.StartAsync(TestServer.Options(folder) with { ClusterId = "other", Development = true });
        await using var a = await GatewayClient.ConnectAsync(left.Ports.GatewayPort);
        await using var b = await GatewayClient.ConnectAsync(right.Ports.GatewayPort);
        var ids = await a.SignInAsync("shared-device");
        Assert.Equal(ids.Rid, (await b.SignInAsync("shared-device")).Rid);

        var totals = new List<int>();
        for (var i = 0; i < 10; i++)
        {
            foreach (var client in new[] { a, b })
                totals.Add(GatewayClient.Decode<ProtoTrophy>(await client.SendAsync(ApiEventID.REQUEST_ADD_TROPHIES, new TrophyRequest { Trophy = 1 })).Trophy);
        }

        Assert.Equal(Enumerable.Range(1, 20), totals);
    }
}

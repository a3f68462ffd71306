/*
 * Kills a server process while 32 tasks are signing in new devices, then starts it again and
 * checks what survived. The signers share one dictionary from device name to reply, filled only
 * when a reply arrives, and the second half of the test compares against it. Each recorded device
 * must sign in to the same Rid and PlayerId, and one more new device must get a Rid that none of
 * them holds.
 */
using System.Collections.Concurrent;
using Server.Tests.Support;
using VexalineApiInternal.Models;

namespace Server.Tests;

/// <summary>Accounts made many at once, and the server killed while it makes them.</summary>
public sealed class AccountKillTests
{
    private const int Signers = 32;
    private const int AcknowledgedBeforeKill = 150;

    [Fact]
    public async Task An_account_acknowledged_before_a_kill_is_the_same_account_after_it_and_no_id_is_handed_out_twice()
    {
        // Both starts use this same value, because the second process has to find the accounts the
        // first one made.
        var args = ChildServer.Args();
        var acknowledged = new ConcurrentDictionary<string, protoResponseAuth>();
        await using (var server = ServerProcess.Start(args, ChildServer.TokenEnvironment()))
        {
            int port = (await server.Ports()).Gateway;
            using var stop = new CancellationTokenSource();
            var signers = Enumerable.Range(0, Signers).Select(s => Task.Run(() => SignInNewDevices(port, s, acknowledged, stop.Token))).ToList();
            var deadline = DateTime.UtcNow.AddMinutes(2);
            while (acknowledged.Count < AcknowledgedBeforeKill)
            {
                Assert.True(DateTime.UtcNow < deadline, $"only {acknowledged.Count} accounts made before the deadline");
                await Task.Delay(20);
            }
            // The kill comes before the cancel so that sign-ins are still in flight when the
            // process dies. Cancelling first would let the signers finish quietly. Waiting for
            // them afterwards means nothing writes to the dictionary while it is checked.
            server.Kill();
            stop.Cancel();
            await Task.WhenAll(signers);
        }

        await using var restarted = ServerProcess.Start(args, ChildServer.TokenEnvironment());
        int again = (await restarted.Ports()).Gateway;
        foreach (var (device, auth) in acknowledged)
        {
            await using var client = await GatewayClient.ConnectAsync(again);
            var signedIn = await client.SignInAsync(device);
            Assert.Equal((auth.Rid, auth.PlayerId), (signedIn.Rid, signedIn.PlayerId));
        }
        await using var newcomer = await GatewayClient.ConnectAsync(again);
        var fresh = await newcomer.SignInAsync("after-the-kill");

        // With 150 recorded accounts this list holds 151 ids, and one id given out twice would
        // leave 150 distinct ones.
        var rids = acknowledged.Values.Select(a => a.Rid).Append(fresh.Rid).ToList();
        Assert.Equal(rids.Count, rids.Distinct().Count());
    }

    /// <summary>New devices one after another until the server dies; only replies that came count as acknowledged.</summary>
    private static async Task SignInNewDevices(int port, int signer, ConcurrentDictionary<string, protoResponseAuth> acknowledged, CancellationToken stop)
    {
        for (int n = 0; !stop.IsCancellationRequested; n++)
        {
            // The signer and the counter together make the name unique, as in kill-3-0 and
            // kill-3-1, so no two sign-ins share a key.
            string device = $"kill-{signer}-{n}";
            try
            {
                await using var client = await GatewayClient.ConnectAsync(port);
                acknowledged[device] = await client.SignInAsync(device);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // The server died under this sign-in (or refused it): it was not acknowledged.
                return;
            }
        }
    }
}

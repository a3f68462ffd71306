/*
 * Checks the grain references kept by a GatewaySession against a running server's grain factory,
 * without any client connection.
 */
using Cricket.Server.Gateway;
using Cricket.Server.Grains.Players;
using Cricket.Server.Statistics;
using Cricket.Server.Hosting;
using Server.Tests.Support;

namespace Server.Tests;

/// <summary>The grain references a connection keeps: each names the grain it was asked for, however many keys a client asks for.</summary>
public sealed class GatewaySessionTests : IAsyncLifetime
{
    private RunningServer _server = null!;

    public async Task InitializeAsync() => _server = await TestServer.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    [Fact]
    public void A_kept_reference_is_of_its_own_interface_and_key_also_after_the_cache_starts_over()
    {
        var session = new GatewaySession();
        var player = session.Grain<IPlayerGrain>(_server.Grains, 7);
        // Same key, other interface: the reference must not be the player grain kept one line
        // earlier.
        var stats = session.Grain<IPlayerStatsGrain>(_server.Grains, 7);

        Assert.Same(player, session.Grain<IPlayerGrain>(_server.Grains, 7));
        Assert.Equal(7, stats.GetPrimaryKeyLong());
        // Three times KeptGrains distinct keys force the cache past its limit. After that key 7
        // need only name the right grain, and need not be the same object as before.
        for (var key = 100; key < 100 + 3 * GatewaySession.KeptGrains; key++)
            Assert.Equal(key, session.Grain<IPlayerGrain>(_server.Grains, key).GetPrimaryKeyLong());
        Assert.Equal(7, session.Grain<IPlayerGrain>(_server.Grains, 7).GetPrimaryKeyLong());
    }
}

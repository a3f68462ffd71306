/*
 * Checks that StartScenes.Register, given a headless host's world, leaves the game's service and
 * streaming hub known to the static HubClientFactories.
 */
using Engine;
using Game.Multiplayer.Hub;
using GameApp.Shared.Hubs;
using GameApp.Shared.Services;

namespace Desktop.Tests;

/// <summary>
/// Being in one collection keeps xUnit from running these in parallel with the other tests of that
/// collection.
/// </summary>
[Collection(InProcessWorld.Collection)]
public class StartScenesTests
{
    [Fact]
    public void The_launch_registers_the_game_server_clients()
    {
        using var host = new HeadlessHost();

        StartScenes.Register(host.World);

        Assert.True(HubClientFactories.IsServiceRegistered<IGameService>());
        Assert.True(HubClientFactories.IsStreamingHubRegistered<IGameHub, IGameHubReceiver>());
    }
}

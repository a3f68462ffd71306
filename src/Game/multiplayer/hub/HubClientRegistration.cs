using Game.Multiplayer.Hub;
using GameApp.Shared.Hubs;
using GameApp.Shared.Services;

namespace GameApp.Shared;

/// <summary>
/// Makes the game server's client factories known to the hub framework, once per run, when the
/// app loads. Nothing in the game connects the hub or calls the service yet.
/// </summary>
public static class HubClientRegistration
{
    private static readonly Lock Gate = new();
    private static bool registered;

    public static void Register()
    {
        lock (Gate)
        {
            if (registered) return;
            registered = true;
        }
        HubClientFactories.RegisterService<IGameService>(
            (callInvoker, serializerOptions, filters) => new GameServiceClient(callInvoker, serializerOptions, filters));
        // The framework hands the receiver to the connection, not to the client.
        HubClientFactories.RegisterStreamingHub<IGameHub, IGameHubReceiver>(
            (callInvoker, _, host, options, serializerOptions, logger) => new GameHubClient(callInvoker, host, options, serializerOptions, logger));
    }
}

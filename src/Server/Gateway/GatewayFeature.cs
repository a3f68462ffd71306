/*
 * Fills one operation table at start-up and sends requests that came in on the gateway port to
 * GatewayEndpoint, which answers WebSocket messages through GatewayDispatcher and that table.
 * AddServices must run before Map, which resolves the endpoint.
 */
using Cricket.Server.Gateway.Operations;
using Cricket.Server.Health;
using Cricket.Server.Hosting;

namespace Cricket.Server.Gateway;

/// <summary>The envelope protocol on the gateway port and the operations of the account, player and invite features, and the testers' tools in development mode.</summary>
public sealed class GatewayFeature : IServerFeature
{
    public void AddServices(IServiceCollection services, ServerOptions options)
    {
        // Filled before any request runs, because the table is a plain dictionary read without a
        // lock; an id registered twice keeps the later operation.
        var operations = new GatewayOperations();
        ServerTimeOperations.Register(operations);
        AccountOperations.Register(operations);
        PlayerOperations.Register(operations, options.MatchRecordWait);
        InviteOperations.Register(operations);
        AcknowledgedOperations.Register(operations);
        QaOperations.Register(operations, options.Development);
        services.AddSingleton(operations);
        services.AddSingleton<GatewayLoad>();
        services.AddSingleton<GatewayDispatcher>();
        services.AddSingleton<GatewayEndpoint>();
    }

    public void Map(WebApplication app)
    {
        // Stands ahead of UseWebSockets so that WatchUpgrade gets the context before the WebSocket
        // middleware does.
        app.Use((context, next) =>
        {
            if (ServerPorts.CameIn(context, ServerPorts.Gateway)) WatchedStream.WatchUpgrade(context);
            return next(context);
        });
        app.UseWebSockets();
        var endpoint = app.Services.GetRequiredService<GatewayEndpoint>();
        app.MapWhen(context => ServerPorts.CameIn(context, ServerPorts.Gateway), branch => branch.Run(endpoint.Answer));
    }
}

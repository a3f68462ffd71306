using System.Net;
using Cricket.Server.Hosting;

namespace Cricket.Server.Gateway;

/// <summary>
/// The gateway port: WebSocket upgrades carry the envelope protocol, anything else is the
/// country lookup. Upgrades past the connection cap, or past the cap of one remote address, are
/// answered 503 and closed.
/// </summary>
public sealed class GatewayEndpoint(GatewayDispatcher dispatcher, ServerOptions options, IHostApplicationLifetime lifetime, IGatewayTap? tap = null)
{
    public async Task Answer(HttpContext context)
    {
        if (!context.WebSockets.IsWebSocketRequest)
        {
            await CountryLookup.Answer(context, options);
            return;
        }
        var address = context.Connection.RemoteIpAddress ?? IPAddress.None;
        if (!dispatcher.Load.TryOpen(options.MaxConnections, address, options.MaxConnectionsPerAddress))
        {
            context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            return;
        }
        try
        {
            if (tap is not null) await tap.OnUpgradeAsync(context);
            using var socket = await context.WebSockets.AcceptWebSocketAsync(new WebSocketAcceptContext { KeepAliveInterval = TimeSpan.Zero });
            await new GatewayConnection(socket, context, dispatcher, options, tap, lifetime.ApplicationStopping).RunAsync();
        }
        finally { dispatcher.Load.Closed(address); }
    }
}

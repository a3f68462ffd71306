using Microsoft.AspNetCore.Connections.Features;

namespace Cricket.Server.Hosting;

/// <summary>The listeners the server runs and the ports they got; a request knows its listener by a connection tag.</summary>
public sealed class ServerPorts
{
    public const string Gateway = "gateway";
    public const string Health = "health";
    private const string ListenerKey = "cricket.listener";

    public int GatewayPort { get; internal set; }
    public int HealthPort { get; internal set; }
    public int SiloPort { get; internal set; }

    public static void Tag(Microsoft.AspNetCore.Server.Kestrel.Core.ListenOptions listen, string listener) =>
        listen.Use(next => connection =>
        {
            connection.Items[ListenerKey] = listener;
            return next(connection);
        });

    public static bool CameIn(HttpContext context, string listener) =>
        context.Features.Get<IConnectionItemsFeature>()?.Items.TryGetValue(ListenerKey, out var tag) == true && Equals(tag, listener);
}

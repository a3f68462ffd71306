namespace VexaMasterClient.NetworkManager;

/// <summary>
/// Where the backend client reads its two server entries: the gateway the websocket connects to
/// and the info server of the country lookup. The app shell points these at its project settings
/// at start-up; until then no server is configured and requests fail through their callbacks.
/// </summary>
public static class MasterServerSettings
{
    public static Func<Server?> Gateway { get; set; } = () => null;
    public static Func<Server?> InfoServer { get; set; } = () => null;

    /// <summary>A gateway that replaces the settings' entry, for a development run against a local server.</summary>
    public static Server? DevelopmentGateway { get; set; }
}

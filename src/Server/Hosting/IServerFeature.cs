namespace Cricket.Server.Hosting;

/// <summary>
/// One part of the server: its services, its grains' needs and its endpoints. The host adds the
/// features of <see cref="ServerHost.Features"/> in order; a new feature adds itself there.
/// </summary>
public interface IServerFeature
{
    void AddServices(IServiceCollection services, ServerOptions options);

    /// <summary>Maps the feature's endpoints; <see cref="ServerPorts.CameIn"/> tells which listener a request came in on.</summary>
    void Map(WebApplication app);
}

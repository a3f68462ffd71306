using System.Net;
using Cricket.Server.Grains;
using Cricket.Server.Storage;
using Orleans.Configuration;
using Orleans.Storage;
using StackExchange.Redis;

namespace Cricket.Server.Hosting;

/// <summary>
/// The Orleans silo inside the server process. Embedded: localhost clustering and the SQLite grain
/// storage in the data folder. Cluster: membership and grain storage on Redis, with failure
/// detection tightened so a dead node's grains move within seconds.
/// </summary>
public static class SiloSetup
{
    public const string ServiceId = "cricket";

    /// <summary>The grain storage under the Redis one, which <see cref="GuardedGrainStorage"/> wraps.</summary>
    private const string RedisStorage = "grains-redis";

    /// <summary>
    /// Opens and checks the store before anything starts: a damaged or unwritable SQLite file, or a
    /// Redis that cannot be reached or does not keep every write, ends the start with one line.
    /// </summary>
    public static async Task<IStoreCheck> OpenStoreAsync(ServerOptions options) =>
        options.Mode == ServerMode.Embedded ? SqliteGrainStorage.Open(options.DatabasePath) : await StoreGeneration.OpenAsync(options);

    /// <summary>The store as services: the health page's check and, in a cluster, the generation beat.</summary>
    public static void AddStore(IServiceCollection services, IStoreCheck store)
    {
        services.AddSingleton(_ => store);
        if (store is not StoreGeneration generation) return;
        services.AddSingleton(_ => generation);
        services.AddHostedService(_ => generation);
        services.AddHostedService<MembershipWatch>();
    }

    public static void Configure(ISiloBuilder silo, ServerOptions options, int siloPort)
    {
        silo.Configure<ClusterOptions>(cluster =>
        {
            cluster.ClusterId = options.ClusterId;
            cluster.ServiceId = ServiceId;
        });
        silo.Configure<MessagingOptions>(messaging => messaging.ResponseTimeout = TimeSpan.FromSeconds(10));
        if (options.Mode == ServerMode.Embedded) Embedded(silo, options, siloPort);
        else Cluster(silo, options, siloPort);
    }

    public static string StorageText(ServerOptions options) =>
        options.Mode == ServerMode.Embedded ? "sqlite " + options.DatabasePath : "redis " + options.Redis;

    private static void Embedded(ISiloBuilder silo, ServerOptions options, int siloPort)
    {
        silo.UseLocalhostClustering(siloPort: siloPort, gatewayPort: 0, serviceId: ServiceId, clusterId: options.ClusterId);
        silo.Services.AddKeyedSingleton<IGrainStorage>(StorageNames.Grains, (services, _) => (SqliteGrainStorage)services.GetRequiredService<IStoreCheck>());
    }

    private static void Cluster(ISiloBuilder silo, ServerOptions options, int siloPort)
    {
        silo.ConfigureEndpoints(options.AdvertisedAddress, siloPort, gatewayPort: 0, listenOnAnyHostAddress: !IPAddress.IsLoopback(options.AdvertisedAddress));
        silo.UseRedisClustering(redis => redis.ConfigurationOptions = Redis(options));
        silo.AddRedisGrainStorage(RedisStorage, storage => storage.ConfigurationOptions = Redis(options));
        silo.Services.AddKeyedSingleton<IGrainStorage>(StorageNames.Grains, (services, _) =>
            new GuardedGrainStorage(services.GetRequiredKeyedService<IGrainStorage>(RedisStorage), services.GetRequiredService<StoreGeneration>()));
        silo.Configure<ClusterMembershipOptions>(membership =>
        {
            membership.ProbeTimeout = TimeSpan.FromSeconds(1);
            membership.NumMissedProbesLimit = 2;
            membership.NumVotesForDeathDeclaration = 1;
            membership.TableRefreshTimeout = TimeSpan.FromSeconds(2);
            membership.IAmAliveTablePublishTimeout = TimeSpan.FromSeconds(5);
        });
        silo.Configure<MessagingOptions>(messaging => messaging.ResponseTimeout = TimeSpan.FromSeconds(5));
    }

    private static ConfigurationOptions Redis(ServerOptions options)
    {
        var redis = ConfigurationOptions.Parse(options.Redis);
        redis.AbortOnConnectFail = false;
        return redis;
    }
}

using Cricket.Server.Hosting;

namespace Cricket.Server.Storage;

/// <summary>
/// A cluster node's membership lives in Redis. A Redis that comes back without it (restarted
/// empty) leaves the silo unable to rejoin: it would retry for ever and never stop cleanly. Once
/// the table has been gone for <see cref="Patience"/> while Redis answers, the node says so in one
/// line and exits with code 3, for its supervisor to start it again (a fresh start makes a new table).
/// </summary>
public sealed class MembershipWatch(StoreGeneration store, ServerOptions options, IHostApplicationLifetime lifetime, ILogger<MembershipWatch> log) : BackgroundService
{
    public const int ExitCode = 3;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan Beat = TimeSpan.FromSeconds(1);

    // The key Orleans' Redis clustering keeps the cluster's membership table under.
    private string TableKey => $"{SiloSetup.ServiceId}/members/{options.ClusterId}";

    protected override async Task ExecuteAsync(CancellationToken stopping)
    {
        var goneSince = TimeSpan.Zero;
        using var timer = new PeriodicTimer(Beat);
        while (await timer.WaitForNextTickAsync(stopping))
        {
            var exists = await store.KeyExistsAsync(TableKey);
            goneSince = exists is false ? goneSince + Beat : TimeSpan.Zero;
            if (goneSince < Patience) continue;
            log.LogCritical("server: the cluster's membership table is gone from redis {Redis} (it came back without it); this node cannot rejoin and exits: start it again", options.Redis);
            Environment.ExitCode = ExitCode;
            lifetime.StopApplication();
            return;
        }
    }
}

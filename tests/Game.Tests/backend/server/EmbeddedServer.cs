using Cricket.Server.Grains.Accounts;
using Cricket.Server.Grains.Players;
using Cricket.Server.Hosting;
using Microsoft.Extensions.DependencyInjection;

namespace Game.Tests.backend.server;

/// <summary>
/// The real server in this process for the client's tests: free loopback ports, a fresh data
/// folder, the test's clock as the server clock and a <see cref="FaultyNetworkTap"/> in front.
/// </summary>
public sealed class EmbeddedServer : IAsyncDisposable
{
    public const string Token = "abcDEF123ghiJKL456mno";
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "cricket-game-tests", Guid.NewGuid().ToString("N"));
    private RunningServer? _server;

    public FaultyNetworkTap Tap { get; } = new();

    public int Port => _server!.Ports.GatewayPort;

    /// <param name="development">A server in development mode, which also serves the testers' tools.</param>
    public async Task<int> StartAsync(TimeProvider? clock = null, bool development = false)
    {
        _server = await ServerHost.StartAsync(
            new ServerOptions { GatewayPort = 0, HealthPort = 0, SiloPort = 0, RoomPort = 0, Token = Token, DataFolder = _dataFolder, Development = development, MatchRecordWait = TimeSpan.FromSeconds(1) },
            services =>
            {
                services.AddSingleton<Cricket.Server.Gateway.IGatewayTap>(Tap);
                if (clock is not null) services.AddSingleton(clock);
            });
        return Port;
    }

    /// <summary>An account as if the device had signed in before, with the record's fields the test sets.</summary>
    public async Task<PlayerRecord> AddAccount(string deviceId, Action<PlayerRecord>? edit = null)
    {
        var ids = await _server!.Grains.GetGrain<IDeviceAccountGrain>(DeviceKey.Of(deviceId)).SignIn("");
        var player = _server.Grains.GetGrain<IPlayerGrain>(ids.Rid);
        var record = (await player.Get())!;
        edit?.Invoke(record);
        await player.Import(record);
        return record;
    }

    /// <summary>The stored record of an account.</summary>
    public async Task<PlayerRecord> Player(int rid) => (await _server!.Grains.GetGrain<IPlayerGrain>(rid).Get())!;

    public IGrainFactory Grains => _server!.Grains;

    public async ValueTask DisposeAsync()
    {
        Tap.Stop();
        if (_server is not null) await _server.DisposeAsync();
        try { Directory.Delete(_dataFolder, recursive: true); }
        catch (IOException) { }
    }
}

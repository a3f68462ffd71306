using Cricket.Server.Hosting;
using Microsoft.Extensions.DependencyInjection;

namespace Server.Tests.Support;

/// <summary>An embedded server in this process on free loopback ports, over its own data folder unless one is given.</summary>
public static class TestServer
{
    public const string Token = "abcDEF123ghiJKL456mno";

    public static ServerOptions Options(string? dataFolder = null) => new()
    {
        GatewayPort = 0, HealthPort = 0, SiloPort = 0, RoomPort = 0, Token = Token,
        DataFolder = dataFolder ?? TempFolder.Create(),
        // A report with no match to settle answers after this wait; tests need not wait the full figure.
        MatchRecordWait = TimeSpan.FromSeconds(1),
    };

    public static Task<RunningServer> StartAsync(ServerOptions? options = null, Action<IServiceCollection>? configure = null) =>
        ServerHost.StartAsync(options ?? Options(), configure);
}

using System.Diagnostics;
using System.Globalization;
using System.Net.Sockets;

namespace Server.Tests.Support;

/// <summary>
/// A redis-server on a free loopback port over a folder of its own, stopped by its process id.
/// Durable (the append-only file, fsync on every write) unless asked for one in memory only.
/// </summary>
public sealed class RedisProcess : IAsyncDisposable
{
    private readonly string _folder = TempFolder.Create();
    private readonly string[] _persistence;
    private Process _process = null!;

    private RedisProcess(int port, string[] persistence)
    {
        Port = port;
        _persistence = persistence;
    }

    public int Port { get; }
    public string Address => "127.0.0.1:" + Port;

    public static readonly string[] Durable = ["--appendonly", "yes", "--appendfsync", "always"];
    public static readonly string[] InMemory = ["--appendonly", "no"];

    public static async Task<RedisProcess> StartAsync(string[]? persistence = null)
    {
        var redis = new RedisProcess(Cricket.Server.Hosting.FreePorts.Pick(), persistence ?? Durable);
        await redis.Launch();
        return redis;
    }

    /// <summary>SIGKILL, then the same server started again on the same port and folder after <paramref name="pause"/>.</summary>
    public async Task KillAndRestart(TimeSpan pause)
    {
        await Stop();
        await Task.Delay(pause);
        await Launch();
    }

    private async Task Launch()
    {
        var info = new ProcessStartInfo("redis-server")
        {
            ArgumentList = { "--port", Port.ToString(CultureInfo.InvariantCulture), "--bind", "127.0.0.1", "--save", "", "--dir", _folder },
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        foreach (var arg in _persistence) info.ArgumentList.Add(arg);
        _process = Process.Start(info)!;
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        await WaitForPort();
    }

    private async Task WaitForPort()
    {
        for (var i = 0; i < 100; i++)
        {
            try
            {
                using var client = new TcpClient();
                await client.ConnectAsync("127.0.0.1", Port);
                return;
            }
            catch (SocketException) { await Task.Delay(50); }
        }
        throw new InvalidOperationException("redis-server did not open port " + Port);
    }

    private async Task Stop()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            await _process.WaitForExitAsync();
        }
        _process.Dispose();
    }

    public async ValueTask DisposeAsync() => await Stop();
}

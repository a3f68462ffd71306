using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Bench;

/// <summary>
/// Requests per second and latency (median, p99) of the gateway of the embedded server (the
/// program as a child process) at 1, 10 and 100 concurrent clients, each signed in on its own
/// WebSocket and asking for its player information (two grain calls) one request after another.
/// </summary>
public static partial class GatewayBench
{
    private const double RateBudget = 20_000;
    private const double P99BudgetMs = 10;
    private static readonly int[] ClientCounts = [1, 10, 100];
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan Measured = TimeSpan.FromSeconds(5);

    /// <summary>The bench's last cores run the server, the others its clients: the clients' own work is not queued beside the server's.</summary>
    internal const int ServerCores = 2;

    public static void Run() => RunAsync().GetAwaiter().GetResult();

    private static async Task RunAsync()
    {
        using var cores = CoreSplit.ServerOnLast(ServerCores);
        using var server = StartServer(out var port, cores: cores);
        try
        {
            Console.WriteLine($"gateway: player information requests against the embedded server (child process; {cores.Describe("clients")})");
            foreach (var clients in ClientCounts)
            {
                var (rate, median, p99, cpu) = await Measure(port, clients, server);
                Console.WriteLine(FormattableString.Invariant(
                    $"  {clients} client(s): {rate:F0} requests/s, median {median:F3} ms, p99 {p99:F3} ms, server {cpu / rate * 1e6:F0} µs of processor a request ({cpu:P0} of a core)"));
                if (clients != ClientCounts[^1]) continue;
                Budget.AtLeast($"rate at {clients} clients", rate, RateBudget, "requests/s");
                Budget.AtMost($"p99 at {clients} clients", p99, P99BudgetMs, "ms");
            }
        }
        finally
        {
            server.Kill();
            server.WaitForExit();
        }
    }

    /// <summary>Rate and latency at that many clients, and the server's processor time per wall second over the timed window.</summary>
    internal static async Task<(double Rate, double MedianMs, double P99Ms, double CpuPerSecond)> Measure(int port, int count, Process server)
    {
        var clients = new List<GatewayLoadClient>();
        for (var i = 0; i < count; i++) clients.Add(await GatewayLoadClient.SignInAsync(port, $"bench-{count}-{i}"));
        using var warm = new CancellationTokenSource(WarmUp);
        await Task.WhenAll(clients.Select(c => c.LoopAsync(warm.Token, record: false)));
        server.Refresh();
        var cpuBefore = server.TotalProcessorTime;
        var watch = Stopwatch.StartNew();
        using var timed = new CancellationTokenSource(Measured);
        var latencies = (await Task.WhenAll(clients.Select(c => c.LoopAsync(timed.Token, record: true)))).SelectMany(l => l).ToList();
        watch.Stop();
        server.Refresh();
        var cpu = (server.TotalProcessorTime - cpuBefore) / watch.Elapsed;
        foreach (var client in clients) await client.DisposeAsync();
        latencies.Sort();
        return (latencies.Count / watch.Elapsed.TotalSeconds, latencies[latencies.Count / 2], latencies[(int)(latencies.Count * 0.99)], cpu);
    }

    /// <summary>Starts the server program (with <paramref name="more"/> arguments, on the server's side of <paramref name="cores"/> when
    /// given); with <paramref name="logFile"/> its whole output (both streams) is kept there, else it is read and dropped.</summary>
    internal static Process StartServer(out int port, string? logFile = null, CoreSplit? cores = null, params string[] more)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Server.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { dll, "--port", "0", "--health-port", "0", "--silo-port", "0", "--room-port", "0", "--data", DataFolder.Create("gateway") },
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        foreach (var argument in more) start.ArgumentList.Add(argument);
        cores?.PinServer(start);
        start.Environment["CRICKET_SERVER_TOKEN"] = "benchTokenBenchToken1";
        var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the server");
        var log = new ServerLog(logFile);
        process.ErrorDataReceived += (_, e) => log.Write(e.Data);
        process.Exited += (_, _) => log.Close();
        process.EnableRaisingEvents = true;
        process.BeginErrorReadLine();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            log.Write(line);
            var started = StartLine().Match(line);
            if (!started.Success) continue;
            port = int.Parse(started.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            _ = KeepOutput(process.StandardOutput, log);
            return process;
        }
        throw new InvalidOperationException("the server exited before it started");
    }

    private static async Task KeepOutput(StreamReader output, ServerLog log)
    {
        while (await output.ReadLineAsync() is { } line) log.Write(line);
    }

    [GeneratedRegex(@"gateway ws://[^:]+:(\d+)/")]
    private static partial Regex StartLine();
}

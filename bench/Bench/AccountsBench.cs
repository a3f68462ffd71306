/*
 * Measures how fast a child server process takes first sign-ins, once in embedded mode and once as
 * a cluster node backed by Redis. Run blocks on RunAsync, which measures the embedded server first
 * and starts Redis only afterwards, so the two never compete for the processor. MeasureOn owns one
 * server process per mode and calls Measure twice on it, dropping the figures of the warm-up.
 * Measure starts the parallel SignInNewDevices loops, which share only a stop token and each
 * return their own latencies to be merged.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Sockets;
using Cricket.Server.Hosting;

namespace Bench;

/// <summary>
/// accounts: new accounts a second, as players make them: many first sign-ins at once at the
/// gateway (each on its own connection, as a new installation signs in), against the embedded
/// server and against a cluster node on a durable redis-server (append-only file, fsync on every
/// write), both child processes.
/// </summary>
public static class AccountsBench
{
    /// <summary>
    /// Inside this class the constant hides the Budget class, which is why the check below is
    /// written Bench.Budget.AtLeast.
    /// </summary>
    private const double Budget = 1000;
    private const int Signers = 200;
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan Measured = TimeSpan.FromSeconds(6);

    public static void Run() => RunAsync().GetAwaiter().GetResult();

    private static async Task RunAsync()
    {
        using var cores = CoreSplit.ServerOnLast(GatewayBench.ServerCores);
        Console.WriteLine($"accounts: first sign-ins of new devices at the gateway, {Signers} at once ({cores.Describe("signers")})");
        await MeasureOn(cores, "embedded");
        int redisPort = FreePorts.Pick();
        using var redis = StartRedis(redisPort);
        await MeasureOn(cores, "cluster", "--mode", "cluster", "--redis", $"127.0.0.1:{redisPort}", "--cluster-id", "bench-" + Guid.NewGuid().ToString("N")[..8]);
        redis.Kill();
        redis.WaitForExit();
    }

    private static async Task MeasureOn(CoreSplit cores, string mode, params string[] arguments)
    {
        using var server = GatewayBench.StartServer(out int port, null, cores, arguments);
        try
        {
            await Measure(port, mode, record: false, WarmUp);
            // Process caches what it has read; without a refresh before each reading, the
            // processor time could come out stale.
            server.Refresh();
            var cpuBefore = server.TotalProcessorTime;
            var (rate, median, p99) = await Measure(port, mode, record: true, Measured);
            server.Refresh();
            var cpuPerSecond = (server.TotalProcessorTime - cpuBefore).TotalSeconds / Measured.TotalSeconds;
            Console.WriteLine(FormattableString.Invariant(
                $"  {mode}: {rate:0} new accounts/s, sign-in median {median:0.0} ms, p99 {p99:0.0} ms, server {cpuPerSecond / rate * 1e6:0} µs of processor an account ({cpuPerSecond:P0} of a core)"));
            Bench.Budget.AtLeast($"new accounts a second, {mode}", rate, Budget, "accounts/s");
        }
        finally
        {
            // Disposing a Process only releases its handle, so the child must be killed here, also
            // when a measurement throws.
            server.Kill();
            server.WaitForExit();
        }
    }

    private static async Task<(double Rate, double MedianMs, double P99Ms)> Measure(int port, string mode, bool record, TimeSpan length)
    {
        // The token is checked only between sign-ins: those under way at the deadline still finish
        // and count, and the clock is read after the last of them.
        using var stop = new CancellationTokenSource(length);
        var clock = Stopwatch.StartNew();
        // A fresh tag per call keeps the measured names apart from the warm-up's, so no device
        // signs in a second time.
        string run = Guid.NewGuid().ToString("N")[..6];
        var latencies = await Task.WhenAll(Enumerable.Range(0, Signers).Select(s => SignInNewDevices(port, $"{mode}-{run}-{s}", stop.Token)));
        double seconds = clock.Elapsed.TotalSeconds;
        var all = latencies.SelectMany(l => l).Order().ToList();
        if (!record || all.Count == 0) return (0, double.NaN, double.NaN);
        // With 6000 sorted latencies the median is item 3000 and the p99 item 5940; a single
        // latency serves as both.
        return (all.Count / seconds, all[all.Count / 2], all[(int)(all.Count * 0.99)]);
    }

    private static async Task<List<double>> SignInNewDevices(int port, string prefix, CancellationToken stop)
    {
        var latencies = new List<double>();
        for (int n = 0; !stop.IsCancellationRequested; n++)
        {
            long started = Stopwatch.GetTimestamp();
            // The client is disposed at the end of each pass, after its latency is taken: closing
            // adds nothing to the latency but does lower the rate.
            await using var client = await GatewayLoadClient.SignInAsync(port, $"{prefix}-{n}");
            latencies.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
        return latencies;
    }

    /// <summary>A redis-server that persists every write before it answers, as the cluster asks of its store.</summary>
    private static Process StartRedis(int port)
    {
        var start = new ProcessStartInfo("redis-server")
        {
            ArgumentList = { "--port", port.ToString(CultureInfo.InvariantCulture), "--bind", "127.0.0.1", "--save", "", "--dir", DataFolder.Create("redis"), "--appendonly", "yes", "--appendfsync", "always" },
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        var process = Process.Start(start) ?? throw new InvalidOperationException("could not start redis-server");
        // Both redirected streams are drained, since a full pipe would block redis-server.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // Up to 100 tries with 50 ms pauses give the port about five seconds to open.
        for (int i = 0; i < 100; i++)
        {
            try
            {
                using var probe = new TcpClient();
                probe.Connect("127.0.0.1", port);
                return process;
            }
            catch (SocketException) { Thread.Sleep(50); }
        }
        process.Kill();
        throw new InvalidOperationException("redis-server did not open its port");
    }
}

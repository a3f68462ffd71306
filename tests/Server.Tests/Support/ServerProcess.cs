using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Server.Tests.Support;

/// <summary>
/// The server program as a child process (the same Server.dll the tests reference). Its output
/// is collected; <see cref="Ports"/> are read from the start line. Stopped by its process id.
/// </summary>
public sealed partial class ServerProcess : IAsyncDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private readonly Process _process;
    private readonly ConcurrentQueue<string> _lines = new();
    private readonly TaskCompletionSource<(int Gateway, int Health)> _started = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private ServerProcess(Process process) => _process = process;

    public int Pid => _process.Id;
    public IReadOnlyCollection<string> Lines => _lines;
    public bool HasExited => _process.HasExited;

    public static string ServerDll => Path.Combine(AppContext.BaseDirectory, "Server.dll");

    /// <summary>Starts the program; <paramref name="shellPrefix"/> (say "ulimit -n 1024;") runs before it in a shell.</summary>
    public static ServerProcess Start(IEnumerable<string> args, IDictionary<string, string>? environment = null, string? shellPrefix = null)
    {
        var quoted = string.Join(' ', args.Select(a => "'" + a.Replace("'", "'\\''") + "'"));
        var info = shellPrefix is null
            ? new ProcessStartInfo("dotnet") { ArgumentList = { ServerDll } }
            : new ProcessStartInfo("bash") { ArgumentList = { "-c", $"{shellPrefix} exec dotnet '{ServerDll}' {quoted}" } };
        if (shellPrefix is null) foreach (var arg in args) info.ArgumentList.Add(arg);
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        info.Environment.Remove("CRICKET_SERVER_TOKEN");
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) info.Environment[name] = value;
        var process = new Process { StartInfo = info, EnableRaisingEvents = true };
        var server = new ServerProcess(process);
        process.OutputDataReceived += (_, e) => server.Take(e.Data);
        process.ErrorDataReceived += (_, e) => server.Take(e.Data);
        process.Exited += (_, _) => server._started.TrySetException(new InvalidOperationException("the server exited: " + string.Join(" | ", server._lines)));
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return server;
    }

    public async Task<(int Gateway, int Health)> Ports() => await _started.Task.WaitAsync(StartTimeout);

    public async Task<int> ExitCode(TimeSpan within)
    {
        using var timeout = new CancellationTokenSource(within);
        await _process.WaitForExitAsync(timeout.Token);
        return _process.ExitCode;
    }

    /// <summary>SIGTERM and the exit code, which must come within <paramref name="within"/>.</summary>
    public async Task<int> Terminate(TimeSpan within)
    {
        Terminate(_process.Id);
        return await ExitCode(within);
    }

    /// <summary>SIGKILL: the node dies without a word to its peers.</summary>
    public void Kill() => _process.Kill();

    private void Take(string? line)
    {
        if (line is null) return;
        _lines.Enqueue(line);
        var started = StartLine().Match(line);
        if (started.Success) _started.TrySetResult((int.Parse(started.Groups[1].Value), int.Parse(started.Groups[2].Value)));
    }

    [GeneratedRegex(@"gateway ws://[^:]+:(\d+)/, health http://127\.0\.0\.1:(\d+)/health")]
    private static partial Regex StartLine();

    /// <summary>SIGTERM and a wait for a clean stop; SIGKILL when it does not come.</summary>
    public async ValueTask DisposeAsync()
    {
        if (!_process.HasExited)
        {
            Terminate(_process.Id);
            try { await _process.WaitForExitAsync(new CancellationTokenSource(TimeSpan.FromSeconds(15)).Token); }
            catch (OperationCanceledException) { _process.Kill(); }
            await _process.WaitForExitAsync();
        }
        _process.Dispose();
    }

    private static void Terminate(int pid)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-TERM", pid.ToString(System.Globalization.CultureInfo.InvariantCulture) }, UseShellExecute = false })!;
        kill.WaitForExit();
    }
}

using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>Runs the built program as its own process, under Xvfb when there is no display.</summary>
public static class ProgramRunner
{
    public sealed record Result(int ExitCode, string Output, string Error);

    public static Result Run(bool needsDisplay, params string[] args) => Run(TimeSpan.FromMinutes(2), needsDisplay, args);

    /// <summary>Runs the program and kills it when it has not exited within the limit.</summary>
    public static Result Run(TimeSpan limit, bool needsDisplay, params string[] args)
    {
        using var running = Start(needsDisplay, args);
        return running.Finish(limit);
    }

    /// <summary>A running program whose output is being collected.</summary>
    public sealed class Running : IDisposable
    {
        private readonly Process process;
        private readonly string? _ownFolder;
        private readonly System.Text.StringBuilder _lines = new();
        private readonly Task<string> _output;
        private readonly Task<string> _error;

        /// <summary>Collects the program's output; a folder of its own, if given, is removed once it has ended.</summary>
        public Running(Process process, string? ownFolder = null)
        {
            this.process = process;
            _ownFolder = ownFolder;
            _output = Collect(process.StandardOutput, _lines);
            _error = process.StandardError.ReadToEndAsync();
        }

        private static async Task<string> Collect(StreamReader output, System.Text.StringBuilder lines)
        {
            while (await output.ReadLineAsync() is { } line)
                lock (lines) lines.AppendLine(line);
            lock (lines) return lines.ToString();
        }

        /// <summary>What the program printed so far.</summary>
        public string OutputSoFar
        {
            get
            {
                lock (_lines) return _lines.ToString();
            }
        }

        /// <summary>Waits for the exit; kills the program (by its own process) when it runs past the limit.</summary>
        public Result Finish(TimeSpan limit)
        {
            if (!process.WaitForExit(limit))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException("the program did not exit");
            }
            return new Result(process.ExitCode, _output.Result, _error.Result);
        }

        private bool _disposed;

        /// <summary>Kills the program when it still runs; a second call does nothing.</summary>
        public void Dispose()
        {
            if (_disposed) return;
            _disposed = true;
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit();
            process.Dispose();
            RemoveOwnFolder();
        }

        private void RemoveOwnFolder()
        {
            if (_ownFolder is null) return;
            try
            {
                Directory.Delete(_ownFolder, true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left in the temporary folder: it holds nothing but the display's key.
            }
        }
    }

    /// <summary>Starts the program and returns at once.</summary>
    public static Running Start(bool needsDisplay, params string[] args)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Desktop.dll");
        var useXvfb = needsDisplay && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var start = new ProcessStartInfo(useXvfb ? "xvfb-run" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        var authFolder = useXvfb ? TempFolder() : null;
        if (authFolder is not null) foreach (var a in XvfbArguments(authFolder)) start.ArgumentList.Add(a);
        start.ArgumentList.Add(program);
        foreach (var a in args) start.ArgumentList.Add(a);

        return new Running(Process.Start(start)!, authFolder);
    }

    /// <summary>
    /// A free display with its key in a folder of the test's own: left to itself, xvfb-run makes and
    /// removes a folder for the key, and when that removal fails it exits 5 in place of the program's
    /// own exit code.
    /// </summary>
    private static string[] XvfbArguments(string authFolder)
    {
        var authFile = Path.Combine(authFolder, "Xauthority");
        File.WriteAllBytes(authFile, []);
        return ["-a", "-f", authFile, "dotnet"];
    }

    public static string TempFolder()
    {
        var path = Path.Combine(Path.GetTempPath(), "desktop-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }
}

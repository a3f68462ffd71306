using System.Diagnostics;
using Desktop;

namespace Desktop.Tests;

/// <summary>
/// Runs the built program (or the showcase, which adds the demo scenes) as its own process; a window
/// on an Xvfb display of its own, even where the machine has one, so that windows of tests running
/// side by side never share a screen.
/// </summary>
public static class ProgramRunner
{
    public sealed record Result(int ExitCode, string Output, string Error);

    public const string GameProgram = "Desktop.dll", ShowcaseProgram = "Showcase.dll";

    /// <summary>
    /// How long a run may take before it counts as hung. Limits are hang guards, never a measure: a
    /// run of a set number of frames takes as long as its share of the machine allows, and beside
    /// the other tests' windows on a busy machine that share is small.
    /// </summary>
    public static readonly TimeSpan HangLimit = TimeSpan.FromMinutes(10);

    public static Result Run(bool needsDisplay, params string[] args) => Run(HangLimit, needsDisplay, args);

    /// <summary>Runs the program and kills it when it has not exited within the limit.</summary>
    public static Result Run(TimeSpan limit, bool needsDisplay, params string[] args)
    {
        using var running = Start(needsDisplay, args);
        return running.Finish(limit);
    }

    /// <summary>Runs the showcase program, for the demo scenes.</summary>
    public static Result RunShowcase(bool needsDisplay, params string[] args)
    {
        using var running = Start(ShowcaseProgram, needsDisplay, args);
        return running.Finish(HangLimit);
    }

    /// <summary>A running program whose output is being collected.</summary>
    public sealed class Running : IDisposable
    {
        private readonly Process process;
        private readonly VirtualDisplay? _display;
        private readonly System.Text.StringBuilder _lines = new();
        private readonly Task<string> _output;
        private readonly Task<string> _error;

        /// <summary>Collects the program's output; its own display, if given, is stopped once it has ended.</summary>
        public Running(Process process, VirtualDisplay? display = null)
        {
            this.process = process;
            _display = display;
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
            _display?.Dispose();
        }
    }

    /// <summary>Starts the program and returns at once.</summary>
    public static Running Start(bool needsDisplay, params string[] args) => Start(GameProgram, needsDisplay, args);

    /// <summary>Starts that program (<see cref="GameProgram"/> or <see cref="ShowcaseProgram"/>) and returns at once.</summary>
    public static Running Start(string program, bool needsDisplay, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, program));
        foreach (var a in args) start.ArgumentList.Add(a);

        var display = needsDisplay ? VirtualDisplay.Start() : null;
        display?.Use(start);
        try
        {
            return new Running(Process.Start(start)!, display);
        }
        catch
        {
            display?.Dispose();
            throw;
        }
    }

    /// <summary>A new folder for one program's data, removed when the test run ends.</summary>
    public static string TempFolder() => Game.Tests.Core.TempFolders.New("desktop-tests-");
}

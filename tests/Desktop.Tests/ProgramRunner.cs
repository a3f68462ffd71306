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
        var program = Path.Combine(AppContext.BaseDirectory, "Desktop.dll");
        var useXvfb = needsDisplay && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var start = new ProcessStartInfo(useXvfb ? "xvfb-run" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (useXvfb) foreach (var a in new[] { "-a", "dotnet" }) start.ArgumentList.Add(a);
        start.ArgumentList.Add(program);
        foreach (var a in args) start.ArgumentList.Add(a);

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the program did not exit");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    public static string TempFolder()
    {
        var path = Path.Combine(Path.GetTempPath(), "desktop-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }
}

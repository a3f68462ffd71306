/*
 * Proves that a grant is all or nothing when its process dies, by running a separate probe program
 * on throwaway save folders. The test prepares a start folder, runs the grant once on a copy to
 * learn the final state and the number of file replacements, then repeats it on fresh copies with
 * a kill at each point. After each kill a new probe run reports the state, which must equal the
 * one before or after the grant. Run starts the process, and Probe adds the checks for a run that
 * should succeed.
 */
using System.Diagnostics;

namespace Game.Tests.Metagame;

/// <summary>
/// Kills a real process at every file replacement of a grant, before and after each rename, and
/// checks that the relaunch holds all of the grant or none of it, with no temporary file left.
/// </summary>
public sealed class GrantCrashTests : IDisposable
{
    /// <summary>
    /// The random part gives each test case its own tree, so cases never share saves.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "grant-crash-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    [Theory]
    [InlineData("welcome", "coins=100 lives=0 stars=0 collected=False reward=120", "coins=220 lives=10 stars=0 collected=True reward=-1")]
    [InlineData("level", "coins=220 lives=10 stars=0 collected=True reward=-1", "coins=370 lives=10 stars=2 collected=True reward=-1")]
    public void A_kill_at_any_save_of_a_grant_leaves_all_of_it_or_none(string grant, string before, string after)
    {
        var start = Folder("start");
        Probe(start, "tutorial");
        // The level grant starts from the save that the welcome grant leaves, 220 coins and 10
        // lives, and adds 150 coins and 2 stars.
        if (grant == "level") Probe(start, "welcome");
        var (beforeState, _) = Probe(start, "report");
        // Runs on a copy so that start stays in its state before the grant for the copies made
        // below.
        var (afterState, replacements) = Probe(Copy(start, "whole"), grant);

        Assert.Equal((before, after), (beforeState, afterState));
        // The lower bound keeps the loop from passing without any kill; the upper one limits how
        // many processes it starts.
        Assert.InRange(replacements, 2, 20);
        var seen = new HashSet<string>();
        // Two points per replacement, one before and one after the rename: 3 replacements give
        // points 1 to 6.
        for (var point = 1; point <= 2 * replacements; point++)
        {
            var folder = Copy(start, "kill-" + point);
            var killed = Run(folder, grant, point.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // A run that finishes without being killed would exit with 0 and fail here, so a
            // missed kill point cannot pass unnoticed.
            Assert.True(killed.ExitCode == 137, $"kill point {point}: exit {killed.ExitCode}");
            var (relaunched, _) = Probe(folder, "report");
            Assert.True(relaunched == beforeState || relaunched == afterState, $"kill point {point} of {2 * replacements} left {relaunched}");
            seen.Add(relaunched);
        }
        // Both outcomes must turn up over the sweep, the grant missing after some kills and
        // complete after others.
        Assert.Equal(2, seen.Count);
    }

    private string Folder(string name) => Path.Combine(_root, name);

    private string Copy(string from, string name)
    {
        var to = Folder(name);
        Directory.CreateDirectory(to);
        // Takes top-level files only, and File.Copy throws if the target exists, so each copy
        // needs a new name.
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        return to;
    }

    /// <summary>The state line (without the pending record and temporaries, which must be gone) and the replacements made.</summary>
    private static (string State, int Replacements) Probe(string folder, string step)
    {
        var run = Run(folder, step, null);
        Assert.True(run.ExitCode == 0, $"{step}: exit {run.ExitCode}: {run.Output}");
        var lines = run.Output.Split('\n', StringSplitOptions.TrimEntries);
        var state = lines.Single(l => l.StartsWith("coins=", StringComparison.Ordinal));
        Assert.EndsWith("pending=False temporaries=0", state);
        var replacements = int.Parse(lines.Single(l => l.StartsWith("replacements=", StringComparison.Ordinal))["replacements=".Length..]);
        return (state[..state.IndexOf(" pending=", StringComparison.Ordinal)], replacements);
    }

    private static (int ExitCode, string Output) Run(string folder, string step, string? killAt)
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "GrantProbe.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "exec", probe, folder, step }) start.ArgumentList.Add(arg);
        if (killAt is not null) start.ArgumentList.Add(killAt);
        using var process = Process.Start(start)!;
        // Both streams are read while the process runs; otherwise a full pipe could block the
        // probe and WaitForExit would run into its timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the probe ({step}) did not exit");
        }
        return (process.ExitCode, output.Result + error.Result);
    }
}

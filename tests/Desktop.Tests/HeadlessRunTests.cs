/*
 * Starts the real program with --headless and judges it from outside, by its exit code, its
 * console output and the files it leaves. Good runs must exit with 0, and their journal or event
 * trace is then read back. Bad command lines must exit with 2 and a single line of error that
 * names the problem.
 */
using System.Text.Json;

namespace Desktop.Tests;

public class HeadlessRunTests
{
    [Fact]
    public void A_signed_in_developer_run_writes_its_device_id_into_neither_the_journal_nor_the_log()
    {
        var folder = ProgramRunner.TempFolder();
        var data = Path.Combine(folder, "data");
        var journal = Path.Combine(folder, "journal.jsonl");
        // The player must be written before the run: this puts the device id file in the data
        // folder that the program is then given, so the id searched for below is that player's
        // own.
        PreparedPlayer.Write(data, "Asha", seed: 7);
        // Trimmed because a line break left on the id would keep it from matching any single
        // journal line, and the checks for its absence would then pass without proving anything.
        var id = File.ReadAllText(Path.Combine(data, Engine.DeviceIdentity.FileName)).Trim();

        var run = ProgramRunner.Run(false, "--headless", "--dev", "--exit-after", "600", "--data-dir", data, "--journal", journal);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var lines = File.ReadAllLines(journal);
        // Shows first that the journal does carry an identity field; an empty journal would
        // otherwise satisfy the next check. The "analytics" check does the same for the console.
        Assert.Contains(lines, l => l.Contains("\"distinctId\""));
        Assert.DoesNotContain(lines, l => l.Contains(id));
        Assert.Contains("analytics", run.Output);
        Assert.DoesNotContain(id, run.Output + run.Error);
        // Reached only when the checks above pass, so a failed run leaves its files to look at.
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Runs_the_frames_asked_for_and_traces_the_first_scene()
    {
        var folder = ProgramRunner.TempFolder();
        var data = Path.Combine(folder, "data");
        // The test creates neither "data" nor "trace"; the program has to make both folders
        // itself.
        var trace = Path.Combine(folder, "trace", "events.jsonl");

        var run = ProgramRunner.Run(false, "--headless", "--exit-after", "5", "--data-dir", data, "--trace-events", trace);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        // A normal start's console holds only what went wrong, none of the trace and analytics lines.
        Assert.Equal("", run.Output + run.Error);
        Assert.True(Directory.Exists(data));
        // The trace holds one JSON object per line. Its first must be the load of the default
        // scene in frame 1, so an event raised earlier would fail the test.
        var first = JsonDocument.Parse(File.ReadLines(trace).First()).RootElement;
        Assert.Equal(("SceneLoaded", StartScenes.Default, 1), (first.GetProperty("name").GetString(),
            first.GetProperty("payload").GetProperty("scene").GetString(), first.GetProperty("frame").GetInt32()));
    }

    // {folder} is an existing folder, {script:TEXT} a script file holding TEXT.
    public static TheoryData<string[], string> BadCommandLines => new()
    {
        { ["--frames"], "unknown option --frames" },
        { ["--scene", "nowhere"], "unknown scene \"nowhere\"" },
        { ["--scene", "demo"], "unknown scene \"demo\"" },
        { ["--script", "/nonexistent/input.txt"], "input.txt" },
        { ["--data-dir", ""], "--data-dir needs a path, got an empty one" },
        { ["--data-dir", "/dev/null/data"], "/dev/null/data" },
        { ["--trace-events", ""], "--trace-events needs a path, got an empty one" },
        { ["--trace-events", "{folder}"], "--trace-events names the folder" },
        { ["--trace-events", "/proc/no-such-folder/trace.jsonl"], "/proc/no-such-folder" },
        { ["--journal", ""], "--journal needs a path, got an empty one" },
        { ["--journal", "{folder}"], "--journal names the folder" },
        { ["--export-sounds", ""], "--export-sounds needs a path, got an empty one" },
        { ["--script", "{folder}"], "--script names the folder" },
        { ["--script", "{script:5s click 10 10 1 2 3}"], "script line 1: click takes 2 arguments, got 5" },
        { ["--script", "{script:NaNs move 1 1}"], "script line 1: bad time \"NaNs\"" },
        { ["--script", "{script:Infinitys move 1 1}"], "script line 1: bad time \"Infinitys\"" },
        { ["--script", "{script:1e30s move 1 1}"], "script line 1: bad time \"1e30s\"" },
        { ["--script", "{script:2147483647 move 1 1}"], "script line 1: bad frame \"2147483647\"" },
        { ["--width", "2147483647"], "--width expects a whole number from 320 to 16384" },
    };

    /// <summary>
    /// Each case is run as a process of its own, so the message is checked as a user would see it.
    /// </summary>
    [Theory, MemberData(nameof(BadCommandLines))]
    public void A_bad_command_line_exits_with_2_and_one_line_naming_it(string[] line, string message)
    {
        var folder = ProgramRunner.TempFolder();
        // The slice drops the eight characters of "{script:" and the closing brace, so
        // "{script:NaNs move 1 1}" becomes "NaNs move 1 1". Select is lazy: the script file is
        // written when the arguments are spread into the call below, before the program starts.
        var args = line.Select(a => a == "{folder}" ? folder : a.StartsWith("{script:") ? Script(folder, a[8..^1]) : a);

        // The case's arguments come last, so one such as --data-dir "" repeats an option already
        // given and must still be refused.
        var run = ProgramRunner.Run(false, ["--headless", "--exit-after", "3", "--data-dir", Path.Combine(folder, "data"), .. args]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Error);
        // Empty entries are removed so that the final line break does not count; a stack trace
        // would make more than one line and fail.
        Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Writes the script under one fixed name, so a case can hold only one {script:...}: a second
    /// would overwrite the first.
    /// </summary>
    private static string Script(string folder, string text)
    {
        var path = Path.Combine(folder, "input.script");
        File.WriteAllText(path, text + "\n");
        return path;
    }
}

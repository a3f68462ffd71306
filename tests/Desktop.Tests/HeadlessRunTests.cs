using System.Text.Json;

namespace Desktop.Tests;

public class HeadlessRunTests
{
    [Fact]
    public void Runs_the_frames_asked_for_and_traces_the_first_scene()
    {
        var folder = ProgramRunner.TempFolder();
        var data = Path.Combine(folder, "data");
        var trace = Path.Combine(folder, "trace", "events.jsonl");

        var run = ProgramRunner.Run(false, "--headless", "--exit-after", "5", "--data-dir", data, "--trace-events", trace);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.True(Directory.Exists(data));
        var first = JsonDocument.Parse(File.ReadLines(trace).First()).RootElement;
        Assert.Equal(("SceneLoaded", StartScenes.Default, 1), (first.GetProperty("name").GetString(),
            first.GetProperty("payload").GetProperty("scene").GetString(), first.GetProperty("frame").GetInt32()));
    }

    [Theory]
    [InlineData("--frames", "unknown option --frames")]
    [InlineData("--headless --scene nowhere", "unknown scene \"nowhere\"")]
    [InlineData("--headless --script /nonexistent/input.txt", "input.txt")]
    public void A_bad_command_line_exits_with_2_and_says_why(string line, string message)
    {
        var run = ProgramRunner.Run(false, line.Split(' '));
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Error);
    }
}

/*
 * Covers the showcase's command line in-process through ShowcaseOptions.Parse, then starts the
 * showcase headless as a separate run and judges it by its exit code and the event trace it leaves
 * in a temporary folder.
 */
using Desktop;
using Showcase;

namespace Desktop.Tests;

public class ShowcaseTests
{
    [Fact]
    public void Takes_the_gallery_and_hands_the_rest_to_the_program()
    {
        var o = ShowcaseOptions.Parse(["--seed", "3", "--gallery", "shots", "--dev", "--scene", "demo"]);

        Assert.Equal("shots", o.GalleryDir);
        // The parser keeps --gallery and its value for itself, even from the middle of the line,
        // and the arguments on both sides of it still reach the program's own options.
        Assert.Equal((3, true, "demo"), (o.Program.Seed, o.Program.Dev, o.Program.Scene));
        Assert.Null(ShowcaseOptions.Parse(["--dev"]).GalleryDir);
    }

    [Theory]
    [InlineData("--gallery shots", "--gallery is a development tool; add --dev")]
    [InlineData("--dev --gallery", "--gallery needs a value")]
    [InlineData("--gallery --dev", "--gallery needs a value")]
    [InlineData("--dev --gallery shots --frames", "unknown option --frames")]
    public void Rejects_a_bad_command_line_saying_why(string line, string message)
    {
        // Splitting at spaces makes "--gallery --dev" two arguments, so the parser must refuse an
        // option name as the folder instead of taking "--dev" for it.
        var e = Assert.Throws<OptionsException>(() => ShowcaseOptions.Parse(line.Split(' ')));
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void Starts_in_a_demo_scene_the_game_does_not_have()
    {
        var folder = ProgramRunner.TempFolder();
        var trace = Path.Combine(folder, "events.jsonl");

        var run = ProgramRunner.RunShowcase(false, "--headless", "--scene", DemoScene.Name, "--exit-after", "5", "--data-dir", folder, "--trace-events", trace);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        // The trace is searched as raw text, so this depends on JSON written without a space after
        // the colon.
        Assert.Contains($"\"scene\":\"{DemoScene.Name}\"", File.ReadAllText(trace));
    }
}

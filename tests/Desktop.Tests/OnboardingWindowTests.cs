using Engine;
using Showcase;
using Game.Tutorials;

namespace Desktop.Tests;

public class OnboardingWindowTests
{
    private static readonly Color GoalMarker = new(1f, 0.85f, 0.2f);
    private static readonly Color DoneMarker = new(0.3f, 0.85f, 0.35f);
    private static readonly Color Guide = new(0.95f, 0.62f, 0.12f);

    [Fact]
    public void Developer_keys_reach_the_first_shot_stage_with_its_guide_arrow_and_progress()
    {
        var folder = ProgramRunner.TempFolder();
        var shot = Path.Combine(folder, "stage5.png");
        var script = Path.Combine(folder, "stages.txt");
        // Tap the coach's last intro line away, then skip the two movement stages.
        File.WriteAllLines(script, ["2.6s click 480 270", "3.5s key " + TutorialDevKeys.SkipKey, "4s key " + TutorialDevKeys.SkipKey]);

        var run = ProgramRunner.RunShowcase(true, "--scene", OnboardingDemo.SceneName, "--dev", "--width", "960", "--height", "540", "--data-dir", folder,
            "--script", script, "--screenshot", $"770:{shot}", "--exit-after", "775");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var png = Png.Load(shot);
        // Canvas units are 1920×1080 around the centre; the window is half of that, rows counted from the top.
        Assert.True(Near(png, 705, 35, GoalMarker), "the goal marker is not lit");
        Assert.True(Near(png, 255, 35, DoneMarker), "the first marker is not done");
        Assert.True(Near(png, 790, 300, Guide), "no drive guide");
        Assert.True(Near(png, 800, 375, OnboardingHelpers.ArrowColor), "no arrow on the shot control");
    }

    /// <summary>Whether a pixel within 2 of the point has the colour, each channel within 30 of 255.</summary>
    private static bool Near(Png png, int x, int y, Color colour)
    {
        for (var dy = -2; dy <= 2; dy++)
            for (var dx = -2; dx <= 2; dx++)
            {
                var (r, g, b) = png[x + dx, y + dy];
                if (Math.Abs(r - colour.R * 255f) < 30f && Math.Abs(g - colour.G * 255f) < 30f && Math.Abs(b - colour.B * 255f) < 30f) return true;
            }
        return false;
    }
}

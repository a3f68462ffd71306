namespace Desktop.Tests;

public class BowlingTutorialWindowTests
{
    /// <summary>The delivery buttons' and choice buttons' orange, drawn unlit.</summary>
    private static readonly (int R, int G, int B) ButtonOrange = (242, 158, 31);

    [Fact]
    public void The_bowler_choice_is_tapped_and_the_ball_on_the_swipe_pad_is_swiped_to_bowl()
    {
        var folder = ProgramRunner.TempFolder();
        var (entry, swipe) = (Path.Combine(folder, "entry.png"), Path.Combine(folder, "swipe.png"));
        var script = Path.Combine(folder, "bowl.txt");
        // At 1280×720 from the bottom-left: FAST at (473, 327), any tap for the first guide, the
        // straight button at (373, 160), the swipe pad's ball at (973, 293), swiped up a little right.
        File.WriteAllLines(script,
        [
            "1.5s click 473 327", "8s click 100 600", "9s click 373 160",
            "10s down 973 293", "10.1s move 975 320", "10.2s move 977 345", "10.3s move 979 365", "10.4s move 981 376", "10.6s up 981 376",
        ]);

        // The tutorial's trace lines reach the console in development mode.
        var run = ProgramRunner.Run(true, "--dev", "--scene", "7_BowlingTutorial", "--width", "1280", "--height", "720", "--data-dir", folder,
            "--script", script, "--screenshot", $"60:{entry}", "--screenshot", $"618:{swipe}", "--exit-after", "640");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.True(Near(Png.Load(entry), 473, 719 - 327, ButtonOrange), "no FAST button on the entry screen");
        Assert.True(WindowTests.NearColour(Png.Load(swipe), 973 - 25, 719 - 293, new Engine.Color(0.8f, 0.1f, 0.1f)), "no ball on the swipe pad");
        Assert.Contains("currentInstructionStage: 3", run.Output);
        Assert.Contains("Delivery Key Send: 24_1_51", run.Output);
    }

    private static bool Near(Png png, int x, int y, (int R, int G, int B) colour)
    {
        var (r, g, b) = png[x, y];
        return Math.Abs(r - colour.R) < 16 && Math.Abs(g - colour.G) < 16 && Math.Abs(b - colour.B) < 16;
    }
}

namespace Desktop.Tests;

public class WindowStartTests
{
    [Fact]
    public void A_failure_while_the_window_opens_closes_it_and_exits_with_2_naming_it()
    {
        // The first scene is asked for while the window opens, on another thread: its failure must still end the run.
        var folder = ProgramRunner.TempFolder();

        var run = ProgramRunner.Run(true, "--scene", "nowhere", "--exit-after", "30", "--data-dir", Path.Combine(folder, "data"));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("unknown scene \"nowhere\"", run.Error);
        Directory.Delete(folder, recursive: true);
    }
}

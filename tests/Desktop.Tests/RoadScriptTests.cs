using System.Runtime.CompilerServices;

namespace Desktop.Tests;

/// <summary>
/// road.script, the input of the window road, is recorded from a headless play of the road
/// (<see cref="RoadPlay"/>). When the game's timings change, the recording changes with them:
/// rerun this test with WRITE_ROAD_SCRIPT=1 to write the new recording over the committed one
/// (<c>WRITE_ROAD_SCRIPT=1 dotnet test tests/Desktop.Tests --filter RoadScript</c>), then run the
/// window road.
/// </summary>
[Collection(InProcessWorld.Collection)]
public class RoadScriptTests
{
    [Fact]
    public void The_committed_road_script_is_what_a_headless_play_of_the_road_records()
    {
        var folder = ProgramRunner.TempFolder();
        var (recorded, errors) = RoadPlay.Record(Path.Combine(folder, "data"));
        Assert.Empty(errors);
        if (Environment.GetEnvironmentVariable("WRITE_ROAD_SCRIPT") == "1")
        {
            File.WriteAllText(CommittedPath(), recorded);
            return;
        }
        Assert.True(recorded == File.ReadAllText(Path.Combine(AppContext.BaseDirectory, RoadScript.FileName)),
            "the road plays differently now: rerun with WRITE_ROAD_SCRIPT=1 to record road.script again, then run the window road");
    }

    private static string CommittedPath([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, RoadScript.FileName);
}

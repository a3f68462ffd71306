using System.Text.Json;

namespace Desktop.Tests;

/// <summary>
/// A new player's road in the real window: sign-in skipped, terms accepted, the career map, level 1's
/// opening line and details, PLAY and the match with the shot stick dragged and the batsman walked;
/// then a second launch over the same data folder goes straight to the map with the same top bar. The batting
/// tutorial is marked done in the data folder, the way the game stores it, since it is not playable yet.
/// </summary>
public class RoadWindowTests
{
    private const string Script = """
        310 click 600 165   # sign-in: Skip
        910 click 600 165   # terms: Continue
        1250 click 160 240  # level 1 on the map
        1380 click 480 270  # level 1's opening line: move on
        1580 click 550 100  # the details' PLAY
        1860 keydown D      # walk along the crease
        1880 keyup D
        1920 down 720 300   # the shot stick on the right half, pulled down: a drive
        1923 move 720 250
        1926 move 720 200
        1950 up 720 200
        """;

    [Fact]
    public void A_new_player_reaches_the_match_from_the_map_and_a_relaunch_keeps_the_top_bar()
    {
        var folder = ProgramRunner.TempFolder();
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "preferences.json"), """{"OnboardingStatus":{"Kind":"Int","Number":1,"Text":null}}""");
        File.WriteAllText(Path.Combine(folder, "road.txt"), Script);
        string Shot(string name) => Path.Combine(folder, name + ".png");

        var first = Run(folder, data, "first", ["--script", Path.Combine(folder, "road.txt"), "--exit-after", "1930",
            "--screenshot", $"300:{Shot("signin")}", "--screenshot", $"900:{Shot("terms")}", "--screenshot", $"1200:{Shot("map")}",
            "--screenshot", $"1560:{Shot("details")}", "--screenshot", $"1928:{Shot("match")}"]);
        Assert.Equal(["0_InitScene", "1_PersistentManagers", "2_MainMenu", "3_VorizozUda"], first);

        foreach (var popup in new[] { "signin", "terms" })
        {
            var png = Png.Load(Shot(popup));
            Assert.True(IsOrange(png[600, 540 - 165]), $"{popup}: no button under the click: {png[600, 375]}");
        }
        var map = Png.Load(Shot("map"));
        Assert.True(IsGrass(map[480, 400]), $"map: no field at the centre: {map[480, 400]}");
        Assert.True(IsOrange(Png.Load(Shot("details"))[550, 540 - 100]), "details: no PLAY button");
        var match = Png.Load(Shot("match"));
        Assert.True(IsYellow(match[720, 540 - 250]), $"match: the held shot stick is not under the pointer: {match[720, 290]}");

        // Skipping sign-in is asked again at every launch; the terms are not.
        File.WriteAllText(Path.Combine(folder, "again.txt"), "310 click 600 165\n");
        var again = Run(folder, data, "second", ["--script", Path.Combine(folder, "again.txt"), "--exit-after", "1000", "--screenshot", $"990:{Shot("relaunch")}"]);
        Assert.Contains("2_MainMenu", again);
        var relaunch = Png.Load(Shot("relaunch"));
        for (var y = 10; y < 45; y += 2)
            for (var x = 20; x < 310; x += 3)
                Assert.True(map[x, y] == relaunch[x, y], $"the top bar changed at ({x}, {y}): {map[x, y]} → {relaunch[x, y]}");
    }

    /// <summary>Runs the program in the window and returns the scenes it loaded, in order.</summary>
    private static List<string> Run(string folder, string data, string name, string[] args)
    {
        var trace = Path.Combine(folder, name + ".jsonl");
        var run = ProgramRunner.Run(true, ["--uncapped", "--width", "960", "--height", "540", "--data-dir", data, "--trace-events", trace, .. args]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        return File.ReadLines(trace).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("name").GetString() == "SceneLoaded")
            .Select(e => e.GetProperty("payload").GetProperty("scene").GetString()!).ToList();
    }

    private static bool IsOrange((byte R, byte G, byte B) c) => c.R > 200 && c.G is > 120 and < 190 && c.B < 80;

    private static bool IsYellow((byte R, byte G, byte B) c) => c.R > 200 && c.G > 180 && c.B < 120;

    private static bool IsGrass((byte R, byte G, byte B) c) => c.G > c.R + 20 && c.G > c.B + 20;
}

using System.Text;
using System.Text.Json;

namespace Desktop.Tests;

/// <summary>
/// A new player's road in the real window, 640×360: sign-in skipped, terms accepted, the career map,
/// level 1's opening line and details, PLAY, and the whole match batted with the shot stick: nine
/// drives, each a four, with the over break's Continue between the sixth and the seventh, to the
/// victory screen and its three stars. Continue goes back to the map, where level 1 shows its
/// stars, the coach opens level 2 with a line, and NEXT brings level 2's details. A second launch
/// over the same data folder finds the stars, the coins and the lives kept. The random
/// source is seeded, so every delivery comes the same way and at the same frame. The batting
/// tutorial is marked done in the data folder, the way the game stores it.
/// </summary>
public class RoadWindowTests
{
    private const int Width = 640, Height = 360;

    /// <summary>The frames at which the shot stick goes down for the nine deliveries, an over break after the sixth.</summary>
    private static readonly int[] Swings = [2029, 2455, 2881, 3307, 3733, 4158, 4643, 5068, 5493];
    private const int OverBreak = 4438;
    private const int ResultContinue = 6060;
    private const int WonMap = 6300;
    private const int CoachNext = 6600;
    private const int NextDetails = 6720;

    private static readonly string Script = string.Join('\n',
    [
        "310 click 400 110   # sign-in: Skip",
        "910 click 400 110   # terms: Continue",
        "1250 click 107 160  # level 1 on the map",
        "1380 click 320 180  # level 1's opening line: move on",
        "1580 click 367 67   # the details' PLAY",
        .. Swings.SelectMany(Drive),
        $"{OverBreak} click 320 83   # the over break's Continue",
        $"{ResultContinue} click 320 47   # the result's Continue",
        $"{CoachNext} click 553 37   # the coach's line for level 2: NEXT",
    ]);

    /// <summary>
    /// Pressed on the right half about the moment of the bowler's release plus one second, pulled
    /// down 40 pixels over 12 frames (a drive, still moving when the ball arrives), let go 20 frames later.
    /// </summary>
    private static IEnumerable<string> Drive(int frame)
    {
        const int x = 480, y = 216;
        yield return $"{frame} down {x} {y}";
        for (var i = 1; i <= 12; i++) yield return $"{frame + i} move {x} {y - (int)Math.Round(i * 10 / 3.0)}";
        yield return $"{frame + 32} up {x} {y - 40}";
    }

    [Fact]
    public void A_new_player_bats_level_1_to_a_win_and_a_relaunch_keeps_the_stars_coins_and_lives()
    {
        var folder = ProgramRunner.TempFolder();
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "preferences.json"), """{"OnboardingStatus":{"Kind":"Int","Number":1,"Text":null}}""");
        File.WriteAllText(Path.Combine(folder, "road.txt"), Script);
        string Shot(string name) => Path.Combine(folder, name + ".png");
        (string, int)[] shots = [("signin", 300), ("terms", 900), ("map", 1200), ("opening", 1370), ("details", 1560), ("match", Swings[0] + 6),
            ("overbreak", OverBreak - 6), ("result", ResultContinue - 50), ("wonmap", WonMap), ("coach", CoachNext - 10), ("nextdetails", NextDetails)];

        var first = Run(folder, data, "first", ["--script", Path.Combine(folder, "road.txt"), "--exit-after", (NextDetails + 10).ToString(),
            .. shots.SelectMany(s => new[] { "--screenshot", $"{s.Item2}:{Shot(s.Item1)}" })]);
        Assert.Equal(["0_InitScene", "1_PersistentManagers", "2_MainMenu", "3_VorizozUda", "2_MainMenu"], first.Scenes);
        Assert.Equal(Enumerable.Repeat(4, 9), first.Outcomes);
        Assert.Equal([4], first.GameOver);   // a win

        foreach (var popup in new[] { "signin", "terms" })
            Assert.True(IsOrange(Png.Load(Shot(popup))[400, Height - 110]), $"{popup}: no button under the click");
        var map = Png.Load(Shot("map"));
        Assert.True(IsGrass(map[320, 267]), $"map: no field at the centre: {map[320, 267]}");
        Assert.Equal(0, LevelOneStars(map));
        Assert.True(IsCoachLine(Png.Load(Shot("opening"))), "opening: no coach's line");
        Assert.True(IsOrange(Png.Load(Shot("details"))[367, Height - 67]), "details: no PLAY button");
        var match = Png.Load(Shot("match"));
        Assert.True(IsYellow(match[480, Height - 196]), $"match: the held shot stick is not under the pointer: {match[480, Height - 196]}");
        Assert.True(IsOrange(Png.Load(Shot("overbreak"))[320, Height - 83]), "over break: no Continue button");
        var result = Png.Load(Shot("result"));
        Assert.True(IsGreen(result[100, 47]), $"result: no victory header: {result[100, 47]}");
        foreach (var x in new[] { 267, 320, 373 })
            Assert.True(IsYellow(result[x, 263]), $"result: no star at x {x}: {result[x, 263]}");
        Assert.True(IsOrange(result[320, Height - 47]), "result: no Continue button");
        var won = Png.Load(Shot("wonmap"));
        Assert.Equal(3, LevelOneStars(won));
        Assert.True(IsCoachLine(Png.Load(Shot("coach"))), "coach: no line for level 2");
        Assert.True(IsOrange(Png.Load(Shot("nextdetails"))[367, Height - 67]), "level 2's details: no PLAY button");

        var save = SavedProgress(data);
        Assert.Equal([true, true, true], save.LevelOne);
        Assert.Equal(300, save.Coins);   // a new player's 100 and level 1's three-star 200

        // Skipping sign-in is asked again at every launch; the terms are not.
        File.WriteAllText(Path.Combine(folder, "again.txt"), "310 click 400 110\n");
        var again = Run(folder, data, "second", ["--script", Path.Combine(folder, "again.txt"), "--exit-after", "1000", "--screenshot", $"990:{Shot("relaunch")}"]);
        Assert.Contains("2_MainMenu", again.Scenes);
        var relaunch = Png.Load(Shot("relaunch"));
        Assert.Equal(3, LevelOneStars(relaunch));
        for (var y = 4; y < 30; y += 2)
            for (var x = 14; x < 206; x += 3)
                Assert.True(won[x, y] == relaunch[x, y], $"the top bar (coins, lives) changed at ({x}, {y}): {won[x, y]} → {relaunch[x, y]}");
        Assert.Equal(save, SavedProgress(data));
    }

    private sealed record Trace(List<string> Scenes, List<int> Outcomes, List<int> GameOver);

    /// <summary>Runs the program in the window and reads back the scenes it loaded, the deliveries' outcomes and the results.</summary>
    private static Trace Run(string folder, string data, string name, string[] args)
    {
        var trace = Path.Combine(folder, name + ".jsonl");
        var run = ProgramRunner.Run(TimeSpan.FromMinutes(10), true,
            ["--uncapped", "--seed", "1", "--width", $"{Width}", "--height", $"{Height}", "--data-dir", data, "--trace-events", trace, .. args]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var events = File.ReadLines(trace).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        List<JsonElement> Payloads(string id) => events.Where(e => e.GetProperty("name").GetString() == id).Select(e => e.GetProperty("payload")).ToList();
        return new Trace(
            Payloads("SceneLoaded").Select(p => p.GetProperty("scene").GetString()!).ToList(),
            Payloads("EVENT_OUTCOME_UPDATE").Select(p => p.GetProperty("Outcome").GetInt32()).ToList(),
            Payloads("EVENT_ANNOUNCE_GAME_OVER").Select(p => p.GetInt32()).ToList());
    }

    /// <summary>Level 1's objectives, the coin balance and the stored lives (an encrypted preference, compared as stored).</summary>
    private sealed record Progress(bool[] LevelOne, int Coins, string Lives)
    {
        public bool Equals(Progress? other) => other is not null && LevelOne.SequenceEqual(other.LevelOne) && (Coins, Lives) == (other.Coins, other.Lives);

        public override int GetHashCode() => HashCode.Combine(Coins, Lives);
    }

    /// <summary>The progress from the save file, whose record is one JSON text inside its binary frame, and the preferences.</summary>
    private static Progress SavedProgress(string data)
    {
        var text = Encoding.UTF8.GetString(File.ReadAllBytes(Path.Combine(data, "PlayerData.dat")));
        var json = JsonDocument.Parse(text[text.IndexOf("{\"", StringComparison.Ordinal)..(text.LastIndexOf('}') + 1)]).RootElement;
        var levelOne = json.GetProperty("levelStats")[0].GetProperty("objectivesCompleted").EnumerateArray().Select(b => b.GetBoolean()).ToArray();
        var coins = json.GetProperty("StoreInventory").GetProperty("COIN_CURRENCY").GetProperty("balance").GetInt32();
        var preferences = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json"))).RootElement;
        return new Progress(levelOne, coins, preferences.GetProperty("lm_current_lives").GetProperty("Text").GetString()!);
    }

    /// <summary>The stars drawn under level 1's icon on the map: yellow at each star's centre.</summary>
    private static int LevelOneStars(Png map) => new[] { (89, 241), (106, 244), (125, 241) }.Count(p => IsYellow(map[p.Item1, p.Item2]));

    /// <summary>The coach's dialogue panel: its COACH label and its NEXT button.</summary>
    private static bool IsCoachLine(Png shot) => IsOrange(shot[218, 234]) && IsOrange(shot[553, 323]);

    private static bool IsOrange((byte R, byte G, byte B) c) => c.R > 200 && c.G is > 120 and < 190 && c.B < 80;

    private static bool IsYellow((byte R, byte G, byte B) c) => c.R > 200 && c.G > 180 && c.B < 120;

    private static bool IsGreen((byte R, byte G, byte B) c) => c.G > c.R + 60 && c.G > c.B + 60;

    private static bool IsGrass((byte R, byte G, byte B) c) => c.G > c.R + 20 && c.G > c.B + 20;
}

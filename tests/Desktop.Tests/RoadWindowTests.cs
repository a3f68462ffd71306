using System.Text;
using System.Text.Json;

namespace Desktop.Tests;

/// <summary>
/// A new player's road in the real window, 640×360, from an empty data folder: sign-in skipped,
/// terms accepted, the batting tutorial played with the mouse and the keys, the map, level 1
/// started after its opening line and batted to a win with the keys and the shot stick, the
/// result, the map with level 1's stars, the welcome pack, the coach's line for level 2 and its
/// details. A second launch over the same data folder finds the stars, the coins and the lives
/// kept. The input is road.script, recorded from a headless play of the same road (see
/// <see cref="RoadScriptTests"/>); the random source is seeded, so the window run repeats it frame for frame.
/// </summary>
public class RoadWindowTests
{
    private const int Width = RoadPlay.Width, Height = RoadPlay.Height;

    [Fact]
    public void A_new_player_goes_through_the_tutorial_and_bats_level_1_to_a_win_and_a_relaunch_keeps_the_stars_coins_and_lives()
    {
        var folder = ProgramRunner.TempFolder();
        var data = Path.Combine(folder, "data");
        var steps = RoadScript.Steps();
        int At(string step, int after = 0) => steps[step][0] + after;
        string Shot(string name) => Path.Combine(folder, name + ".png");
        (string, int)[] shots = [("signin", At("signin", -5)), ("terms", At("terms", -5)), ("academy", At("tutorial", 120)), ("name", At("name", 60)),
            ("walk", At("stage 4", 30)), ("sweep", At("stage 15", 70)), ("hit", At("stage 19", 60)), ("afterstory", At("after-story", 120)),
            ("bat", At("bat", -5)), ("opening", At("opening")), ("match", At("match", 300)), ("overbreak", At("overbreak", -5)),
            ("result", At("result", -5)), ("welcome", At("welcome", -5)), ("wonmap", At("welcome", 100)), ("coach", At("coach")),
            ("nextdetails", At("nextdetails"))];

        var first = Run(folder, data, "first", ["--script", RoadScript.Path, "--exit-after", $"{At("end")}",
            .. shots.SelectMany(s => new[] { "--screenshot", $"{s.Item2}:{Shot(s.Item1)}" })]);
        Assert.Equal(["0_InitScene", "1_PersistentManagers", "2_MainMenu", "4_Onboarding", "2_MainMenu", "3_VorizozUda", "2_MainMenu"], first.Scenes);
        Assert.Equal([4], first.GameOver);   // a win

        foreach (var popup in new[] { "signin", "terms" })
            Assert.True(IsOrange(Png.Load(Shot(popup))[350, Height - 110]), $"{popup}: no button under the click");
        var academy = Png.Load(Shot("academy"));
        Assert.True(IsSky(academy[320, 100]), $"academy: no sky over the story's first picture: {academy[320, 100]}");
        Assert.True(IsOrange(Png.Load(Shot("name"))[270, 250]), "name: no Continue under the name field");
        // The tutorial's progress along the top: a green dot for each stage done.
        foreach (var (shot, done) in new[] { ("walk", 1), ("sweep", 3), ("hit", 7), ("afterstory", 11) })
            Assert.Equal((shot, done), (shot, StagesDone(Png.Load(Shot(shot)))));
        Assert.True(IsGreen(Png.Load(Shot("sweep"))[490, 260]), "sweep: the held shot stick is not lit");
        var bat = Png.Load(Shot("bat"));
        Assert.True(IsWarm(bat[320, 170]) && IsOrange(bat[275, 307]), $"bat: no reward with its COLLECT button: {bat[320, 170]}");
        var opening = Png.Load(Shot("opening"));
        Assert.True(IsGrass(opening[400, 215]) && IsCoachLine(opening), "opening: no coach's line over the map");
        var match = Png.Load(Shot("match"));
        Assert.True(IsGrass(match[600, 250]) && IsOrange(match[610, 25]), "match: no field with its pause button");
        Assert.True(IsOrange(Png.Load(Shot("overbreak"))[285, Height - 83]), "over break: no Continue button");
        var result = Png.Load(Shot("result"));
        Assert.True(IsGreen(result[100, 47]), $"result: no victory header: {result[100, 47]}");
        foreach (var x in new[] { 267, 320, 373 })
            Assert.True(IsYellow(result[x, 263]), $"result: no star at x {x}: {result[x, 263]}");
        Assert.True(IsOrange(result[285, Height - 47]), "result: no Continue button");
        Assert.True(IsOrange(Png.Load(Shot("welcome"))[275, 250]), "welcome: no Collect button");
        var won = Png.Load(Shot("wonmap"));
        Assert.Equal(3, LevelOneStars(won));
        Assert.True(IsCoachLine(Png.Load(Shot("coach"))), "coach: no line for level 2");
        Assert.True(IsOrange(Png.Load(Shot("nextdetails"))[330, Height - 67]), "level 2's details: no PLAY button");

        var save = SavedProgress(data);
        Assert.Equal([true, true, true], save.LevelOne);
        Assert.Equal(5300, save.Coins);   // a new player's 100, level 1's three-star 200 and the welcome pack's 5000

        // Skipping sign-in is asked again at every launch; the terms and the tutorial are not.
        File.WriteAllText(Path.Combine(folder, "again.txt"), $"{At("signin")} click 400 110\n");
        var again = Run(folder, data, "second", ["--script", Path.Combine(folder, "again.txt"), "--exit-after", "1000", "--screenshot", $"990:{Shot("relaunch")}"]);
        Assert.Equal(["0_InitScene", "1_PersistentManagers", "2_MainMenu"], again.Scenes);
        var relaunch = Png.Load(Shot("relaunch"));
        Assert.Equal(3, LevelOneStars(relaunch));
        Assert.True(IsOrange(relaunch[565, 18]), "relaunch: no top bar");
        Assert.Equal(save, SavedProgress(data));
    }

    /// <summary>The green dots of the tutorial's progress bar, one for each stage done.</summary>
    private static int StagesDone(Png shot) => Enumerable.Range(0, 11).Count(i => IsGreen(shot[170 + (int)Math.Round(i * 27.2), 23]));

    private sealed record Trace(List<string> Scenes, List<int> Outcomes, List<int> GameOver);

    /// <summary>Runs the program in the window and reads back the scenes it loaded, the deliveries' outcomes and the results.</summary>
    private static Trace Run(string folder, string data, string name, string[] args)
    {
        var trace = Path.Combine(folder, name + ".jsonl");
        var run = ProgramRunner.Run(3 * ProgramRunner.HangLimit, true,
            ["--uncapped", "--seed", $"{RoadPlay.Seed}", "--width", $"{Width}", "--height", $"{Height}", "--data-dir", data, "--trace-events", trace, .. args]);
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
    private static bool IsCoachLine(Png shot) => IsOrange(shot[218, 214]) && IsOrange(shot[553, 287]);

    /// <summary>A button's orange, as drawn or darkened under the pointer (buttons are looked at beside their centred label).</summary>
    private static bool IsOrange((byte R, byte G, byte B) c) => c.R > 170 && c.G is > 100 and < 190 && c.B < 80;

    private static bool IsYellow((byte R, byte G, byte B) c) => c.R > 200 && c.G > 180 && c.B < 120;

    /// <summary>The painted bat's wood in the reward's light: red well above blue.</summary>
    private static bool IsWarm((byte R, byte G, byte B) c) => c.R > 150 && c.R > c.B + 70;

    private static bool IsGreen((byte R, byte G, byte B) c) => c.G > c.R + 60 && c.G > c.B + 60;

    private static bool IsSky((byte R, byte G, byte B) c) => c.B > 200 && c.B > c.R + 80;

    private static bool IsGrass((byte R, byte G, byte B) c) => c.G > c.R + 20 && c.G > c.B + 20;
}

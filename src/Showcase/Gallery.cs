using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;
using Desktop;
using Engine;

namespace Showcase;

/// <summary>
/// Development tooling: writes screenshots of every screen and demo, and of the key moments of a
/// new player's recorded road, at several window sizes into one folder with an index page, so the
/// whole game can be looked at in a minute. Each picture set is one run of this program in its own
/// window (on an Xvfb display of its own when there is none), a few at a time, each on a fresh data folder.
/// </summary>
public static partial class Gallery
{
    /// <summary>16:9 at two sizes, a 4:3 and a 16:10 window.</summary>
    public static readonly (int Width, int Height)[] Sizes = [(1280, 720), (640, 360), (1024, 768), (1280, 800)];

    /// <summary>The recorded road's script, copied beside the program; its coordinates are for this size.</summary>
    public const string RoadScriptName = "road.script";
    private const int RoadWidth = 640, RoadHeight = 360;

    /// <summary>The scenes and the frames worth a picture in each.</summary>
    private static readonly (string Scene, int[] Frames)[] Scenes =
    [
        ("0_InitScene", [30, 200, 400]),
        ("3_VorizozUda", [120, 400, 520, 600, 700, 900]),
        ("4_Onboarding", [60, 300, 700]),
        ("7_BowlingTutorial", [60, 300, 600]),
        (PracticeDemo.SceneName, [40, 300, 450, 700, 780, 1300, 1400, 1600]),
        (OnboardingDemo.SceneName, [60, 200, 400]),
        (PresentationDemo.SceneName, [120, 280, 330, 360, 420, 520]),
        (PresentationDemo.MenuSceneName, [60, 300]),
        (HitDemo.SceneName, [50, 80, 110, 150, 250]),
        (FieldingDemo.SceneName, [60, 200]),
        (MatchScreensDemo.Name, [60, 180, 300, 420, 540, 660, 780, 900]),
        (FieldSetupDemo.Name, [60]),
        (TopBarDemoScene.SettingsName, [60]),
        (TopBarDemoScene.Name, [60]),
        (MetagameDemoScene.EnergyName, [60]),
        (MetagameDemoScene.WelcomeName, [60]),
        (MetagameDemoScene.JerseyName, [60]),
        (MetagameScreensDemo.StatsName, [60]),
        (MetagameScreensDemo.InventoryName, [60]),
        (MetagameScreensDemo.TournamentName, [200]),
        (MatchmakingDemo.Name, [60, 300, 420, 600]),
        (LeagueDemoScene.PanelName, [60, 160, 430, 560]),
        (LeagueDemoScene.MenuName, [420]),
        (LeagueDemoScene.Top10Name, [150]),
        (LeagueDemoScene.PopupsName, [90, 210, 330, 450]),
        ("5_MultiplayerDashboard", [150, 400]),
        (DashboardDemoScene.Name, [60, 200]),
        (DashboardDemoScene.TutorialName, [150, 400, 560]),
        (QuestDemoScene.Name, [40, 150, 195, 330]),
        (StoryDemoScene.DialogueName, [60, 240]),
        (StoryDemoScene.RewardName, [60, 240]),
        (DemoScene.Name, [60]),
        (UiDemoScene.Name, [60]),
        (AssetDemoScene.Name, [30, 200]),
        (CharacterDemoScene.Name, [60, 200]),
        (TransitionDemoScene.Name, [30, 90]),
    ];

    /// <summary>Pictures of the road around its noted steps (frame offsets from each step's first note).</summary>
    private static readonly (string Step, int After)[] RoadShots =
    [
        ("signin", -5), ("terms", -5), ("tutorial", 120), ("name", 60), ("stage 4", 30), ("stage 5", 200),
        ("stage 15", 70), ("stage 19", 60), ("stage 20", 60), ("stage 23", 60), ("stage 24", 60), ("after-story", 120),
        ("bat", -5), ("map", 60), ("opening", 0), ("match", 60), ("match", 300), ("match", 450), ("match", 590),
        ("match", 650), ("match", 800), ("match", 1200), ("match", 2550), ("overbreak", -5), ("overbreak", 100),
        ("result", -5), ("welcome", -5), ("welcome", 100), ("coach", 0), ("nextdetails", 0),
    ];

    private sealed record Job(string Name, int Width, int Height, IReadOnlyList<int> Frames, string[] Args);

    public static int Run(string folder)
    {
        folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(folder);
        // The long road runs first, so the scenes' short runs fill the other places beside it.
        var jobs = RoadJobs().Concat(SceneJobs()).ToList();
        var failed = new List<string>();
        Parallel.ForEach(Partitioner.Create(jobs, EnumerablePartitionerOptions.NoBuffering), new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 3, 1, 4) }, job =>
        {
            var error = RunJob(folder, job);
            lock (failed)
            {
                Console.WriteLine($"{job.Name} {job.Width}x{job.Height}: {error ?? "ok"}");
                if (error is not null) failed.Add(job.Name);
            }
        });
        File.WriteAllText(Path.Combine(folder, "index.html"), Index(folder, jobs));
        Console.WriteLine($"{jobs.Sum(j => j.Frames.Count)} pictures in {folder}{(failed.Count > 0 ? $"; {failed.Count} runs failed" : "")}");
        return failed.Count == 0 ? 0 : 1;
    }

    private static IEnumerable<Job> SceneJobs() =>
        from size in Sizes
        from s in Scenes
        select new Job(s.Scene, size.Width, size.Height, s.Frames, ["--scene", s.Scene]);

    /// <summary>
    /// The road at its own size and scaled to the larger 16:9 size (the pointer scaled with the
    /// window, which the UI's reference scaler makes land on the same buttons).
    /// </summary>
    private static IEnumerable<Job> RoadJobs()
    {
        var script = Path.Combine(AppContext.BaseDirectory, RoadScriptName);
        if (!File.Exists(script)) yield break;
        var lines = File.ReadAllLines(script);
        var steps = new Dictionary<string, int>();
        foreach (var line in lines)
            if (Note().Match(line) is { Success: true } m) steps.TryAdd(m.Groups[2].Value, int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
        var frames = RoadShots.Where(s => steps.ContainsKey(s.Step)).Select(s => steps[s.Step] + s.After).Distinct().Order().ToList();
        var end = steps.GetValueOrDefault("end", frames.Max() + 1);
        foreach (var (w, h) in Sizes.Where(s => s.Width * RoadHeight == s.Height * RoadWidth))
        {
            var scaled = Path.Combine(Path.GetTempPath(), $"gallery-road-{w}x{h}-{Environment.ProcessId}.script");
            File.WriteAllLines(scaled, lines.Select(l => ScaleLine(l, (float)w / RoadWidth)));
            yield return new Job("road", w, h, frames, ["--script", scaled, "--exit-after", $"{end}"]);
        }
    }

    /// <summary>A script line with its pointer coordinates multiplied by the scale.</summary>
    private static string ScaleLine(string line, float scale)
    {
        var parts = line.Split(' ');
        if (parts.Length < 4 || parts[1] is not ("move" or "down" or "up" or "click")) return line;
        for (var i = 2; i <= 3; i++)
            parts[i] = (float.Parse(parts[i], CultureInfo.InvariantCulture) * scale).ToString(CultureInfo.InvariantCulture);
        return string.Join(' ', parts);
    }

    private static string Picture(Job job, int frame) => $"{job.Name}-{job.Width}x{job.Height}-{frame:D5}.png";

    /// <summary>Runs one picture set; null when it went well, else what went wrong.</summary>
    private static string? RunJob(string folder, Job job)
    {
        var data = Path.Combine(Path.GetTempPath(), $"gallery-data-{Guid.NewGuid():N}");
        var args = new List<string> { "--seed", "1", "--uncapped", "--overlaps", "--data-dir", data, "--width", $"{job.Width}", "--height", $"{job.Height}" };
        args.AddRange(job.Args);
        if (!job.Args.Contains("--exit-after")) args.AddRange(["--exit-after", $"{job.Frames.Max() + 1}"]);
        foreach (var f in job.Frames) args.AddRange(["--screenshot", $"{f}:{Path.Combine(folder, Picture(job, f))}"]);
        try
        {
            using var display = VirtualDisplay.StartIfNeeded();
            var start = Child(args);
            display?.Use(start);
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            File.WriteAllText(Path.Combine(folder, $"{job.Name}-{job.Width}x{job.Height}.log"), output.Result + error.Result);
            process.WaitForExit();
            return process.ExitCode == 0 ? null : $"exit {process.ExitCode}";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return $"could not start the program ({e.Message})";
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    /// <summary>This program again, as an apphost or through dotnet.</summary>
    private static ProcessStartInfo Child(IEnumerable<string> args)
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var viaDotnet = Path.GetFileNameWithoutExtension(self) == "dotnet";
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (viaDotnet) start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }

    /// <summary>Every picture, then the texts that overlap another text or a button, picture by picture.</summary>
    private static string Index(string folder, IReadOnlyList<Job> jobs)
    {
        var html = new StringBuilder("<!doctype html><meta charset=utf-8><title>Gallery</title><style>body{background:#222;color:#eee;font:14px sans-serif}img{max-width:32%;margin:2px;vertical-align:top}</style>\n");
        AppendOverlaps(html, folder, jobs);
        foreach (var group in jobs.GroupBy(j => j.Name))
        {
            html.Append(CultureInfo.InvariantCulture, $"<h2>{group.Key}</h2>\n");
            foreach (var job in group)
                foreach (var f in job.Frames)
                    html.Append(CultureInfo.InvariantCulture, $"<img src=\"{Picture(job, f)}\" title=\"{job.Width}x{job.Height} frame {f}\">\n");
        }
        return html.ToString();
    }

    private static void AppendOverlaps(StringBuilder html, string folder, IReadOnlyList<Job> jobs)
    {
        var found = (from job in jobs
                     from f in job.Frames
                     let report = OverlapReport.PathFor(Path.Combine(folder, Picture(job, f)))
                     where File.Exists(report)
                     from line in File.ReadAllLines(report)
                     select (Picture: Picture(job, f), Line: line)).ToList();
        html.Append(CultureInfo.InvariantCulture, $"<h2>Overlapping texts ({found.Count})</h2>\n<ul>\n");
        foreach (var (picture, line) in found)
            html.Append(CultureInfo.InvariantCulture, $"<li><a href=\"{picture}\">{picture}</a>: {WebUtility.HtmlEncode(line)}</li>\n");
        html.Append("</ul>\n");
    }

    [GeneratedRegex(@"^# (\d+): (.+)$")]
    private static partial Regex Note();
}

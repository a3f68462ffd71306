/*
 * Runs the showcase in a window for a fixed number of frames and judges it by the PNG it writes.
 * Colour tests over regions check the background, and Projected loads the same scene in a headless
 * host to learn where the camera should put an object, which NearColour then looks for in the
 * picture. A second test replays one input script twice and compares the files.
 */
using Engine;
using Showcase;

namespace Desktop.Tests;

public class WindowTests
{
    [Fact]
    public void Draws_the_demo_ground_and_writes_the_screenshot()
    {
        var folder = ProgramRunner.TempFolder();
        var shot = Path.Combine(folder, "frame30.png");

        var run = ProgramRunner.RunShowcase(true, "--scene", "demo", "--width", "960", "--height", "540", "--data-dir", folder,
            "--screenshot", $"30:{shot}", "--exit-after", "40");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var png = Png.Load(shot);
        Assert.Equal((960, 540), (png.Width, png.Height));
        Assert.True(DistinctColours(png) > 50, "the frame looks blank");
        // Sky across the top, outfield in both lower corners.
        AssertRegion(png, 0.3, 0.7, 0.02, 0.1, IsSky, "sky");
        AssertRegion(png, 0.02, 0.12, 0.85, 0.97, IsGrass, "outfield, left");
        AssertRegion(png, 0.88, 0.98, 0.85, 0.97, IsGrass, "outfield, right");
        // Things appear where the engine's own camera projects them: +X on the right.
        foreach (var (name, colour) in new (string, Color)[] { ("Ball", new(0.75f, 0.08f, 0.08f)), ("Fielder", new(0.12f, 0.3f, 0.75f)) })
        {
            // The position is taken after 2 frames but the picture at frame 30, so the check holds
            // only while object and camera stay put in between. Of several objects with the name,
            // the one with the greatest X is looked for.
            var (x, y, worldX) = Projected(DemoScene.Name, 2, png.Width, png.Height, all => all.Where(g => g.Name == name).MaxBy(g => g.Transform.Position.X)!);
            Assert.True(NearColour(png, x, y, colour), $"{name} at world x {worldX} not drawn at pixel ({x}, {y}): {png[x, y]}");
        }
    }

    /// <summary>Where a scene's camera puts the picked object after that many frames, in PNG pixels (rows from the top).</summary>
    internal static (int X, int Y, float WorldX) Projected(string scene, int frames, int width, int height, Func<IEnumerable<GameObject>, GameObject> pick) =>
        InProcessWorld.Run(() =>
        {
            // The host gets the picture's own size, so that the projection comes out in the same
            // pixels and aspect ratio.
            using var host = new HeadlessHost(width: width, height: height);
            StartScenes.Register(host.World);
            ShowcaseScenes.Register(host.World);
            host.World.Scenes.LoadSceneAsync(scene);
            // The scene is found by name, so the registrations come first; the camera and objects
            // are read only after the steps have given the load time to finish.
            host.Step(frames);
            var target = pick(host.World.AllObjects(false));
            var screen = Camera.Main!.WorldToScreenPoint(target.Transform.Position);
            // Screen y counts up from the bottom and PNG rows count down from the top: at height
            // 540, a screen y of 100 is row 439.
            return ((int)screen.X, height - 1 - (int)screen.Y, target.Transform.Position.X);
        });

    /// <summary>Some pixel within two of (x, y) has the hue of the colour, lit or shaded.</summary>
    internal static bool NearColour(Png png, int x, int y, Color colour)
    {
        // Looks at up to 25 pixels, clamped to the picture's edges, to absorb rounding in the
        // projection.
        for (var dy = -2; dy <= 2; dy++)
            for (var dx = -2; dx <= 2; dx++)
            {
                var (r, g, b) = png[Math.Clamp(x + dx, 0, png.Width - 1), Math.Clamp(y + dy, 0, png.Height - 1)];
                // Compares channels with each other, not with fixed values, because shading dims
                // them together: for a red target (120, 40, 40) passes, since 120 exceeds 80. Only
                // red and blue targets are told apart; a colour whose R is not above its B is
                // tested as blue.
                var dominant = colour.R > colour.B ? r > g * 2 && r > b * 2 : b > r * 2 && b > g;
                if (dominant) return true;
            }
        return false;
    }

    [Fact]
    public void A_scripted_run_repeats_pixel_for_pixel()
    {
        var folder = ProgramRunner.TempFolder();
        var script = Path.Combine(folder, "input.txt");
        File.WriteAllText(script, "2 move 100 100\n5 click 480 270\n8 key Space\n");
        string Shoot(string name)
        {
            var path = Path.Combine(folder, name);
            // Both runs use the same data folder and script, and the last scripted input, at frame
            // 8, comes before the picture at frame 12.
            var run = ProgramRunner.RunShowcase(true, "--scene", "demo", "--width", "480", "--height", "270", "--data-dir", folder, "--script", script,
                "--screenshot", $"12:{path}", "--exit-after", "12");
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
            return path;
        }

        // Whole files are compared, so the PNG encoding has to repeat as well as the pixels.
        Assert.Equal(File.ReadAllBytes(Shoot("a.png")), File.ReadAllBytes(Shoot("b.png")));
    }

    private static bool IsSky((byte R, byte G, byte B) c) => c.B > 180 && c.B > c.G && c.G > c.R;

    private static bool IsGrass((byte R, byte G, byte B) c) => c.G > c.R + 40 && c.G > c.B + 40;

    /// <summary>
    /// Passes when at least 90% of the region matches, leaving room for objects or edges inside it.
    /// Bounds are fractions of the picture, truncated to pixels with the end excluded: in a 960×540
    /// picture the sky region is columns 288 to 671 and rows 10 to 53, 16896 pixels, of which 15207
    /// must match.
    /// </summary>
    private static void AssertRegion(Png png, double x0, double x1, double y0, double y1, Func<(byte, byte, byte), bool> test, string what)
    {
        var hits = 0;
        var total = 0;
        for (var y = (int)(y0 * png.Height); y < (int)(y1 * png.Height); y++)
            for (var x = (int)(x0 * png.Width); x < (int)(x1 * png.Width); x++, total++)
                if (test(png[x, y])) hits++;
        Assert.True(hits >= total * 0.9, $"{what}: {hits} of {total} pixels match; one of them is {png[(int)(x0 * png.Width), (int)(y0 * png.Height)]}");
    }

    /// <summary>
    /// Samples every third pixel both ways, 320 by 180 points in a 960×540 picture, which is enough
    /// to tell a drawn frame from a blank one.
    /// </summary>
    private static int DistinctColours(Png png)
    {
        var colours = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < png.Height; y += 3)
            for (var x = 0; x < png.Width; x += 3) colours.Add(png[x, y]);
        return colours.Count;
    }
}

/*
 * Runs the showcase's character scene in a real window, takes one screenshot and checks that
 * chosen parts of the two figures show their expected colours. The pixels to sample are not fixed
 * numbers: WindowTests.Projected works them out from the same scene, frame and image size, so the
 * run and the projection must agree on all three.
 */
using Engine;
using Showcase;
using Game.Presentation.Characters;

namespace Desktop.Tests;

public class CharacterWindowTests
{
    [Fact]
    public void The_figures_are_drawn_in_their_kits_where_their_pose_puts_them()
    {
        var folder = ProgramRunner.TempFolder();
        var shot = Path.Combine(folder, "contact.png");
        const int frame = 28;

        var run = ProgramRunner.RunShowcase(true, "--width", "960", "--height", "540", "--data-dir", folder, "--scene", CharacterDemoScene.Name,
            "--screenshot", $"{frame}:{shot}", "--exit-after", $"{frame + 1}");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var png = Png.Load(shot);
        var parts = new (string Figure, string Part, Func<int, int, bool> Drawn)[]
        {
            ("Batsman", "Spine.Mesh", (x, y) => WindowTests.NearColour(png, x, y, JerseyColors.Home.Main)),
            ("Bowler", "Spine.Mesh", (x, y) => WindowTests.NearColour(png, x, y, JerseyColors.Away.Main)),
            ("Batsman", "Blade", (x, y) => IsWood(png[x, y])),
        };
        foreach (var (figure, part, drawn) in parts)
        {
            var (x, y, _) = WindowTests.Projected(CharacterDemoScene.Name, frame, png.Width, png.Height,
                all => all.First(g => g.Name == part && g.Transform.Root.GameObject.Name == figure));
            Assert.True(drawn(x, y), $"{figure} {part} not drawn at ({x}, {y}): {png[x, y]}");
        }
    }

    /// <summary>
    /// Accepts warm browns by channel order and gap: (200, 150, 90) passes, while (200, 150, 170)
    /// fails because blue is not below green.
    /// </summary>
    private static bool IsWood((byte R, byte G, byte B) c) => c.R > 150 && c.G > 120 && c.B < c.G && c.R > c.B + 40;
}

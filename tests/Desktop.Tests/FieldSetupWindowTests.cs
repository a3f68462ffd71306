/*
 * Drags a fielder card across the field map with a scripted mouse in a real showcase window, then
 * checks one screenshot for the card's colour at both ends of the drag. Script positions count
 * from the bottom-left and image rows from the top, so a script y becomes 719 - y in the picture.
 */
using Engine;
using Showcase;

namespace Desktop.Tests;

public class FieldSetupWindowTests
{
    /// <summary>
    /// In bytes this is about (31, 77, 191).
    /// </summary>
    private static readonly Color CardFace = new(0.12f, 0.3f, 0.75f);

    [Fact]
    public void A_fielder_card_dragged_with_the_mouse_stands_on_the_new_point()
    {
        var folder = ProgramRunner.TempFolder();
        var shot = Path.Combine(folder, "frame60.png");
        var script = Path.Combine(folder, "drag.txt");
        // At 1280×720 the map's centre is at (467, 347) from the bottom-left; point 0 at (437, 429), point 2 at (363, 372).
        File.WriteAllLines(script, ["10 move 437 429", "30 down 437 429", "32 move 420 410", "34 move 390 390", "36 move 363 372", "38 up 363 372"]);

        // The button is released at frame 38, which leaves 22 frames for the card to settle before
        // the shot.
        var run = ProgramRunner.RunShowcase(true, "--scene", FieldSetupDemo.Name, "--width", "1280", "--height", "720", "--data-dir", folder,
            "--script", script, "--screenshot", $"60:{shot}", "--exit-after", "70");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var png = Png.Load(shot);
        // Left of the card's centre, clear of its number.
        Assert.True(WindowTests.NearColour(png, 363 - 12, 719 - 372, CardFace), "no card on point 2");
        // Samples pixel (425, 290). Without this check, a card drawn at both points would pass.
        Assert.False(WindowTests.NearColour(png, 437 - 12, 719 - 429, CardFace), "a card is still on point 0");
    }
}

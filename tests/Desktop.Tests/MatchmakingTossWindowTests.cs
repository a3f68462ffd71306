namespace Desktop.Tests;

/// <summary>
/// Two program windows on one machine, each from its own prepared data folder, against the real
/// backend: both sign in to the gateway, take their room tickets from it, meet in random
/// matchmaking, and each shows its side of the coin toss before both reach the toss screen.
/// </summary>
public sealed class MatchmakingTossWindowTests
{
    private const int ExitAfter = 2400;

    /// <summary>Every tenth of a second from the fifth: the toss text shows for less than half a second before the toss screen opens.</summary>
    private static readonly int[] ShotFrames = [.. Enumerable.Range(50, ExitAfter / 6 - 49).Select(i => i * 6)];

    private static readonly TimeSpan Limit = ProgramRunner.HangLimit;

    [Fact]
    public async Task Two_windows_meet_in_random_matchmaking_one_wins_the_toss_and_both_reach_the_toss_screen()
    {
        await using var rig = await OnlineServerRig.StartAsync();
        rig.Prepare("a", "Asha");
        rig.Prepare("b", "Bilal");
        var a = rig.StartWindow("a", ExitAfter, ShotFrames, "--matchmaking", "random");
        Thread.Sleep(TimeSpan.FromSeconds(3));
        var b = rig.StartWindow("b", ExitAfter, ShotFrames, "--matchmaking", "random");
        var runs = new[] { rig.Finish("a", a, Limit), rig.Finish("b", b, Limit) };
        Assert.True(runs.All(r => r.ExitCode == 0), $"exits {runs[0].ExitCode}, {runs[1].ExitCode}: {runs[0].Error} {runs[1].Error}\n{rig.ServerLog}");

        var tosses = new[] { "a", "b" }.Select(p => rig.Events(p, "EVENT_TOSS_WIN").SingleOrDefault()).ToArray();
        Assert.True(tosses.All(t => t.ValueKind != System.Text.Json.JsonValueKind.Undefined), $"a toss is missing; the logs are {rig.DataDir("")}*.log");
        var won = tosses.Select(t => t.GetProperty("payload").GetBoolean()).ToArray();
        Assert.True(won[0] != won[1], "both windows had the same toss result");
        foreach (var (player, toss, playerWon) in new[] { ("a", tosses[0], won[0]), ("b", tosses[1], won[1]) })
        {
            var frame = EventTrace.Frame(toss);
            AssertTossText(Png.Load(rig.Screenshot(player, ShotFrames.Last(f => f < frame))), playerWon, player);
            AssertTossScreen(Png.Load(rig.Screenshot(player, ShotFrames.First(f => f >= frame + 60))), playerWon, player);
        }
    }

    /// <summary>"YOU WON THE TOSS" under the player's card on the left, "OPPONENT WON THE TOSS" under the opponent's on the right; nothing on the other side.</summary>
    private static void AssertTossText(Png shot, bool won, string player)
    {
        var left = Count(shot, 0.25, 0.44, 0.645, 0.70, IsWhite);
        var right = Count(shot, 0.55, 0.78, 0.645, 0.70, IsWhite);
        var (side, other) = won ? (left, right) : (right, left);
        Assert.True(side >= 20 && other <= 2, $"{player} (won {won}): toss text pixels left {left}, right {right}");
    }

    /// <summary>The toss screen's panel over the darkened matchmaking screen; the winner's has the bat and bowl buttons, the loser's waits.</summary>
    private static void AssertTossScreen(Png shot, bool won, string player)
    {
        var panel = Count(shot, 0.25, 0.75, 0.68, 0.74, c => Near(c, (22, 32, 67)));
        var area = (int)(0.5 * shot.Width) * (int)(0.06 * shot.Height);
        Assert.True(panel >= area * 0.8, $"{player}: no toss panel ({panel} of {area} pixels)");
        var buttons = Count(shot, 0.31, 0.69, 0.57, 0.64, c => Near(c, (242, 158, 31)));
        Assert.True(won ? buttons > 500 : buttons == 0, $"{player} (won {won}): {buttons} button pixels");
    }

    private static bool IsWhite((byte R, byte G, byte B) c) => c.R > 200 && c.G > 200 && c.B > 200;

    private static bool Near((byte R, byte G, byte B) c, (int R, int G, int B) to) =>
        Math.Abs(c.R - to.R) <= 12 && Math.Abs(c.G - to.G) <= 12 && Math.Abs(c.B - to.B) <= 12;

    private static int Count(Png png, double x0, double x1, double y0, double y1, Func<(byte R, byte G, byte B), bool> test)
    {
        var hits = 0;
        for (var y = (int)(y0 * png.Height); y < (int)(y1 * png.Height); y++)
            for (var x = (int)(x0 * png.Width); x < (int)(x1 * png.Width); x++)
                if (test(png[x, y])) hits++;
        return hits;
    }
}

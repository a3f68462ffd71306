namespace Bench;

/// <summary>
/// The match scene through the window host against a bare Raylib loop drawing the same primitives,
/// one after the other in one child process under the same display.
/// </summary>
public static class WindowBench
{
    private const int WarmUpFrames = 30;
    private const int MeasuredFrames = 150;
    private const double RatioBudget = 0.8;

    public static void Run()
    {
        var f = ChildRun.Run("window-child");
        Console.WriteLine($"window: {WindowMatch.Width}×{WindowMatch.Height}, uncapped, {MeasuredFrames} frames after {WarmUpFrames} warm-up, {f["primitives"]} primitives");
        Console.WriteLine($"  match scene through the window host: {f["engine_fps"]:F0} frames/s; bare Raylib loop: {f["bare_fps"]:F0} frames/s");
        Budget.AtLeast("engine / bare", f["engine_fps"] / f["bare_fps"], RatioBudget, "×");
    }

    /// <summary>In the child: the engine run first, then the bare loop on what its last frame drew.</summary>
    public static void RunChild()
    {
        var match = new WindowMatch(0, WarmUpFrames, MeasuredFrames);
        match.Run();
        var bare = new BareLoop(match.Drawn!).Run(WarmUpFrames, MeasuredFrames);
        ChildRun.Report("primitives", match.Drawn!.Primitives.Count);
        ChildRun.Report("engine_fps", match.FramesPerSecond);
        ChildRun.Report("bare_fps", bare);
    }
}

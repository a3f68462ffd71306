using System.Diagnostics;

namespace Engine.RaylibHost;

/// <summary>
/// The world's first frames, ticked on the start-up worker while the main thread opens the
/// window: each frame as long as the wall clock says, at most one a period, asked for after each
/// frame, since a frame may change the pace its scene asks for (none between them when it is zero). The ticking stops at the end of the frame during which the window
/// opened, so the main thread never shares the world, and before a frame budget's last frame,
/// which the window draws.
/// </summary>
public static class FramesBesideOpening
{
    public static void Tick(World world, Action<float> tick, ManualResetEventSlim windowOpen, Func<TimeSpan> period, int? frameBudget)
    {
        var clock = Stopwatch.StartNew();
        var last = TimeSpan.Zero;
        while (!windowOpen.IsSet && world.Time.FrameCount + 1 < (frameBudget ?? int.MaxValue))
        {
            var start = clock.Elapsed;
            tick((float)(start - last).TotalSeconds);
            last = start;
            var rest = period() - (clock.Elapsed - start);
            if (rest > TimeSpan.Zero) windowOpen.Wait(rest);
        }
    }
}

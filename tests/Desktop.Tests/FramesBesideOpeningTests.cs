using Engine;
using Engine.RaylibHost;

namespace Desktop.Tests;

[Collection(InProcessWorld.Collection)]
public class FramesBesideOpeningTests
{
    [Theory]
    // The window opens during frame 3: that frame ends, and no later frame runs beside the main thread.
    [InlineData(3, null, 3)]
    // A budget of 5 frames: 4 tick beside the opening, the last is left for the window to draw.
    [InlineData(null, 5, 4)]
    [InlineData(null, 1, 0)]
    public void Frames_stop_when_the_window_opens_or_before_the_budgets_last(int? openDuringFrame, int? budget, int ticked)
    {
        var world = new World();
        using var windowOpen = new ManualResetEventSlim();
        var frames = new List<int>();
        void Tick(float deltaTime)
        {
            world.Tick(deltaTime);
            frames.Add(world.Time.FrameCount);
            if (world.Time.FrameCount == openDuringFrame) windowOpen.Set();
        }

        FramesBesideOpening.Tick(world, Tick, windowOpen, () => TimeSpan.Zero, budget);

        Assert.Equal(Enumerable.Range(1, ticked), frames);
    }

    [Fact]
    public async Task A_paced_frame_waits_no_longer_once_the_window_is_open()
    {
        var world = new World();
        using var windowOpen = new ManualResetEventSlim();
        var worker = Task.Run(() => FramesBesideOpening.Tick(world, world.Tick, windowOpen, () => TimeSpan.FromHours(1), null));

        Assert.True(SpinWait.SpinUntil(() => world.Time.FrameCount == 1, TimeSpan.FromSeconds(10)));
        windowOpen.Set();

        await worker.WaitAsync(TimeSpan.FromSeconds(10)); // throws when the worker waits out its frame's period
        Assert.Equal(1, world.Time.FrameCount);
    }
}

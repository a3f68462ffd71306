/*
 * Checks where and when awaited work resumes: on the main loop's thread, after the right number of
 * frames and in the right phase. Async work is posted to the world's Dispatcher or started with
 * StartOnMainLoop, and the host is then stepped so that the awaits can complete. Captured
 * variables carry the outcome back to the assertions.
 */
using Engine;

namespace Engine.Tests;

public class AwaitableTests
{
    [Fact]
    public void AwaitContinuesOnTheMainLoopAfterADelay()
    {
        using var host = Hosts.New();
        var mainThread = Environment.CurrentManagedThreadId;
        int? continuedOn = null;
        int backFromPool = -1, afterDelay = -1;

        async Task Run()
        {
            await Task.Run(() => Thread.Sleep(5));
            backFromPool = Time.FrameCount;
            await Awaitable.WaitForSecondsAsync(0.5f);
            continuedOn = Environment.CurrentManagedThreadId;
            afterDelay = Time.FrameCount;
        }

        host.World.Dispatcher.Post(() => Run().Forget());
        // Simulated frames pass as fast as the machine can run them. A millisecond in each gives
        // the thread pool's 5 ms sleep time to end within the limit of 2000 frames.
        host.BeforeFrame += _ => Thread.Sleep(1);
        Assert.True(host.RunUntil(() => continuedOn is not null, 2000));
        Assert.Equal(mainThread, continuedOn);
        // Half a second at 60 frames a second is 30 frames; one more is allowed for rounding.
        Assert.InRange(afterDelay - backFromPool, 30, 31);
    }

    [Fact]
    public void WorkStartedOutsideAFrameUnderAThreadPoolContextResumesOnTheMainLoop()
    {
        using var host = Hosts.New();
        var mainThread = Environment.CurrentManagedThreadId;
        int? continuedOn = null;
        var inFrame = false;
        // The flag is true only between the Input and Render phases, so the continuation can tell
        // whether it ran inside a frame. If not, it stores -1, which matches no thread.
        host.World.AddPhaseHandler(FramePhase.Input, () => inFrame = true);
        host.World.AddPhaseHandler(FramePhase.Render, () => inFrame = false);

        var previous = SynchronizationContext.Current;
        // The base SynchronizationContext posts to the thread pool, so work that captured it would
        // resume on a pool thread. The old context is put back in the finally block, before any
        // frame runs.
        SynchronizationContext.SetSynchronizationContext(new SynchronizationContext());
        try
        {
            Awaitable.StartOnMainLoop(async () =>
            {
                await Awaitable.WaitForSecondsAsync(0.1f);
                continuedOn = inFrame ? Environment.CurrentManagedThreadId : -1;
            });
        }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }

        host.RunFor(0.5f);
        Assert.Equal(mainThread, continuedOn);
    }

    [Fact]
    public void CancelledDelayNeverContinues()
    {
        using var host = Hosts.New();
        var cts = new CancellationTokenSource();
        var task = Awaitable.WaitForSecondsAsync(1f, cts.Token);
        host.Step();
        cts.Cancel();
        // Running well past the one second delay would expose a wait that completed in spite of
        // the cancel.
        host.RunFor(2f);
        Assert.True(task.IsCanceled);
    }

    [Fact]
    public void UnobservedFailureIsLogged()
    {
        var log = new CapturingLogSink();
        using var host = Hosts.New(log);

        async Task Fail()
        {
            await Awaitable.NextFrameAsync();
            throw new InvalidOperationException("boom");
        }

        host.World.Dispatcher.Post(() => Fail().Forget("Test,Fail"));
        host.Step(3);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Test,Fail") && l.Message.Contains("boom"));
    }

    [Fact]
    public void EndOfFrameAndNextFrameLandInTheirPhases()
    {
        using var host = Hosts.New();
        var order = new List<string>();
        host.World.AddPhaseHandler(FramePhase.Render, () => order.Add($"render{Time.FrameCount}"));
        // This step is frame 1, so Run starts in frame 2. Its first await resumes after that
        // frame's render, the second before the render of frame 3.
        host.Step();

        async Task Run()
        {
            await Awaitable.EndOfFrameAsync();
            order.Add($"eof{Time.FrameCount}");
            await Awaitable.NextFrameAsync();
            order.Add($"next{Time.FrameCount}");
        }

        host.World.Dispatcher.Post(() => Run().Forget());
        host.Step(2);
        Assert.Equal(new[] { "render1", "render2", "eof2", "next3", "render3" }, order);
    }
}

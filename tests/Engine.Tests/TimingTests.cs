/*
 * Runs coroutines, wait-then-calls, loops, delayed invokes and fixed steps in a headless host and
 * checks the frame, order and lifetime of each. Waiter writes what happens into its Journal; its
 * LateUpdate adds "late" every frame, so many assertions filter that entry out. Simulated time
 * moves only when a test calls Step or RunFor, so results do not hang on the speed of the machine.
 * The allocation tests first run the same path once, so that pools are filled and one-time costs
 * are paid before they measure.
 */
using System.Collections;
using Engine;

namespace Engine.Tests;

public class TimingTests
{
    private sealed class Waiter : Component
    {
        public bool Fired { get; private set; }
        public List<string> Journal { get; } = new();

        public IEnumerator WaitOneSecond()
        {
            yield return new WaitForSeconds(1f);
            Fired = true;
        }

        public IEnumerator EndOfFrame()
        {
            yield return WaitForEndOfFrame.Instance;
            Journal.Add("end-of-frame");
        }

        protected internal override void LateUpdate() => Journal.Add("late");

        public void Ping() => Journal.Add("ping");

        /// <summary>
        /// One instance serves several running routines, each giving its own duration through For
        /// as it yields. The duration has to be fixed at that yield, not read from the instance
        /// later.
        /// </summary>
        private readonly WaitForSeconds _wait = new(0f);

        public Dictionary<string, double> FiredAt { get; } = new();

        public IEnumerator WaitWithSharedInstance(string name, float seconds)
        {
            yield return _wait.For(seconds);
            Journal.Add(name);
            FiredAt[name] = Time.TimeSinceStart;
        }

        public IEnumerator Outer()
        {
            Journal.Add("outer");
            yield return Middle();
            Journal.Add("outer again");
        }

        private IEnumerator Middle()
        {
            yield return Inner();
            Journal.Add("middle");
            yield return null;
            Journal.Add("middle again");
        }

        private IEnumerator Inner()
        {
            Journal.Add("inner");
            yield return null;
            Journal.Add("inner again");
        }
    }

    [Fact]
    public void OneWaitInstanceServesRoutinesWithTheirOwnDurations()
    {
        using var host = Hosts.New();
        var w = new GameObject("w").AddComponent<Waiter>();
        w.StartCoroutine(w.WaitWithSharedInstance("long", 1f));
        w.StartCoroutine(w.WaitWithSharedInstance("short", 0.5f));
        // "long" starts first and "short" then sets the shared instance to 0.5 s. If the last
        // duration won, both would fire at 0.5.
        host.RunFor(1.2f);
        Assert.Equal(["short", "long"], w.Journal.Where(l => l != "late"));
        Assert.InRange(w.FiredAt["short"], 0.49, 0.52);
        Assert.InRange(w.FiredAt["long"], 0.99, 1.02);
    }

    [Fact]
    public void NestedRoutinesRunInsideOutAndTheOuterOneResumesAfterThem()
    {
        using var host = Hosts.New();
        var w = new GameObject("w").AddComponent<Waiter>();
        var co = w.StartCoroutine(w.Outer());
        // StartCoroutine runs at once, down through Outer, Middle and Inner to the first yield of
        // null, so two entries exist before any step.
        Assert.Equal(["outer", "inner"], w.Journal);
        host.Step(3);
        // Inner must end before Middle goes on, and Middle, which yields once more on its own
        // account, before Outer does.
        Assert.Equal(["outer", "inner", "inner again", "middle", "middle again", "outer again"], w.Journal.Where(l => l != "late"));
        Assert.True(co.IsFinished);
    }

    [Fact]
    public void A_finished_coroutines_handle_stays_finished_and_stops_nothing_once_its_state_runs_another()
    {
        using var host = Hosts.New();
        var w = new GameObject("w").AddComponent<Waiter>();
        var first = w.StartCoroutine(w.EndOfFrame());
        host.Step();
        Assert.True(first.IsFinished);

        // Starts after `first` has finished and may run on its recycled state. The old handle must
        // still read as finished: a routine waiting on it goes on, and stopping it leaves `second`
        // alone.
        var second = w.StartCoroutine(w.WaitOneSecond());
        w.StartCoroutine(Steps(first, w.Journal));
        w.StopCoroutine(first);
        host.Step(2);
        // "waited" is there although `second` is still waiting, so Steps did not end up waiting
        // for the newer coroutine.
        Assert.Equal(["end-of-frame", "waited"], w.Journal.Where(l => l != "late"));
        Assert.False(second.IsFinished);
        host.RunFor(1.2f);
        Assert.True(w.Fired, "stopping a finished coroutine stopped the one started after it");

        var stopped = w.StartCoroutine(w.WaitOneSecond());
        w.StopCoroutine(stopped);
        w.StartCoroutine(w.EndOfFrame());
        var after = w.StartCoroutine(w.WaitOneSecond());
        // The same handle is stopped again after newer coroutines have started; this must not
        // reach `after`.
        w.StopCoroutine(stopped);
        Assert.True(stopped.IsFinished);
        Assert.False(after.IsFinished);

        static IEnumerator Steps(Coroutine wait, List<string> journal)
        {
            yield return wait;
            journal.Add("waited");
        }
    }

    [Fact]
    public void A_wait_condition_that_throws_ends_its_coroutine_and_leaves_the_running_list()
    {
        var log = new CapturingLogSink();
        using var host = Hosts.New(log);
        var w = new GameObject("w").AddComponent<Waiter>();
        Func<bool> broken = () => throw new InvalidOperationException("broken condition");
        // The condition throws when it is polled, not when the wait is created, so the failure
        // happens inside the scheduler.
        var until = w.StartCoroutine(WaitOn(new WaitUntil(broken)));
        var whilst = w.StartCoroutine(WaitOn(new WaitWhile(broken)));
        host.Step(3);
        Assert.True(until.IsFinished && whilst.IsFinished);
        Assert.Equal(0, host.World.Coroutines.Count);
        // One message for each coroutine over three steps: a failed wait left in the list would be
        // polled and logged again.
        Assert.Equal(2, log.Lines.Count(l => l.Message.Contains("Coroutine wait condition failed on 'w'")));

        static IEnumerator WaitOn(object wait)
        {
            yield return wait;
        }
    }

    [Fact]
    public void ScaledWaitStandsStillAtTimeScaleZero()
    {
        using var host = Hosts.New();
        var w = new GameObject("w").AddComponent<Waiter>();
        Time.TimeScale = 0f;
        w.StartCoroutine(w.WaitOneSecond());
        // Frames still run for 3 s, three times the wait, but scaled time does not advance.
        host.RunFor(3f);
        Assert.False(w.Fired);
    }

    [Fact]
    public void ScaledWaitFiresAfterOneSecondAtScaleOne()
    {
        using var host = Hosts.New();
        var w = new GameObject("w").AddComponent<Waiter>();
        w.StartCoroutine(w.WaitOneSecond());
        // 0.95 s is just short of the wait and the next 0.06 s brings the total to 1.01 s, so both
        // an early and a late firing would show.
        host.RunFor(0.95f);
        Assert.False(w.Fired);
        host.RunFor(0.06f);
        Assert.True(w.Fired);
    }

    [Fact]
    public void EndOfFrameComesAfterLateUpdate()
    {
        using var host = Hosts.New();
        var w = new GameObject("w").AddComponent<Waiter>();
        host.Step();
        // Drops the entry of the first frame, so that the journal compared below covers exactly
        // one.
        w.Journal.Clear();
        w.StartCoroutine(w.EndOfFrame());
        host.Step();
        Assert.Equal(new[] { "late", "end-of-frame" }, w.Journal);
    }

    [Fact]
    public void CoroutineStopsWithItsObject()
    {
        using var host = Hosts.New();
        var w = new GameObject("w").AddComponent<Waiter>();
        w.StartCoroutine(w.WaitOneSecond());
        w.GameObject.SetActive(false);
        // Enabling the object again does not revive the coroutine; 2 s would have been ample for
        // its one second wait.
        w.GameObject.SetActive(true);
        host.RunFor(2f);
        Assert.False(w.Fired);
    }

    [Fact]
    public void WaitThenCallResumesAmongCoroutinesInStartOrderAndStopsWithItsObject()
    {
        using var host = Hosts.New();
        var w = new GameObject("w").AddComponent<Waiter>();
        var wait = new WaitForSeconds(0f);
        // The call and the routine below are due at the same 0.5 s, so only their starting order
        // can put "call" before "routine". Both also share a wait instance or use one of their
        // own, without affecting that order.
        w.StartCoroutineCall(wait.For(0.5f), () => w.Journal.Add("call"));
        w.StartCoroutine(w.WaitWithSharedInstance("routine", 0.5f));
        w.StartCoroutineCall(null, () => w.Journal.Add("next frame"));
        // A null wait means the next frame, so the callback has not run during the start itself.
        Assert.DoesNotContain("next frame", w.Journal);
        host.RunFor(0.6f);
        Assert.Equal(["next frame", "call", "routine"], w.Journal.Where(l => l != "late"));

        var stopped = new GameObject("stopped").AddComponent<Waiter>();
        stopped.StartCoroutineCall(wait.For(0.1f), () => stopped.Journal.Add("call"));
        stopped.GameObject.SetActive(false);
        stopped.GameObject.SetActive(true);
        host.RunFor(0.5f);
        Assert.DoesNotContain("call", stopped.Journal);
    }

    [Fact]
    public void AWaitThenCallThatStopsItsOwnerAndStartsAnotherRunsEachCallOnce()
    {
        using var host = Hosts.New();
        var w = new GameObject("w").AddComponent<Waiter>();
        var wait = new WaitForSeconds(0f);
        Action second = () => w.Journal.Add("second");
        // The callback stops every coroutine of its owner, its own included, and then starts
        // another, all while the scheduler is still running it. The new call must neither be lost
        // nor run early or twice.
        w.StartCoroutineCall(wait.For(0.1f), () =>
        {
            w.Journal.Add("first");
            w.StopAllCoroutines();
            w.StartCoroutineCall(wait.For(0.2f), second);
        });
        // Due at 0.15 s, after the first callback at 0.1 s has stopped it, so it never gets to
        // write.
        w.StartCoroutineCall(wait.For(0.15f), () => w.Journal.Add("stopped by the first"));
        host.RunFor(1f);
        Assert.Equal(["first", "second"], w.Journal.Where(l => l != "late"));
    }

    [Fact]
    public void ATwoStepWaitThenCallRunsInTheFramesAndOrderOfTheIteratorItReplaces()
    {
        using var host = Hosts.New();
        var w = new GameObject("w").AddComponent<Waiter>();
        // The reference for the two-step call: the second wait counts from the moment the first
        // one ended, so the steps come at about 0.3 s and 0.5 s.
        IEnumerator Iterator()
        {
            yield return new WaitForSeconds(0.3f);
            w.Journal.Add($"iterator one {World.Current.Time.FrameCount}");
            yield return new WaitForSeconds(0.2f);
            w.Journal.Add($"iterator two {World.Current.Time.FrameCount}");
        }
        w.StartCoroutine(Iterator());
        w.StartCoroutineCalls(new WaitForSeconds(0.3f), () => w.Journal.Add($"calls one {World.Current.Time.FrameCount}"),
            new WaitForSeconds(0.2f), () => w.Journal.Add($"calls two {World.Current.Time.FrameCount}"));
        host.RunFor(1f);
        var lines = w.Journal.Where(l => l != "late").ToList();
        Assert.Equal(4, lines.Count);
        // Equal after swapping the word means the same step in the same frame, with the iterator,
        // which was started first, ahead.
        Assert.Equal(lines[0].Replace("iterator", "calls"), lines[1]);
        Assert.Equal(lines[2].Replace("iterator", "calls"), lines[3]);
    }

    [Fact]
    public void StoppingAWaitThenCallByItsCallStopsOnlyTheStepsStillToCome()
    {
        using var host = Hosts.New();
        var w = new GameObject("w").AddComponent<Waiter>();
        var wait = new WaitForSeconds(0.1f);
        Action reveal = () => w.Journal.Add("reveal"), other = () => w.Journal.Add("other");
        w.StartCoroutineCall(wait, reveal);
        w.StartCoroutineCall(wait, other);
        // The delegate serves as the handle: the call with the same wait but another delegate
        // still runs.
        w.StopCoroutineCall(reveal);
        host.RunFor(0.5f);
        Assert.Equal(["other"], w.Journal.Where(l => l != "late"));

        Action first = () => w.Journal.Add("first"), second = () => w.Journal.Add("second");
        w.StartCoroutineCalls(new WaitForSeconds(0.1f), first, new WaitForSeconds(0.5f), second);
        host.RunFor(0.3f);
        // At 0.3 s the first step (0.1 s) has run and the second (0.6 s) has not. Naming a step
        // that is already done cancels nothing, so "second" still comes.
        w.StopCoroutineCall(first);
        host.RunFor(1f);
        Assert.Equal(["other", "first", "second"], w.Journal.Where(l => l != "late"));
        w.StartCoroutineCalls(new WaitForSeconds(0.1f), first, new WaitForSeconds(0.5f), second);
        host.RunFor(0.3f);
        // Here the named step is still to come, so only a further "first" joins the journal.
        w.StopCoroutineCall(second);
        host.RunFor(1f);
        Assert.Equal(["other", "first", "second", "first"], w.Journal.Where(l => l != "late"));
    }

    [Fact]
    public void AWaitThenCallWithAKeptDelegateAllocatesNothingOnceItsCoroutineIsPooled()
    {
        using var host = Hosts.New();
        var w = new GameObject("w").AddComponent<Waiter>();
        var wait = new WaitForSeconds(0f);
        var calls = 0;
        // Kept in a variable because a capturing lambda written at each call would allocate a
        // delegate of its own and spoil the measurement.
        Action call = () => calls++;
        w.StartCoroutineCall(wait.For(0.05f), call);
        host.RunFor(0.2f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Only the start is measured; the first call has finished by now, so its coroutine can be
        // taken from the pool.
        w.StartCoroutineCall(wait.For(0.05f), call);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        host.RunFor(0.2f);
        Assert.Equal(0, allocated);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void TheBusiestFrameOfWaitThenCallsGrowsNoneOfTheSchedulersLists()
    {
        BusiestFrame();
        // The first run pays the one-time costs. Each run has its own world, so lists that had to
        // grow for the crowd would allocate again here.
        Assert.Equal(0, BusiestFrame());
    }

    /// <summary>A new world starts a crowd of wait-then-calls for the next frame; returns what that frame allocated while they ran and went back to the pool.</summary>
    private static long BusiestFrame()
    {
        using var host = Hosts.New();
        var w = new GameObject("w").AddComponent<Waiter>();
        var calls = 0;
        Action call = () => calls++;
        // Lets the new object's first frame pass outside the measurement.
        host.Step();
        // A null wait makes all 40 calls due in the one step measured below.
        for (var i = 0; i < 40; i++) w.StartCoroutineCall(null, call);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(40, calls);
        return allocated;
    }

    [Fact]
    public void ALoopRunsInTheFramesAndOrderOfTheIteratorItReplacesStopsWithItsObjectAndAllocatesNothingOncePooled()
    {
        using var host = Hosts.New();
        var w = new GameObject("w").AddComponent<Waiter>();
        // Makes a step function that logs its round and the frame, and returns true while rounds
        // remain: with 3 steps it logs 0, 1 and 2.
        Func<bool> Counter(string name, int steps)
        {
            var done = 0;
            return () =>
            {
                w.Journal.Add($"{name} {done} {World.Current.Time.FrameCount}");
                return ++done < steps;
            };
        }
        IEnumerator Iterator(Func<bool> step)
        {
            while (step()) yield return null;
        }
        w.StartCoroutine(Iterator(Counter("iterator", 3)));
        w.StartCoroutineLoop(Counter("loop", 3));
        w.StartCoroutineCall(null, () => w.Journal.Add($"call {World.Current.Time.FrameCount}"));
        host.RunFor(0.2f);
        var lines = w.Journal.Where(l => l != "late").ToList();
        // Cuts off the frame number to compare the order alone. Round 0 runs during the start; the
        // call, started third and due a frame later, falls after both round 1 entries.
        Assert.Equal(["iterator 0", "loop 0", "iterator 1", "loop 1", "call", "iterator 2", "loop 2"], lines.Select(l => l[..l.LastIndexOf(' ')]));
        var frames = lines.Select(l => int.Parse(l[(l.LastIndexOf(' ') + 1)..])).ToList();
        var start = frames[0];
        Assert.Equal([start, start, start + 1, start + 1, start + 1, start + 2, start + 2], frames);

        var steps = 0;
        Func<bool> kept = () => ++steps < 2;
        var before = GC.GetAllocatedBytesForCurrentThread();
        w.StartCoroutineLoop(kept);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        host.RunFor(0.1f);
        // Round one runs inside the start and returns true, round two a frame later returns false
        // and ends the loop: two steps, no allocation.
        Assert.Equal((0, 2), (allocated, steps));

        w.StartCoroutineLoop(() => ++steps > 0);
        w.GameObject.SetActive(false);
        w.GameObject.SetActive(true);
        host.RunFor(0.1f);
        // The endless loop ran once, on its start, taking the count from 2 to 3; disabling the
        // object ended it.
        Assert.Equal(3, steps);
    }

    [Fact]
    public void InvokeByNameRepeatsUntilCancelled()
    {
        using var host = Hosts.New();
        var w = new GameObject("w").AddComponent<Waiter>();
        w.InvokeRepeating(nameof(Waiter.Ping), 0.5f, 0.5f);
        host.RunFor(1.6f);
        // Pings fall at 0.5, 1.0 and 1.5 s, so 1.6 s holds three.
        Assert.Equal(3, w.Journal.Count(j => j == "ping"));
        w.CancelInvoke(nameof(Waiter.Ping));
        host.RunFor(2f);
        Assert.Equal(3, w.Journal.Count(j => j == "ping"));
    }

    [Fact]
    public void CancellingADelegateDropsTheCallsOfItsMethodHoweverTheyWereAddedAndNoOther()
    {
        using var host = Hosts.New();
        var w = new GameObject("w").AddComponent<Waiter>();
        Action ping = w.Ping, other = () => w.Journal.Add("other");
        w.Invoke(nameof(Waiter.Ping), 0.2f);
        w.Invoke(w.Ping, 0.2f);
        w.Invoke(other, 0.2f);
        // Matches by target and method: it drops the call added by name and the one added through
        // a separate delegate for Ping, but not `other`.
        w.CancelInvoke(ping);
        host.RunFor(0.5f);
        Assert.Equal(["other"], w.Journal.Where(l => l != "late"));

        w.Invoke(ping, 0.2f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        w.CancelInvoke(ping);
        w.Invoke(ping, 0.2f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // A call added as a delegate is also found by its method's name.
        Assert.True(w.IsInvoking(nameof(Waiter.Ping)));
    }

    [Fact]
    public void DelayedCallsCancelledOrAddedFromADueCallKeepTheirOwnTimes()
    {
        using var host = Hosts.New();
        var w = new GameObject("w").AddComponent<Waiter>();
        var other = new GameObject("other").AddComponent<Waiter>();
        // Runs at 0.5 s, cancels the other component's call due in the same tick before it runs,
        // and adds one due at about 0.75 s.
        w.Invoke(() =>
        {
            w.Journal.Add("first");
            other.CancelInvoke();
            other.Invoke(() => other.Journal.Add("added"), 0.25f);
        }, 0.5f);
        other.Invoke(() => other.Journal.Add("cancelled in the same tick"), 0.5f);
        host.RunFor(0.6f);
        // Added at 0.6 s and so due at about 0.9 s. The checks at 0.7, 0.8 and 0.95 s then see
        // neither, only "added", and both.
        w.Invoke(() => w.Journal.Add("later"), 0.3f);
        host.RunFor(0.1f);
        Assert.Equal(["first"], w.Journal.Where(j => j != "late"));
        Assert.DoesNotContain(other.Journal, j => j != "late");
        host.RunFor(0.1f);
        Assert.Equal(["added"], other.Journal.Where(j => j != "late"));
        Assert.Equal(["first"], w.Journal.Where(j => j != "late"));
        host.RunFor(0.15f);
        Assert.Equal(["first", "later"], w.Journal.Where(j => j != "late"));
        Assert.Equal(["added"], other.Journal.Where(j => j != "late"));
    }

    [Fact]
    public void FixedStepsFollowTheAccumulator()
    {
        using var host = Hosts.New();
        host.FrameTime = 0.05f;
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        // Each 0.05 s frame holds two and a half fixed steps. The rest has to carry over: dropping
        // it would give 8 steps, not 10.
        host.Step(4); // 0.2 s of frames at a 0.02 s step
        Assert.Equal(10, counter.Steps);
        Time.TimeScale = 0f;
        host.Step(4);
        Assert.Equal(10, counter.Steps);
    }

    private sealed class FixedCounter : Component
    {
        public int Steps { get; private set; }
        protected internal override void FixedUpdate() => Steps++;
    }
}

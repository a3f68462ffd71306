/*
 * Checks how animation events are delivered: once per crossing at any playback speed, in order, to
 * component methods by name and to listeners added on the animator. The tests give Rig a clip with
 * events, advance the host by frames or seconds, then compare what the journal, a listener or the
 * log recorded. The last test uses no animator and invokes an EventReceiver directly, to check its
 * dispatch and measure its allocations.
 */
using Engine;
using static Engine.Tests.Animation.AnimatorFixtures;

namespace Engine.Tests.Animation;

public sealed class AnimationEventTests
{
    /// <summary>
    /// Event times are fractions of one play, not seconds: with a length of 0.25 the event at 0.75
    /// falls 0.1875 s in.
    /// </summary>
    private static AnimationClip LoopWithEvents(float length) =>
        new AnimationClip("loop", length, isLooping: true).AddEvent("Hit", 0f).AddEvent("Hit", 0.25f).AddEvent("Hit", 0.75f);

    /// <summary>Crossings of event e in [0, total] when playback starts at 0.</summary>
    private static int Crossings(double e, double total) => (int)Math.Floor(total - e) + 1;

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(3f)]
    public void Looping_events_fire_once_per_crossing_at_any_speed(float speed)
    {
        using var host = Hosts.New();
        var (animator, journal, _) = Rig(Single(LoopWithEvents(1f)));
        animator.Speed = speed;
        // 3.1 plays end clear of any event (the nearest are at 3.0 and 3.25), so rounding in the
        // summed frame times cannot move a count. The expected counts are 4, 3 and 3: for 0.75,
        // floor(3.1 - 0.75) + 1 = 3.
        var loops = 3.1;
        host.Step((int)Math.Round(loops / speed * 60));

        foreach (var e in new[] { 0f, 0.25f, 0.75f })
            Assert.Equal(Crossings(e, loops), journal.Calls.Count(c => c == $"Hit@{e}"));
        Assert.Equal(["Hit@0", "Hit@0.25", "Hit@0.75", "Hit@0"], journal.Calls.Take(4));
    }

    [Fact]
    public void A_long_frame_fires_every_event_it_jumps_over_once_and_in_order()
    {
        using var host = Hosts.New();
        // One 0.3 s frame covers 1.2 plays of the 0.25 s loop, so it passes 0, 0.25 and 0.75, then
        // 0 again after the wrap.
        host.FrameTime = 0.3f;
        var (animator, journal, _) = Rig(Single(LoopWithEvents(0.25f)));

        host.Step();
        Assert.Equal(["Hit@0", "Hit@0.25", "Hit@0.75", "Hit@0"], journal.Calls);

        host.Step(9);
        // Ten frames of 0.3 s make 12 plays, which gives 13 + 12 + 12 = 37 calls; the thirteenth
        // Hit@0 is the wrap on which the run ends.
        var total = 3.0 / 0.25;
        Assert.Equal(Crossings(0, total) + Crossings(0.25, total) + Crossings(0.75, total), journal.Calls.Count);
    }

    [Fact]
    public void A_one_shot_clip_fires_its_events_once_even_when_a_frame_runs_past_its_end()
    {
        using var host = Hosts.New();
        host.FrameTime = 0.3f;
        // The events fall at 0.4 s and 0.5 s. The first frame stops at 0.3 s and the second would
        // reach 0.6 s, so that one frame must deliver both, and the eight after it must add
        // nothing.
        var clip = new AnimationClip("release", 0.5f).AddEvent("BallRelease", 0.8f).AddEvent("Hit", 1f);
        var (_, journal, _) = Rig(Single(clip));

        host.Step(10);
        Assert.Equal(["BallRelease", "Hit@1"], journal.Calls);
    }

    [Fact]
    public void Events_reach_methods_by_name_with_their_argument_and_listeners_but_not_disabled_components()
    {
        using var host = Hosts.New();
        var clip = new AnimationClip("c", 1f).AddEvent("Tagged", 0.1f, "coach").AddEvent("BallRelease", 0.5f).AddEvent("Nobody", 0.6f);
        var (animator, journal, _) = Rig(Single(clip));
        var heard = new List<string>();
        animator.AddEventListener("BallRelease", e => heard.Add(e.Clip.Name));

        host.RunFor(0.3f);
        // Tagged, at 0.1 s, has been delivered by now; BallRelease, at 0.5 s, has not. The
        // listener is held by the animator, so disabling the journal does not silence it.
        journal.Enabled = false;
        host.RunFor(0.5f);

        Assert.Equal(["Tagged:coach"], journal.Calls);
        Assert.Equal(["c"], heard);
    }

    [Fact]
    public void A_receiver_that_changes_state_from_an_event_does_not_break_the_frame()
    {
        using var host = Hosts.New();
        var controller = new AnimatorController("c");
        var layer = controller.AddLayer("Base Layer");
        layer.AddState("Runup", new AnimationClip("run", 1f).AddEvent("BallRelease", 0.5f));
        layer.AddState("Stance", new AnimationClip("stand", 1f, true));
        var (animator, _, _) = Rig(controller);
        animator.AddEventListener("BallRelease", _ => animator.Play("Stance"));

        host.RunFor(0.6f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Stance"));
    }

    private sealed class Faulty : Component
    {
        public void BallRelease() => throw new InvalidOperationException("bad release");
    }

    [Fact]
    public void A_throwing_receiver_is_logged_with_its_own_fault_and_the_others_still_get_the_event()
    {
        var log = new CapturingLogSink();
        using var host = Hosts.New(log);
        var (animator, journal, _) = Rig(Single(new AnimationClip("c", 1f).AddEvent("BallRelease", 0.5f)));
        animator.GameObject.AddComponent<Faulty>();
        var heard = 0;
        // The throwing listener is registered before the counting one, so heard reaches 1 only if
        // delivery goes on after an exception.
        animator.AddEventListener("BallRelease", _ => throw new InvalidOperationException("bad listener"));
        animator.AddEventListener("BallRelease", _ => heard++);

        host.RunFor(0.6f);

        Assert.Equal(["BallRelease"], journal.Calls);
        Assert.Equal(1, heard);
        var errors = log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        Assert.Contains(errors, m => m.StartsWith("Faulty on 'Character'") && m.Contains("InvalidOperationException: bad release"));
        Assert.Contains(errors, m => m.Contains("bad listener"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_event_nobody_takes_is_warned_about_only_in_development_mode(bool development)
    {
        var log = new CapturingLogSink();
        using var host = Hosts.New(log);
        // DevelopmentMode is static and outlives the test, so the old value is put back even if
        // the run throws.
        var was = Log.DevelopmentMode;
        Log.DevelopmentMode = development;
        try
        {
            Rig(Single(new AnimationClip("c", 1f).AddEvent("Nobody", 0.5f)));
            host.RunFor(0.6f);
        }
        finally { Log.DevelopmentMode = was; }

        var warned = log.Messages.Contains("AnimationEvent 'Nobody' on clip 'c' has no receiver");
        Assert.Equal(development, warned);
    }

    /// <summary>Receivers of each form: an override of a base's method, a value argument, a method that answers something.</summary>
    private class BaseReceiver : Component
    {
        /// <summary>
        /// Stays 0 when Release is dispatched to the override; a call bound to the base body would
        /// raise it.
        /// </summary>
        public int BaseCalls;
        public virtual void Release() => BaseCalls++;
    }

    private sealed class CountingReceiver : BaseReceiver
    {
        public int Released, Counted, Asked;
        public override void Release() => Released++;
        private void Count(int by) => Counted += by;
        public bool Ask() => ++Asked > 0;
    }

    [Theory]
    [InlineData("Release", null, 1, 0, 0)]
    [InlineData("Count", 3, 0, 3, 0)]
    [InlineData("Ask", null, 0, 0, 1)]
    public void A_receiver_of_each_form_is_called_on_its_target_and_its_later_calls_allocate_nothing(string name, object? parameter, int released, int counted, int asked)
    {
        using var host = Hosts.New();
        var receiver = new GameObject("Character").AddComponent<CountingReceiver>();
        // GetMethods returns the override of Release but not the base method it replaces, so
        // Single finds one match per name. NonPublic is needed for the private Count.
        var method = typeof(CountingReceiver).GetMethods(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic).Single(m => m.Name == name);
        var call = EventReceiver.For(method)!;
        var e = new AnimationEvent(new AnimationClip("c", 1f), name, 0.5f, parameter);

        // This warm-up call stays outside the measured span. With the three measured calls it
        // makes four, hence the factor 4 below: Count with 3 ends at 12.
        call.Invoke(receiver, e);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 3; i++) call.Invoke(receiver, e);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((4 * released, 4 * counted, 4 * asked, 0), (receiver.Released, receiver.Counted, receiver.Asked, receiver.BaseCalls));
        // A reflection invoker builds its fast path on its second call: a play frame would pay for it.
        Assert.Equal(0, allocated);
    }
}

using Engine;
using static Engine.Tests.Animation.AnimatorFixtures;

namespace Engine.Tests.Animation;

public sealed class AnimationEventTests
{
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
        host.FrameTime = 0.3f;
        var (animator, journal, _) = Rig(Single(LoopWithEvents(0.25f)));

        host.Step();
        Assert.Equal(["Hit@0", "Hit@0.25", "Hit@0.75", "Hit@0"], journal.Calls);

        host.Step(9);
        var total = 3.0 / 0.25;
        Assert.Equal(Crossings(0, total) + Crossings(0.25, total) + Crossings(0.75, total), journal.Calls.Count);
    }

    [Fact]
    public void A_one_shot_clip_fires_its_events_once_even_when_a_frame_runs_past_its_end()
    {
        using var host = Hosts.New();
        host.FrameTime = 0.3f;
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
}

/*
 * Drives tweens and sequences with a host that advances a fixed frame time per step, so a count of
 * steps gives the elapsed time and the expected value can be worked out by hand. The tweens read
 * and write plain variables through a getter and a setter, or act on a Transform directly. The
 * frame time is set before the first step, since the later checks depend on it. Beyond single
 * values, the tests cover which callbacks fire and in what order, and how a finished tween object
 * is used again without its old handle or settings reaching the new use.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public sealed class TweenTests
{
    /// <summary>
    /// InOutCubic at 0.25 is 4 × 0.25³ = 0.0625, and OutExpo at 0.5 is 1 - 2^-5 = 0.96875. At t = 1
    /// OutExpo must give the end itself: 1 - 2^-10 is about 0.999 and would fail at four decimals.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutElastic, 1f, 1f)]
    [InlineData(Ease.InOutBack, 1f, 1f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.OutExpo, 1f, 1f)]
    public void Easing_values(Ease ease, float t, float expected) => Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Delay_loops_yoyo_snapping_and_completion_follow_the_stepped_clock()
    {
        using var host = Hosts.New();
        host.FrameTime = 0.1f;
        var value = 0f;
        var log = new List<string>();
        // Snapping rounds to whole numbers, which also lets the checks below compare floats
        // exactly.
        Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).SetLoops(2, LoopType.Yoyo).SetSnapping()
            .OnStart(() => log.Add("start")).OnComplete(() => log.Add("complete"));

        // 0.4 s is still inside the 0.5 s delay, so not even the start callback has run.
        host.Step(4);
        Assert.Equal(0f, value);
        Assert.Empty(log);
        host.Step(4); // 0.3 s past the delay
        Assert.Equal(3f, value);
        host.Step(10); // 1.3 s: on the way back
        Assert.Equal(7f, value);
        // 2.3 s past the delay, beyond both 1 s loops: a yoyo of two loops ends where it began,
        // and the finished tween leaves the manager.
        host.Step(10);
        Assert.Equal(0f, value);
        Assert.Equal(["start", "complete"], log);
        Assert.Equal(0, TweenManager.Of(host.World).ActiveCount);
    }

    [Fact]
    public void Unscaled_tweens_run_at_time_scale_zero_and_scaled_ones_wait()
    {
        using var host = Hosts.New();
        host.FrameTime = 0.1f;
        float a = 0f, b = 0f;
        Tweens.To(() => a, v => a = v, 1f, 1f).SetEase(Ease.Linear).SetUnscaled();
        Tweens.To(() => b, v => b = v, 1f, 1f).SetEase(Ease.Linear);
        host.World.Time.TimeScale = 0f;
        host.Step(5);
        Assert.Equal(0.5f, a, 4);
        Assert.Equal(0f, b);
    }

    [Fact]
    public void Kill_stops_at_once_and_kill_with_complete_jumps_to_the_end()
    {
        using var host = Hosts.New();
        host.FrameTime = 0.1f;
        float a = 0f, b = 0f;
        var completed = 0;
        var ta = Tweens.To(() => a, v => a = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        // An endless tween has no last loop, so completing it jumps to its target of 1.
        var tb = Tweens.To(() => b, v => b = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1);
        host.Step(3);
        ta.Kill();
        tb.Kill(complete: true);
        // Runs on after the kills to show that neither value moves any more.
        host.Step(3);
        Assert.Equal(0.3f, a, 4);
        Assert.Equal(0, completed);
        Assert.Equal(1f, b, 4);
        Assert.True(ta.IsKilled && tb.IsKilled);
    }

    [Fact]
    public void A_stale_handle_cannot_pause_or_kill_the_tween_its_recycled_object_became_and_kept_tweens_are_never_reused()
    {
        using var host = Hosts.New();
        host.FrameTime = 0.1f;
        var t = new GameObject("mover").Transform;
        var kept = t.TweenMove(Vector3.One, 0.2f);
        // Of these two only this one may be reused. Its handle is taken while it is running and
        // tried again once the object serves another tween.
        var first = t.TweenMove(Vector3.One, 0.2f).SetRecyclable();
        var stale = first.Handle;
        host.Step(3);
        Assert.False(stale.IsActive);

        var second = t.TweenMove(new Vector3(5f, 0f, 0f), 0.5f);
        var third = t.TweenMove(Vector3.Zero, 0.2f);
        // The finished recyclable object serves again here. The other finished tween was never
        // marked, so the third tween must not be given it.
        Assert.Same(first, second);
        Assert.NotSame(kept, third);
        // It moves the same transform as the second tween and would disturb the position checked
        // below.
        third.Kill();
        // The handle belongs to the object's earlier use, so neither call may touch the tween now
        // running in it.
        stale.Pause();
        stale.Kill();
        Assert.False(second.IsKilled);
        Assert.True(second.IsPlaying);
        host.Step(6);
        Assert.Equal(new Vector3(5f, 0f, 0f), t.Position);

        var live = t.TweenMove(Vector3.One, 1f).SetRecyclable().Handle;
        Assert.True(live.IsActive);
        live.Pause();
        host.Step(3);
        Assert.Equal(new Vector3(5f, 0f, 0f), t.Position);
        live.Play();
        host.Step();
        Assert.NotEqual(new Vector3(5f, 0f, 0f), t.Position);
        live.Kill();
        Assert.False(live.IsActive);
    }

    [Fact]
    public void A_recycled_tween_starts_as_a_new_one_and_makes_no_garbage()
    {
        using var host = Hosts.New();
        host.FrameTime = 0.1f;
        var t = new GameObject("shaker").Transform;
        var completions = 0;
        Action counted = () => completions++;
        // Moves several settings off their defaults, so that any left behind would show in the
        // object's next use. Two rounds, each followed by a step, get first-time allocations over
        // before the count starts; the callback is one delegate made outside for the same reason.
        void Used() => t.ShakePosition(Vector3.One, 0.3f).SetRecyclable().SetId("old").SetDelay(1f).SetLoops(3).SetEase(Ease.InBack).OnComplete(counted).Kill();
        Used();
        host.Step();
        Used();
        host.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var shake = t.ShakePosition(Vector3.One, 0.3f).SetRecyclable();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal((0f, 1, Ease.Linear, (string?)null), (shake.Delay, shake.Loops, shake.Ease, shake.Id));
        // The id went with the old use, so there is nothing to kill.
        Assert.Equal(0, Tweens.Kill("old"));
        host.Step(4);
        Assert.True(shake.IsKilled);
        Assert.Equal(Vector3.Zero, t.Position);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void Sequence_places_tweens_and_fires_callbacks_once_in_order()
    {
        using var host = Hosts.New();
        host.FrameTime = 0.1f;
        var log = new List<string>();
        float x = 0f, y = 0f, z = 0f;
        // On the timeline x runs from 0 to 1 s and y from 0 to 0.5 s beside it, the inserted y
        // tween from 0.5 to 1 s, and z from 1 to 2 s. The middle callback sits at 1 s.
        Tweens.Sequence()
            .AppendCallback(() => log.Add("begin"))
            .Append(Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear))
            .Join(Tweens.To(() => y, v => y = v, 2f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add($"middle x={x:0.0}"))
            .Append(Tweens.To(() => z, v => z = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("z done")))
            .Insert(0.5f, Tweens.To(() => y, v => y = v, 0f, 0.5f).SetEase(Ease.Linear))
            .OnComplete(() => log.Add("end"));

        host.Step(3);
        Assert.Equal((0.3f, 1.2f, 0f), (x, y, z), new Approx());
        // At 0.7 s the inserted tween is 0.2 s into its 0.5 s way from 2 to 0: 2 - 0.8 = 1.2, by
        // chance the value y had on the way up.
        host.Step(4);
        Assert.Equal((0.7f, 1.2f, 0f), (x, y, z), new Approx()); // the inserted tween starts from where the joined one ended
        host.Step(5);
        Assert.Equal((1f, 0f, 0.2f), (x, y, z), new Approx());
        host.Step(20);
        Assert.Equal(["begin", "middle x=1.0", "z done", "end"], log);
    }

    [Fact]
    public void Killing_a_sequence_midway_stops_its_tweens_and_later_callbacks()
    {
        using var host = Hosts.New();
        host.FrameTime = 0.1f;
        var log = new List<string>();
        var x = 0f;
        var seq = Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add("late"));
        host.Step(5);
        seq.Kill();
        // Carries the clock past 1 s, where the callback would have fired.
        host.Step(10);
        Assert.Equal(0.5f, x, 4);
        Assert.Empty(log);
    }

    [Fact]
    public void Punch_and_shake_return_to_the_start_and_authored_tween_plays_both_ways()
    {
        using var host = Hosts.New();
        host.FrameTime = 0.03f;
        var go = new GameObject("Thing");
        go.Transform.LocalPosition = new Vector3(5, 0, 0);
        go.Transform.PunchScale(new Vector3(0.5f), 0.5f);
        go.Transform.ShakePosition(new Vector3(3, 3, 0), 0.5f);
        host.Step(3);
        Assert.NotEqual(Vector3.One, go.Transform.LocalScale);
        // Either axis may stray by up to 3, so the farthest corner is 3√2, about 4.24, away.
        Assert.True(Vector3.Distance(go.Transform.LocalPosition, new Vector3(5, 0, 0)) <= 3f * MathF.Sqrt(2f) + 1e-3f);
        // 18 steps of 0.03 s make 0.54 s, past the end of both effects.
        host.Step(15);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        Assert.Equal(new Vector3(5, 0, 0), go.Transform.LocalPosition);

        var authored = go.AddComponent<PropertyTween>();
        authored.Property = TweenProperty.LocalScale;
        authored.From = Vector3.One;
        authored.To = new Vector3(2f);
        authored.Duration = 0.5f;
        authored.Ease = Ease.Linear;
        var events = new List<string>();
        authored.OnFinished.AddListener(() => events.Add("finished"));
        authored.OnRewound.AddListener(() => events.Add("rewound"));
        authored.PlayForward();
        host.Step(20);
        Assert.Equal(new Vector3(2f), go.Transform.LocalScale);
        authored.PlayBackwards();
        host.Step(9); // 0.27 s back: 0.23 s from the start
        // 1 + 0.23 / 0.5 = 1.46.
        Assert.Equal(1.46f, go.Transform.LocalScale.X, 3);
        host.Step(10);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        authored.Restart();
        host.Step(20);
        Assert.Equal(["finished", "rewound", "finished"], events);
    }

    private sealed class Approx : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f && MathF.Abs(a.Item3 - b.Item3) < 1e-3f;

        /// <summary>
        /// Equal values need equal hashes, and with a tolerance only a constant guarantees that.
        /// </summary>
        public int GetHashCode((float, float, float) obj) => 0;
    }
}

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
    }

    [Fact]
    public void ScaledWaitStandsStillAtTimeScaleZero()
    {
        using var host = Hosts.New();
        var w = new GameObject("w").AddComponent<Waiter>();
        Time.TimeScale = 0f;
        w.StartCoroutine(w.WaitOneSecond());
        host.RunFor(3f);
        Assert.False(w.Fired);
    }

    [Fact]
    public void ScaledWaitFiresAfterOneSecondAtScaleOne()
    {
        using var host = Hosts.New();
        var w = new GameObject("w").AddComponent<Waiter>();
        w.StartCoroutine(w.WaitOneSecond());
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
        w.GameObject.SetActive(true);
        host.RunFor(2f);
        Assert.False(w.Fired);
    }

    [Fact]
    public void InvokeByNameRepeatsUntilCancelled()
    {
        using var host = Hosts.New();
        var w = new GameObject("w").AddComponent<Waiter>();
        w.InvokeRepeating(nameof(Waiter.Ping), 0.5f, 0.5f);
        host.RunFor(1.6f);
        Assert.Equal(3, w.Journal.Count(j => j == "ping"));
        w.CancelInvoke(nameof(Waiter.Ping));
        host.RunFor(2f);
        Assert.Equal(3, w.Journal.Count(j => j == "ping"));
    }

    [Fact]
    public void FixedStepsFollowTheAccumulator()
    {
        using var host = Hosts.New();
        host.FrameTime = 0.05f;
        var counter = new GameObject("c").AddComponent<FixedCounter>();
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

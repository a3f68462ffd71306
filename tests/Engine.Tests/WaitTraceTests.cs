using System.Collections;
using Engine;

namespace Engine.Tests;

public sealed class WaitTraceTests
{
    private sealed class Pauser : Component
    {
        public IEnumerator Pause(float seconds)
        {
            yield return new WaitForSeconds(seconds);
        }

        public IEnumerator PauseRealtime(float seconds)
        {
            yield return new WaitForSecondsRealtime(seconds);
        }
    }

    [Fact]
    public void Records_timed_waits_that_end_and_leaves_out_stopped_killed_and_endless_ones()
    {
        using var host = Hosts.New();
        var trace = WaitTrace.Install(host.World);
        var pauser = new GameObject("p").AddComponent<Pauser>();
        var value = 0f;
        pauser.StartCoroutine(pauser.Pause(0.2f));
        pauser.StartCoroutine(pauser.PauseRealtime(0.2f));
        var stopped = pauser.StartCoroutine(pauser.Pause(0.2f));
        Tweens.To(() => value, v => value = v, 1f, 0.3f).SetTarget(pauser);
        var killed = Tweens.To(() => value, v => value = v, 1f, 0.3f);
        Tweens.To(() => value, v => value = v, 1f, 0.1f).SetLoops(-1);
        Awaitable.StartOnMainLoop(() => Awaitable.WaitForSecondsAsync(0.2f));
        host.Step();
        pauser.StopCoroutine(stopped);
        killed.Kill();
        host.RunFor(1f);

        Assert.Equal(["Awaitable", "Pauser", "Pauser", "Pauser"], trace.Spans.Select(s => s.Owner).Order());
        Assert.All(trace.Spans, s => Assert.True(s.End >= s.Start));
    }

    public static TheoryData<string, long, string> Chains => new()
    {
        // one wait after another, work between them
        { "a:0-10 b:12-20", 25, "a b" },
        // a wait beside the chain (overlapping a chain wait) is left out
        { "a:0-10 side:2-8 b:12-20", 20, "a b" },
        // of two waits before the next one, the chain stands on the one that ended last, and from its start on
        { "a:0-10 other:2-19 b:19-30", 30, "other b" },
        // a wait still going at the end, or starting after it, is not on the chain
        { "a:0-10 late:15-40 after:31-33", 30, "a" },
        { "", 30, "" },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void The_chain_walks_back_from_the_end_through_the_wait_that_ended_last(string spans, long end, string expected)
    {
        var parsed = spans.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Parse);
        var chain = WaitTrace.Chain(parsed, end);
        Assert.Equal(expected, string.Join(' ', chain.Select(s => s.Owner)));
    }

    private static WaitTrace.Span Parse(string text)
    {
        var (name, range) = (text.Split(':')[0], text.Split(':')[1].Split('-'));
        return new WaitTrace.Span(name, long.Parse(range[0]), long.Parse(range[1]));
    }
}

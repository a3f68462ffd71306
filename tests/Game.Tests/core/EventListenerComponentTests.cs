/*
 * Checks that a component derived from EventListenerComponent is subscribed exactly while it is
 * active, and that raising and re-enabling cost no allocations once warm. A small Listener counts
 * what it hears on two ids and how often its handlers are built. The tests switch it off and on
 * through a headless host, raise both ids and compare the counts. The event bus is static, so its
 * table is cleared around each test.
 */
using Engine;
using Game.Core;

namespace Game.Tests.Core;

public sealed class EventListenerComponentTests : IDisposable
{
    private const EventID A = EventID.EVENT_OUTCOME_UPDATE;
    private const EventID B = EventID.EVENT_END_OF_DELIVERY;

    public EventListenerComponentTests() => VexaEventHandler.CleanUpTable();

    public void Dispose() => VexaEventHandler.CleanUpTable();

    private sealed class Listener : EventListenerComponent
    {
        public int HeardA, HeardB, Built;

        protected override IEnumerable<(EventID Id, Callback Handler)> Handlers()
        {
            // Counts calls to Handlers, so a test can tell whether the component reuses its first
            // set of handlers.
            Built++;
            return [(A, _ => HeardA++), (B, _ => HeardB++)];
        }
    }

    private static void RaiseBoth()
    {
        VexaEventHandler.TriggerEvent(A, null);
        VexaEventHandler.TriggerEvent(B, null);
    }

    // Every way a component stops listening, then a raise of both ids: nothing is heard and the
    // bus keeps no entry for either id, so no handler is left behind.
    [Theory]
    [InlineData("disabled")]
    [InlineData("object deactivated")]
    [InlineData("object destroyed")]
    [InlineData("destroyed while disabled")]
    public void EveryWayOutRemovesEveryHandler(string way)
    {
        using var host = CoreHosts.New(out _);
        var listener = new GameObject("Listener").AddComponent<Listener>();
        host.Step();
        RaiseBoth();
        switch (way)
        {
            case "disabled": listener.Enabled = false; break;
            case "object deactivated": listener.GameObject.SetActive(false); break;
            case "object destroyed": EngineObject.Destroy(listener.GameObject); break;
            case "destroyed while disabled": listener.Enabled = false; EngineObject.Destroy(listener.GameObject); break;
        }
        // A frame runs before the second raise, so a removal that takes effect during the step
        // still counts.
        host.Step();
        RaiseBoth();

        // The single hit on each id comes from the raise before the switch; the raise after it
        // must add nothing.
        Assert.Equal((1, 1), (listener.HeardA, listener.HeardB));
        Assert.False(VexaEventHandler.HasEntry(A) || VexaEventHandler.HasEntry(B));
    }

    [Fact]
    public void ReEnablingHearsOnceWithTheHandlersBuiltAtFirst()
    {
        using var host = CoreHosts.New(out _);
        var listener = new GameObject("Listener").AddComponent<Listener>();
        // One leftover subscription per round would push the counts above 1, up to 4 after three
        // rounds.
        for (var i = 0; i < 3; i++)
        {
            listener.Enabled = false;
            listener.Enabled = true;
        }
        RaiseBoth();

        Assert.Equal((1, 1, 1), (listener.HeardA, listener.HeardB, listener.Built));
    }

    [Fact]
    public void ARaiseAllocatesNothing()
    {
        using var host = CoreHosts.New(out _);
        new GameObject("Listener").AddComponent<Listener>();
        // Warms up the raise path, so the 200 raises measured below show recurring allocations and
        // not first-use costs.
        RaiseBoth();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) RaiseBoth();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // A component switched off and on with its object each delivery (the hit ball's trail) must not
    // pay for its subscriptions once the bus has seen them.
    [Fact]
    public void EnablingAgainAllocatesNothingOnceWarm()
    {
        using var host = CoreHosts.New(out _);
        var listener = new GameObject("Listener").AddComponent<Listener>();
        host.Step();
        // Turns the object off at i = 0 and on at i = 1: one full warm-up cycle that leaves it
        // active.
        for (var i = 0; i < 2; i++) listener.GameObject.SetActive(i % 2 == 1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            listener.GameObject.SetActive(false);
            listener.GameObject.SetActive(true);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the cycles really kept the subscriptions, once each; a component that had
        // stopped subscribing would also allocate nothing.
        RaiseBoth();
        Assert.Equal((1, 1), (listener.HeardA, listener.HeardB));
    }
}

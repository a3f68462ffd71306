using Rooms.Twin;

namespace Rooms.Tests;

/// <summary>The twin's simulated wire: what the game's headless tests lean on when they shape the network.</summary>
public sealed class TwinLinkTests
{
    [Fact]
    public void Under_loss_and_jitter_reliable_events_arrive_once_in_order_and_late_by_the_latency()
    {
        var service = new TwinRoomService(seed: 5);
        var lossy = new TwinLink { LatencyMs = 30, JitterMs = 20, Loss = 0.2 };
        using var a = service.CreateClient(lossy);
        using var b = service.CreateClient(lossy);
        var received = new List<(int Value, long At)>();
        b.EventReceived += e => received.Add(((int)e.Content!, service.Clock.NowMs));
        a.Connect(service.SettingsFor("a"));
        b.Connect(service.SettingsFor("b"));
        void Run(int ms)
        {
            for (int i = 0; i < ms; i++)
            {
                service.Advance(1);
                a.Service();
                b.Service();
            }
        }
        Run(1000);
        a.JoinOrCreateRoom("r", new RoomOptions());
        Run(1000);
        b.JoinOrCreateRoom("r", new RoomOptions());
        Run(1000);
        Assert.Equal(2, a.CurrentRoom!.PlayerCount);

        long sentAt = service.Clock.NowMs;
        for (int i = 0; i < 200; i++)
        {
            a.RaiseEvent(1, i, EventReceivers.Others);
            Run(5);
        }
        Run(2000);
        Assert.Equal(Enumerable.Range(0, 200), received.Select(r => r.Value));
        // Two legs of at least 30 ms each: nothing can come sooner than the latency allows.
        Assert.True(received[0].At - sentAt >= 60);
    }
}

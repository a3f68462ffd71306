using System.Diagnostics;
using Engine;
using Game.Core;
using Game.Multiplayer;

namespace Desktop;

/// <summary>
/// A developer's network fault for trying the reconnection: the room client's link goes down once
/// (the socket closes without a leave, as when the network goes away) and comes back a given number
/// of seconds later on the wall clock, which the room server's hold on the slot runs on too (a
/// fixed-step run on a busy machine runs its own clock slower). The drop comes at a frame of the
/// run, or once a number of the online match's deliveries have ended: the road to a match takes a
/// different time in every run, so only a delivery count lands at the same point of the match each
/// time. Both edges go into the event trace ("down", then the seconds it was down), so a test finds
/// the frames of the drop.
/// </summary>
public sealed class LinkDrop
{
    public const string TraceName = "DevLinkDrop";

    private readonly Func<int, bool> _due;
    private readonly TimeSpan _downFor;
    private Stopwatch? _down;

    private LinkDrop(Func<int, bool> due, int seconds) => (_due, _downFor) = (due, TimeSpan.FromSeconds(seconds));

    /// <summary>Down at the first frame from <paramref name="frame"/> on that has a room client.</summary>
    public static LinkDrop AtFrame(int frame, int seconds) => new(f => f >= frame, seconds);

    /// <summary>Down once this end has seen <paramref name="deliveries"/> outcomes of the online match.</summary>
    public static LinkDrop AfterDeliveries(int deliveries, int seconds)
    {
        var ended = 0;
        VexaEventHandler.AddListener(EventID.EVENT_OUTCOME_UPDATE, _ => ended++);
        return new(_ => ended >= deliveries, seconds);
    }

    public void OnFrame(int frame)
    {
        if (MultiplayerMatchHandler.pInstance?.Client is not { } client) return;
        if (_down is null && _due(frame))
        {
            client.LinkDown();
            _down = Stopwatch.StartNew();
            Log.Info($"LinkDrop: the room link is down for {_downFor.TotalSeconds:F0} s");
            EventTrace.Emit(TraceName, "down");
        }
        else if (_down is { IsRunning: true } && _down.Elapsed >= _downFor)
        {
            client.LinkUp();
            _down.Stop();
            Log.Info("LinkDrop: the room link is up");
            EventTrace.Emit(TraceName, Math.Round(_down.Elapsed.TotalSeconds, 2));
        }
    }
}

/*
 * Carries the state of registered views from the master client to the other players. Service calls
 * TickStreams, which on the master collects the values of the views into one frame and sends it
 * sequenced; on the receiving side Stream matches the frame's entries to local views by id. Views
 * stay registered across rooms, and an id must mean the same view on both ends.
 */
using Protocol.Rooms;

namespace Rooms;

// Observed views: the master writes each network tick; the others read in order.
public sealed partial class RoomClient
{
    private readonly List<IObservedView> _views = new();
    private readonly StreamWriter _streamWriter = new();
    private readonly Dictionary<int, double> _lastStreamTime = new();
    private long _nextStreamMs;

    public int SendRate => 20;

    public bool IsViewMine => IsMasterClient;

    public void RegisterView(IObservedView view)
    {
        // The id is cast to ushort for the wire, so a larger one would be cut off.
        if (view.ViewId is < 1 or > ushort.MaxValue) throw new ArgumentOutOfRangeException(nameof(view), "view ids run from 1 to 65535");
        if (_views.Exists(v => v.ViewId == view.ViewId)) throw new ArgumentException($"view {view.ViewId} is registered already");
        if (_views.Count >= RoomLimits.MaxStreamViews) throw new ArgumentException($"at most {RoomLimits.MaxStreamViews} views");
        _views.Add(view);
    }

    public void UnregisterView(IObservedView view) => _views.Remove(view);

    private void TickStreams(long now)
    {
        if (now < _nextStreamMs) return;
        _nextStreamMs += 1000 / SendRate;
        // Missed ticks are skipped, not caught up. At 50 ms a step, a tick due at 100 and run at
        // 120 sets the next to 150; run at 400 it sets 450.
        if (_nextStreamMs <= now) _nextStreamMs = now + 1000 / SendRate;
        if (!InRoom || !IsMasterClient || CurrentRoom!.PlayerCount < 2 || _views.Count == 0) return;
        var views = new StreamFrame.View[_views.Count];
        for (int i = 0; i < _views.Count; i++)
        {
            // The writer is shared by the views, so it is emptied for each one and its values are
            // copied out.
            _streamWriter.Values.Clear();
            _views[i].Write(_streamWriter);
            views[i] = new StreamFrame.View((ushort)_views[i].ViewId, _streamWriter.Values.ToArray());
        }
        // Op comes after the views have written, so a message sent from a view's Write cannot
        // spoil this one.
        new StreamFrame(ServerTime, views).Write(Op(RoomOp.Stream));
        Send(RoomDelivery.Sequenced);
    }

    /// <summary>Hands a tick to each view it names; a tick older than one already read from that sender is dropped.</summary>
    private void Stream(int sender, StreamFrame frame)
    {
        if (!InRoom) return;
        // Equal times are dropped too: after 12.50, a frame of 12.50 or 12.45 is ignored and 12.55
        // is read.
        if (_lastStreamTime.TryGetValue(sender, out double last) && frame.SentServerTime <= last) return;
        _lastStreamTime[sender] = frame.SentServerTime;
        foreach (var view in frame.Views)
        {
            var target = _views.Find(v => v.ViewId == view.ViewId);
            // An id with no view registered here is passed over.
            target?.Read(new StreamReader(view.Values, frame.SentServerTime, sender));
        }
    }
}

/*
 * Drives the connection from Connect to Disconnected and keeps the clock that pings and streams
 * run on. The owner must call Service regularly: it reports a pending close or polls the
 * transport, whose messages change the state, and then sends the ping and the stream tick.
 * Connect, Disconnect and LinkDown leave flags behind, and Service turns these into one Closed
 * call, so OnDisconnected does not fire inside them. State changes go through MoveTo and callbacks
 * through Notify, on the calling thread without locks.
 */
using Protocol.Rooms;

namespace Rooms;

/// <summary>
/// The room client: the state machine, the local picture of the room and the dispatch of the
/// callbacks, over an <see cref="IRoomTransport"/>. <see cref="CreateUdp"/> makes the real one;
/// the in-memory twin builds the same class over its own wire, so both behave alike.
/// </summary>
public sealed partial class RoomClient : IRoomClient, IRoomTransportListener
{
    /// <summary>Silence after which a connection counts as lost (the server uses the same).</summary>
    public const int DisconnectTimeoutMs = 2000;

    /// <summary>How often the client pings the room for its clock (a round trip each time).</summary>
    public const int PingIntervalMs = 1000;

    private readonly IRoomTransport _transport;
    private readonly TimeProvider _clock;
    private readonly long _startTimestamp;
    private readonly Action<string> _log;
    /// <summary>
    /// The one buffer for outgoing messages, overwritten by each new one.
    /// </summary>
    private readonly RoomWriter _w = new();
    private readonly List<IRoomCallbacks> _targets = new();
    private RoomConnectSettings? _settings;
    private string _nickName = "";
    private bool _linkDown;
    /// <summary>
    /// The time on NowMs when the link went down, or -1 when no loss is pending.
    /// </summary>
    private long _lostAtMs = -1;
    private bool _connectFailPending;
    private bool _closedByUs;
    private long _nextPingMs;
    /// <summary>
    /// Seconds to add to the local clock to get the server's; set by Welcome and corrected by each
    /// Pong.
    /// </summary>
    private double _serverTimeOffset;

    public RoomClient(IRoomTransport transport, TimeProvider? clock = null, Action<string>? log = null)
    {
        _transport = transport;
        _clock = clock ?? TimeProvider.System;
        _startTimestamp = _clock.GetTimestamp();
        _log = log ?? (_ => { });
    }

    /// <summary>A client that reaches room servers over UDP; with <paramref name="manualPump"/> its
    /// network work runs inside <see cref="Service"/> on the caller's thread (see <see cref="UdpRoomTransport"/>).</summary>
    public static RoomClient CreateUdp(Action<string>? log = null, bool manualPump = false) => new(new UdpRoomTransport(log, manualPump), TimeProvider.System, log);

    public RoomClientState State { get; private set; } = RoomClientState.PeerCreated;

    public string PeerStateText => $"{State}{(_linkDown ? " (link down)" : "")}{(InRoom ? $" in {CurrentRoom}" : "")}";

    /// <summary>
    /// True from the server's welcome until a disconnect starts, including while a join or leave is
    /// unanswered.
    /// </summary>
    public bool IsConnected => State is RoomClientState.ConnectedToMaster or RoomClientState.Joining
        or RoomClientState.Joined or RoomClientState.Leaving;

    public bool IsConnectedAndReady => State is RoomClientState.ConnectedToMaster or RoomClientState.Joined;

    public bool InRoom => State == RoomClientState.Joined && CurrentRoom is not null;

    /// <summary>
    /// Describes the last close and is not reset by a new Connect.
    /// </summary>
    public DisconnectCause DisconnectCause { get; private set; }

    public string UserId { get; private set; } = "";

    public string NickName
    {
        get => _nickName;
        set
        {
            _nickName = value;
            // The local player shows the new name at once, without waiting for the server.
            if (LocalPlayer is { } me) me.NickName = value;
            // With no connection the name is just stored, and TryOpen puts it into the hello of
            // the next connect.
            if (!IsConnected) return;
            Op(RoomOp.SetNickname).WriteString(value, RoomLimits.MaxNicknameBytes);
            Send();
        }
    }

    public float MinimalTimeScaleToDispatch { get; set; } = 1f;

    public double ServerTime => NowMs / 1000.0 + _serverTimeOffset;

    public int Ping { get; private set; }

    public int PlayersInRoomsCount { get; private set; }

    public bool IsNetworkAvailable => !_linkDown;

    /// <summary>
    /// Whole milliseconds since the client was built, from a monotonic timestamp, so changes to the
    /// system's wall clock do not disturb the timers.
    /// </summary>
    private long NowMs => (long)_clock.GetElapsedTime(_startTimestamp).TotalMilliseconds;

    public bool Connect(RoomConnectSettings settings)
    {
        if (State is not (RoomClientState.PeerCreated or RoomClientState.Disconnected)) return false;
        _settings = settings;
        // An empty name in the settings keeps the one set earlier.
        _nickName = settings.NickName.Length > 0 ? settings.NickName : _nickName;
        MoveTo(RoomClientState.ConnectingToMaster);
        // With the link down no ticket is requested. A failed start still returns true, and the
        // next Service reports it as ConnectFailed.
        if (_linkDown || !TryOpen(settings.Host, settings.Port)) _connectFailPending = true;
        return true;
    }

    /// <summary>
    /// Needs an earlier Connect that has ended, and repeats it with the same settings and a fresh
    /// ticket.
    /// </summary>
    public bool ReconnectToMaster() => State == RoomClientState.Disconnected && _settings is not null && Connect(_settings);

    public void Disconnect()
    {
        if (State is RoomClientState.PeerCreated or RoomClientState.Disconnected or RoomClientState.Disconnecting) return;
        MoveTo(RoomClientState.Disconnecting);
        _transport.Disconnect();
        // Service picks this up and completes the move to Disconnected, so the owner has to call
        // it once more to get OnDisconnected.
        _closedByUs = true;
    }

    public void LinkDown()
    {
        if (_linkDown) return;
        _linkDown = true;
        _log("rooms: link down");
        if (State is RoomClientState.PeerCreated or RoomClientState.Disconnected) return;
        // Abort drops the connection without telling the server. The client then waits out the
        // same silence as for a real loss before it reports the disconnect.
        _transport.Abort();
        _lostAtMs = NowMs;
    }

    public void LinkUp()
    {
        if (!_linkDown) return;
        // Allows new connects; the aborted connection does not come back and still runs into its
        // time-out.
        _linkDown = false;
        _log("rooms: link up");
    }

    public void AddCallbackTarget(IRoomCallbacks target)
    {
        if (!_targets.Contains(target)) _targets.Add(target);
    }

    public void RemoveCallbackTarget(IRoomCallbacks target) => _targets.Remove(target);

    public event Action<RoomEvent>? EventReceived;

    /// <summary>
    /// At most one branch of the chain runs per call, and a close by the client comes before the
    /// other causes. A link lost at 5000 ms is reported by the first call at 7000 ms or later, and
    /// meanwhile the transport is not polled.
    /// </summary>
    public void Service()
    {
        if (_closedByUs) Closed(DisconnectCause.DisconnectByClientLogic);
        else if (_connectFailPending) Closed(DisconnectCause.ConnectFailed);
        else if (_lostAtMs >= 0 && NowMs - _lostAtMs >= DisconnectTimeoutMs)
            Closed(State == RoomClientState.ConnectingToMaster ? DisconnectCause.ConnectFailed : DisconnectCause.ClientTimeout);
        else if (_lostAtMs < 0 && State != RoomClientState.Disconnected) _transport.Poll(this);
        // Read after the chain, since a close or a polled message may just have changed the state.
        if (!IsConnected) return;
        long now = NowMs;
        if (now >= _nextPingMs)
        {
            _nextPingMs = now + PingIntervalMs;
            Op(RoomOp.Ping).WriteDouble(now / 1000.0);
            Send(RoomDelivery.Unreliable);
        }
        TickStreams(now);
        // Pushes out what this call queued without waiting for the transport's own next update.
        _transport.Flush();
    }

    public void Dispose() => _transport.Dispose();

    /// <summary>
    /// Runs the ticket provider on the caller's thread, so a slow provider holds up Connect or the
    /// redirect. True means the attempt has started, not that the server answered.
    /// </summary>
    private bool TryOpen(string host, int port)
    {
        string ticket;
        try
        {
            ticket = _settings!.TicketProvider();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _log($"rooms: no room ticket: {e.Message}");
            return false;
        }
        // The hello is no room operation, so the writer is reset directly and gets no operation
        // byte.
        new RoomHello(ticket, _nickName).Write(_w.Reset());
        _transport.Connect(host, port, _w.Span);
        return true;
    }

    /// <summary>
    /// The common end of a connection. The flags and the room are cleared before the callbacks run,
    /// so a target may call Connect from OnDisconnected without an old flag closing the new
    /// attempt.
    /// </summary>
    private void Closed(DisconnectCause cause)
    {
        _closedByUs = false;
        _connectFailPending = false;
        _lostAtMs = -1;
        _pendingJoin = null;
        LeaveRoomPicture();
        DisconnectCause = cause;
        _log($"rooms: disconnected ({cause})");
        MoveTo(RoomClientState.Disconnected);
        Notify(t => t.OnDisconnected(cause));
    }

    /// <summary>
    /// A transport connection is not enough to leave ConnectingToMaster; the Welcome notice does
    /// that.
    /// </summary>
    void IRoomTransportListener.OnTransportConnected() { }

    void IRoomTransportListener.OnTransportClosed(TransportClose how, RoomCloseReason reason)
    {
        // Keeps a late report from the transport from raising OnDisconnected a second time.
        if (State == RoomClientState.Disconnected) return;
        // The arms are tried in order, so the refused ticket must stand before the general
        // refusal.
        Closed(how switch
        {
            TransportClose.Timeout => DisconnectCause.ClientTimeout,
            TransportClose.ConnectFailed => DisconnectCause.ConnectFailed,
            TransportClose.Refused when reason == RoomCloseReason.TicketRefused => DisconnectCause.AuthenticationFailed,
            TransportClose.Refused => DisconnectCause.ConnectFailed,
            TransportClose.ServerLostUs => DisconnectCause.ServerTimeout,
            _ => DisconnectCause.DisconnectByServerLogic,
        });
    }

    private void MoveTo(RoomClientState next)
    {
        var from = State;
        if (from == next) return;
        // Set before the callbacks, so that a target reading State finds the new value.
        State = next;
        Notify(t => t.OnStateChanged(from, next));
    }

    /// <summary>Calls every target; a target removed by an earlier one in the same round is skipped.</summary>
    private void Notify(Action<IRoomCallbacks> call)
    {
        // Works on a copy so that targets may add or remove themselves during the round; one added
        // now is first called in the next round.
        foreach (var target in _targets.ToArray())
        {
            if (_targets.Contains(target)) call(target);
        }
    }
}

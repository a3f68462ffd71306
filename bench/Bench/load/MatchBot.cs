using System.Collections;
using System.Diagnostics;
using Game.App;
using Protocol.Rooms;
using Rooms;
using Codes = Game.Multiplayer.GameServerClient.EventCodes;

namespace Bench.Load;

/// <summary>
/// One player of a bot match: the room client library playing the game's message sequence at the
/// game's pace. The creator makes the room, starts the game and tosses; then, ball by ball, the
/// bowler sends its ready, the batter (the room's master, which streams the four views at 20 Hz)
/// answers with both-ready and the score, the bowler bowls, the batter plays the shot and reports
/// the outcome. At the innings break the batter hands the master role over; at the end the master
/// writes the result into the room. A dropping bowler loses its link mid-innings, comes back with
/// a fresh ticket and rejoins. Every event carries the sender's sequence number and send time, so
/// the receiver finds a lost, doubled or reordered event and measures its delay.
/// </summary>
internal sealed class MatchBot : IRoomCallbacks
{
    // The game's waits, in seconds: the toss screen, the bowler's aim and run-up, the ball's flight to
    // the bat, the shot held, the ball's run to its outcome, the delayed outcome and the end-of-ball
    // wait with the two transition screens, the longer wait after a wicket, and the innings break.
    private const double TossWait = 3, BowlWait = 1.8, FlightWait = 0.7, ShotWait = 0.25, RunWait = 2.5;
    private const double NextBallWait = 1 + 1 + 0.6, NextBallAfterWicketWait = 1 + 3 + 0.6, InningsBreakWait = 4;
    private const double DropSeconds = 5, RejoinRetryWait = 0.5, LeaveWait = 1;
    private const int Wickets = 10;

    /// <summary>How long a delivery may take from the bowler's ready to the outcome before it counts as stalled.</summary>
    public const double StallSeconds = 30;

    private const string SeqKey = "bot.seq", OwnKey = "bot.own", SentKey = "bot.sent";

    private readonly string _device;
    private readonly string _room;
    private readonly ITicketSource _tickets;
    private readonly BotTally _tally;
    private readonly Random _random;
    private readonly int _ballsPerInnings;
    private readonly int _dropAfterBall;
    private readonly BotView[] _views = BotView.MatchViews();
    private RoomClient? _client;
    private Task<RoomTicketReply>? _ticket;
    private string _currentTicket = "";
    private long _startAt = long.MaxValue;
    private long _nextAt = long.MaxValue;
    private Action? _next;
    private long _readyAt, _droppedAt, _connectedAt;
    private int _sent, _ownSent, _peerExpected, _ownExpected;
    private bool _started, _batting, _stallReported;

    /// <param name="dropAfterBall">The bowler of the first innings drops its link after this ball's outcome; 0 never.</param>
    public MatchBot(string device, string room, bool creator, int seed, int ballsPerInnings, int dropAfterBall, ITicketSource tickets, BotTally tally)
    {
        _device = device;
        _room = room;
        IsCreator = creator;
        _random = new Random(seed);
        _ballsPerInnings = ballsPerInnings;
        _dropAfterBall = dropAfterBall;
        _tickets = tickets;
        _tally = tally;
    }

    public enum Stage { Waiting, Ticket, Joining, Playing, Dropped, Rejoining, Finished, Left, Failed }

    public Stage Phase { get; private set; } = Stage.Waiting;

    public bool IsCreator { get; }

    public MatchBot? Peer { get; set; }

    /// <summary>Runs of each innings as this player saw them, and the wickets.</summary>
    public int[] Runs { get; } = new int[2];
    public int[] Out { get; } = new int[2];
    public int Innings { get; private set; }
    public int Balls { get; private set; }

    public int Sent => _sent;
    public int ReceivedFromPeer => _peerExpected;
    public int OwnSent => _ownSent;
    public int OwnReceived => _ownExpected;
    public int Rejoins { get; private set; }
    public string UserId => _client?.UserId ?? "";

    /// <summary>"WIN", "LOSS" or "DRAW" for this player, once the match is over.</summary>
    public string Result { get; private set; } = "";

    /// <summary>The winner the master wrote into the room (a user id, empty for a draw), as this player read it.</summary>
    public string? RoomWinner { get; private set; }

    /// <summary>Stream frames read: each carries a tick of all four views.</summary>
    public int FramesRead => _views.Max(v => v.TicksRead);

    public bool Done => Phase is Stage.Left or Stage.Failed;

    /// <summary>The bot starts signing in at that time (a stopwatch timestamp).</summary>
    public void StartAt(long timestamp) => _startAt = timestamp;

    /// <summary>One turn of the worker loop: the due step of the match, then the room client's dispatch and send.</summary>
    public void Turn(long now)
    {
        if (Phase == Stage.Waiting && now >= _startAt) FetchTicket(Stage.Ticket);
        if (Phase == Stage.Ticket && _ticket!.IsCompleted) Connect();
        if (Phase == Stage.Dropped && now - _droppedAt >= Seconds(DropSeconds) && _client!.State == RoomClientState.Disconnected && _ticket!.IsCompleted) Reconnect();
        if (now >= _nextAt)
        {
            var step = _next!;
            _next = null;
            _nextAt = long.MaxValue;
            step();
        }
        CheckStall(now);
        _client?.Service();
    }

    public void Stop() => _client?.Dispose();

    private static long Seconds(double s) => (long)(s * Stopwatch.Frequency);

    private void After(double seconds, Action step)
    {
        if (_next is not null) Fail($"step scheduled over another in {_room}");
        _next = step;
        _nextAt = Stopwatch.GetTimestamp() + Seconds(seconds);
    }

    private void Fail(string text)
    {
        _tally.Fault($"{_room} {(IsCreator ? "creator" : "joiner")}: {text}");
        Phase = Stage.Failed;
        _next = null;
        _nextAt = long.MaxValue;
    }

    // ---- Connecting, joining and the drop ----

    private void FetchTicket(Stage phase)
    {
        Phase = phase;
        AskTicket();
    }

    private void AskTicket()
    {
        long asked = Stopwatch.GetTimestamp();
        _ticket = _tickets.IssueAsync(_device);
        _ticket.ContinueWith(_ =>
        {
            double ms = Stopwatch.GetElapsedTime(asked).TotalMilliseconds;
            lock (_tally.Lock) _tally.LongestTicketMs = Math.Max(_tally.LongestTicketMs, ms);
        }, TaskScheduler.Default);
    }

    private bool TakeTicket(out RoomTicketReply reply)
    {
        reply = null!;
        if (!_ticket!.IsCompletedSuccessfully)
        {
            Fail($"no room ticket: {_ticket.Exception?.GetBaseException().Message}");
            return false;
        }
        reply = _ticket.Result;
        _currentTicket = reply.Ticket;
        _connectedAt = Stopwatch.GetTimestamp();
        return true;
    }

    private void Connect()
    {
        if (!TakeTicket(out var reply)) return;
        Phase = Stage.Joining;
        _client = RoomClient.CreateUdp(manualPump: true);
        _client.AddCallbackTarget(this);
        _client.EventReceived += OnEvent;
        foreach (var view in _views) _client.RegisterView(view);
        _client.Connect(new RoomConnectSettings(reply.Host, reply.Port, () => _currentTicket, _device));
    }

    private void Drop()
    {
        Phase = Stage.Dropped;
        _droppedAt = Stopwatch.GetTimestamp();
        _client!.LinkDown();
        AskTicket();
    }

    private void Reconnect()
    {
        if (!TakeTicket(out _)) return;
        Phase = Stage.Rejoining;
        _client!.LinkUp();
        if (!_client.ReconnectToMaster()) Fail("reconnect refused");
    }

    void IRoomCallbacks.OnConnectedToMaster()
    {
        if (Phase == Stage.Rejoining) _client!.RejoinRoom(_room);
        else _client!.JoinOrCreateRoom(_room, Game.Multiplayer.GameServerClient.MatchRoomOptions());
    }

    void IRoomCallbacks.OnJoinRoomFailed(RoomErrorCode code, string message)
    {
        // The server may not have timed the old connection out yet: its slot is still active.
        if (Phase == Stage.Rejoining && code == RoomErrorCode.AlreadyInRoom) After(RejoinRetryWait, () => _client!.RejoinRoom(_room));
        else Fail($"join refused ({code}): {message}");
    }

    void IRoomCallbacks.OnJoinedRoom()
    {
        var client = _client!;
        double ms = Stopwatch.GetElapsedTime(_connectedAt).TotalMilliseconds;
        lock (_tally.Lock) _tally.LongestJoinMs = Math.Max(_tally.LongestJoinMs, ms);
        if (Phase == Stage.Rejoining)
        {
            Phase = Stage.Playing;
            Rejoins++;
            After(NextBallWait, SendReady);
            return;
        }
        if (client.IsMasterClient != IsCreator) Fail($"master is {(client.IsMasterClient ? "the joiner" : "nobody here")}");
        _batting = client.IsMasterClient;
        if (IsCreator)
        {
            client.SetRoomProperties(new Dictionary<string, object?> { [VexalineConfig.Is_GameOver] = false, [VexalineConfig.Player_Winner] = string.Empty });
            Peer!.StartAt(Stopwatch.GetTimestamp());
        }
        client.SetLocalPlayerProperties(new Dictionary<string, object?>
        {
            [VexalineStrings.PLAYER_NAME_KEY] = _device,
            [VexalineStrings.PLAYER_DEFAULT_JERSEY] = 1,
            [VexalineStrings.PLAYER_TROPHIES] = _random.Next(0, 3000),
        });
        Phase = Stage.Playing;
    }

    void IRoomCallbacks.OnPlayerEnteredRoom(RoomPlayer player)
    {
        if (!IsCreator || _started || _client!.CurrentRoom!.PlayerCount != VexalineConfig.MAX_PLAYER_COUNT) return;
        _started = true;
        Raise(Codes.START_GAME, EventReceivers.All);
        After(TossWait, () => Raise(Codes.READY_TOSS_DECISION, EventReceivers.All,
            (VexalineStrings.TOSSWINNER_CHOOSE, 1), (VexalineStrings.IS_BATTING, true), (VexalineStrings.IS_BOWLING, false), (VexalineStrings.BowlerDataType, 0)));
    }

    void IRoomCallbacks.OnDisconnected(DisconnectCause cause)
    {
        if (Phase is Stage.Dropped or Stage.Left or Stage.Failed) return;
        Fail($"disconnected ({cause}) in phase {Phase}, innings {Innings + 1} ball {Balls}");
    }

    void IRoomCallbacks.OnRoomPropertiesUpdate(IReadOnlyDictionary<string, object?> changed)
    {
        if (!changed.TryGetValue(VexalineConfig.Is_GameOver, out var over) || over is not true) return;
        RoomWinner = changed.TryGetValue(VexalineConfig.Player_Winner, out var w) ? w as string : null;
        if (Phase == Stage.Finished) After(LeaveWait, Leave);
    }

    private void Leave()
    {
        Phase = Stage.Left;
        _client!.LeaveRoom(becomeInactive: false);
        _client.Disconnect();
    }

    // ---- Events ----

    private void Raise(Codes code, EventReceivers receivers, params (string Key, object Value)[] game)
    {
        var content = new Dictionary<string, object>();
        foreach (var (key, value) in game) content[key] = value;
        content[SeqKey] = _sent++;
        if (receivers == EventReceivers.All) content[OwnKey] = _ownSent++;
        content[SentKey] = BitConverter.GetBytes(Stopwatch.GetTimestamp());
        if (!_client!.RaiseEvent((byte)code, content, receivers))
        {
            Fail($"{code} not sent: not in the room");
            return;
        }
        lock (_tally.Lock) _tally.EventsSent++;
    }

    private void OnEvent(RoomEvent e)
    {
        if (Phase == Stage.Failed) return;
        if (e.Content is not IDictionary table || table[SeqKey] is not int seq || table[SentKey] is not byte[] sent)
        {
            Fail($"event {e.Code} without its sequence and time");
            return;
        }
        lock (_tally.Lock)
        {
            _tally.EventsReceived++;
            _tally.DelaysMs.Add(Stopwatch.GetElapsedTime(BitConverter.ToInt64(sent)).TotalMilliseconds);
        }
        bool own = e.SenderActor == _client!.LocalPlayer?.ActorNumber;
        if (own)
        {
            if (table[OwnKey] is not int n || n != _ownExpected) Fail($"own copy of {(Codes)e.Code} came as #{table[OwnKey]}, expected #{_ownExpected}");
            _ownExpected++;
            return;
        }
        if (seq != _peerExpected) Fail($"{(Codes)e.Code} from the peer came as #{seq}, expected #{_peerExpected}");
        _peerExpected++;
        Handle((Codes)e.Code, table);
    }

    /// <summary>What each of the peer's events makes this side do next.</summary>
    private void Handle(Codes code, IDictionary table)
    {
        switch (code)
        {
            case Codes.START_GAME:
                _started = true;
                break;
            case Codes.READY_TOSS_DECISION:
                if (!_started) Fail("toss before the game started");
                After(TossWait, () =>
                {
                    Raise(Codes.BOWLER_TYPE, EventReceivers.Others, (VexalineStrings.BowlerDataType, 0));
                    SendReady();
                });
                break;
            case Codes.READY_DELIVERY:
                if (!_batting || !_client!.IsMasterClient) Fail($"a ready reached a side that is not the batting master, innings {Innings + 1} ball {Balls}");
                Raise(Codes.BOTH_READY_DELIVERY, EventReceivers.All,
                    (VexalineStrings.InterimTeamWickets, Out[Innings]), (VexalineStrings.InterimTeamRuns, Runs[Innings]), (VexalineStrings.InterimOverallBallsCompleted, Balls));
                break;
            case Codes.BOTH_READY_DELIVERY:
                if (table[VexalineStrings.InterimTeamRuns] is not int runs || runs != Runs[Innings] || table[VexalineStrings.InterimOverallBallsCompleted] is not int balls || balls != Balls)
                    Fail($"the batter's score {table[VexalineStrings.InterimTeamRuns]}/{table[VexalineStrings.InterimOverallBallsCompleted]} is not this side's {Runs[Innings]}/{Balls}");
                After(BowlWait, () => Raise(Codes.BOWLING_INPUT_DATA, EventReceivers.Others,
                    (VexalineStrings.BALL2_DELIVERY_KEY, $"fast_{_random.Next(1, 40):00}"), (VexalineStrings.BALL2_ANIM_SPEED_VAL, 1f)));
                break;
            case Codes.BOWLING_INPUT_DATA:
                After(FlightWait, PlayShot);
                break;
            case Codes.OUTCOME_UPDATE:
                OutcomeReceived(table[VexalineStrings.Outcome] is int outcome ? outcome : -1);
                break;
        }
    }

    private void SendReady()
    {
        _readyAt = Stopwatch.GetTimestamp();
        _stallReported = false;
        Raise(Codes.READY_DELIVERY, EventReceivers.Others);
    }

    private void PlayShot()
    {
        int shot = _random.Next(0, 4);
        Raise(Codes.INPUT_UPDATE, EventReceivers.Others, (VexalineStrings.SHOT_TYPE, shot), (VexalineStrings.BatInputState, true));
        After(ShotWait, () =>
        {
            Raise(Codes.INPUT_UPDATE, EventReceivers.Others, (VexalineStrings.SHOT_TYPE, shot), (VexalineStrings.BatInputState, false));
            Raise(Codes.BALL3_DATA, EventReceivers.Others, (VexalineStrings.FinalBall3Force, 30f), (VexalineStrings.Ball3Direction, new System.Numerics.Vector3(0.3f, 0.2f, 1)),
                (VexalineStrings.Ball2ContactPoint, new System.Numerics.Vector3(0, 0.5f, -9)), (VexalineStrings.ContactQuality, 1));
            After(RunWait, ReportOutcome);
        });
    }

    private static readonly int[] Outcomes = [0, 0, 1, 1, 1, 2, 2, 3, 4, 4, 6, 10];

    private void ReportOutcome()
    {
        int outcome = Outcomes[_random.Next(Outcomes.Length)];
        if (outcome == (int)Game.Match.RunType.OUT)
            Raise(Codes.STUMP_COLLISION, EventReceivers.Others, (VexalineStrings.StumpCollisionType, (int)Game.Match.StumpsCollisionType.MiddleStump));
        Raise(Codes.OUTCOME_UPDATE, EventReceivers.Others, (VexalineStrings.Outcome, outcome));
        BallDone(outcome);
    }

    private void OutcomeReceived(int outcome)
    {
        if (_batting) Fail("an outcome reached the batting side");
        double ms = Stopwatch.GetElapsedTime(_readyAt).TotalMilliseconds;
        lock (_tally.Lock)
        {
            _tally.Deliveries++;
            _tally.LongestDeliveryMs = Math.Max(_tally.LongestDeliveryMs, ms);
        }
        _readyAt = 0;
        if (!BallDone(outcome) || Phase != Stage.Playing) return;
        if (Innings == 0 && Balls == _dropAfterBall) Drop();
        else After(outcome == (int)Game.Match.RunType.OUT ? NextBallAfterWicketWait : NextBallWait, SendReady);
    }

    /// <summary>Scores the ball on this side's own record and moves to the next innings or the end;
    /// answers whether the innings goes on.</summary>
    private bool BallDone(int outcome)
    {
        if (outcome == (int)Game.Match.RunType.OUT) Out[Innings]++;
        else if (outcome >= 0) Runs[Innings] += outcome;
        else Fail("an outcome without a code");
        Balls++;
        if (!InningsOver()) return true;
        if (Innings == 1)
        {
            Finish();
            return false;
        }
        Innings = 1;
        Balls = 0;
        if (_batting)
        {
            var opponent = _client!.CurrentRoom!.Players.FirstOrDefault(p => !p.IsLocal);
            if (opponent is null || !_client.SetMasterClient(opponent)) Fail("no opponent to hand the master role to");
            After(InningsBreakWait, () =>
            {
                Raise(Codes.BOWLER_TYPE, EventReceivers.Others, (VexalineStrings.BowlerDataType, 1));
                SendReady();
            });
        }
        _batting = !_batting;
        return false;
    }

    private bool InningsOver() => Balls >= _ballsPerInnings || Out[Innings] >= Wickets || (Innings == 1 && Runs[1] > Runs[0]);

    private void Finish()
    {
        Phase = Stage.Finished;
        int mine = IsCreator ? Runs[0] : Runs[1], theirs = IsCreator ? Runs[1] : Runs[0];
        Result = mine > theirs ? "WIN" : mine < theirs ? "LOSS" : "DRAW";
        if (!_batting) return;
        string peer = _client!.CurrentRoom?.Players.FirstOrDefault(p => !p.IsLocal)?.UserId ?? "";
        string winner = Result switch { "WIN" => UserId, "LOSS" => peer, _ => "" };
        _client.SetRoomProperties(new Dictionary<string, object?> { [VexalineConfig.Is_GameOver] = true, [VexalineConfig.Player_Winner] = winner });
    }

    private void CheckStall(long now)
    {
        if (_readyAt == 0 || _stallReported || Phase != Stage.Playing || now - _readyAt < Seconds(StallSeconds)) return;
        _stallReported = true;
        _tally.Fault($"{_room}: delivery {Balls + 1} of innings {Innings + 1} stalled: no outcome {StallSeconds} s after the ready");
    }
}

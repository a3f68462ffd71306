using System.Diagnostics;

namespace Bench.Load;

/// <summary>
/// Rooms of bot matches, driven by a few worker threads: each worker owns whole rooms and turns
/// every bot of them in a loop, a millisecond apart (finer than the game's frame) or, for a
/// latency figure, as fast as it can.
/// </summary>
internal sealed class BotFleet : IDisposable
{
    private readonly List<Worker> _workers = new();
    private readonly List<BotPair> _pairs = new();
    private readonly ITicketSource _tickets;
    private readonly int _ballsPerInnings;

    public BotFleet(ITicketSource tickets, int workers, int ballsPerInnings, bool spin)
    {
        _tickets = tickets;
        _ballsPerInnings = ballsPerInnings;
        for (int i = 0; i < workers; i++) _workers.Add(new Worker(spin));
    }

    public IReadOnlyList<BotPair> Pairs => _pairs;

    /// <summary>The device ids of the players of the next <paramref name="count"/> rooms <see cref="AddRooms"/> adds.</summary>
    public IEnumerable<string> NextDevices(int count) =>
        Enumerable.Range(_pairs.Count, count).Select(i => BotPair.Devices(RoomName(i))).SelectMany(d => new[] { d.Creator, d.Joiner });

    private static string RoomName(int index) => $"bots-{index}";

    /// <summary>Adds rooms whose matches start spread over <paramref name="spread"/>; every
    /// <paramref name="dropEvery"/>-th room (0: none) has its bowler drop and rejoin.</summary>
    public void AddRooms(int count, TimeSpan spread, int dropEvery)
    {
        long now = Stopwatch.GetTimestamp();
        for (int i = 0; i < count; i++)
        {
            int index = _pairs.Count;
            var worker = _workers[index % _workers.Count];
            var pair = new BotPair(RoomName(index), 1000 + 2 * index, _ballsPerInnings, dropEvery > 0 && index % dropEvery == dropEvery - 1, _tickets, worker.Tally);
            _pairs.Add(pair);
            pair.Creator.StartAt(now + (long)(spread.TotalSeconds * Stopwatch.Frequency * i / count));
            worker.Add(pair);
        }
    }

    /// <summary>Waits until <paramref name="done"/> holds for every room added, or the limit passes.</summary>
    public bool WaitFor(Func<BotPair, bool> done, TimeSpan limit)
    {
        var end = DateTime.UtcNow + limit;
        while (!_pairs.All(done))
        {
            if (DateTime.UtcNow > end) return false;
            Thread.Sleep(100);
        }
        return true;
    }

    public static bool InPlay(BotPair pair) => pair.Done || (pair.Creator.Phase == MatchBot.Stage.Playing && pair.Joiner.Phase == MatchBot.Stage.Playing && pair.Joiner.Sent > 0);

    public void ResetWindow()
    {
        foreach (var w in _workers) w.Tally.ResetWindow();
    }

    /// <summary>The figures of every worker since the last reset (faults and deliveries since the start).</summary>
    public FleetStats Stats()
    {
        var delays = new List<double>();
        var faults = new List<string>();
        long sent = 0, received = 0, frames = 0, deliveries = 0, faultCount = 0;
        double longestDelivery = 0, longestTurn = 0, turnMs = 0, longestTicket = 0, longestJoin = 0;
        long turns = 0;
        foreach (var w in _workers)
        {
            var t = w.Tally;
            lock (t.Lock)
            {
                delays.AddRange(t.DelaysMs);
                faults.AddRange(t.Faults);
                faultCount += t.FaultCount;
                sent += t.EventsSent;
                received += t.EventsReceived;
                deliveries += t.Deliveries;
                longestDelivery = Math.Max(longestDelivery, t.LongestDeliveryMs);
                longestTurn = Math.Max(longestTurn, t.LongestTurnMs);
                longestTicket = Math.Max(longestTicket, t.LongestTicketMs);
                longestJoin = Math.Max(longestJoin, t.LongestJoinMs);
                turns += t.Turns;
                turnMs += t.TurnMsTotal;
            }
        }
        frames = _pairs.Sum(p => (long)p.Creator.FramesRead + p.Joiner.FramesRead);
        delays.Sort();
        return new FleetStats(delays, faults, faultCount, sent, received, frames, deliveries, longestDelivery, longestTurn, turns == 0 ? 0 : turnMs / turns, longestTicket, longestJoin);
    }

    public void Dispose()
    {
        foreach (var w in _workers) w.Dispose();
    }

    private sealed class Worker : IDisposable
    {
        private readonly List<MatchBot> _bots = new();
        private readonly List<MatchBot> _incoming = new();
        private readonly Thread _thread;
        private readonly bool _spin;
        private volatile bool _running = true;

        public Worker(bool spin)
        {
            _spin = spin;
            _thread = new Thread(Loop) { IsBackground = true, Name = "match bots" };
            _thread.Start();
        }

        public BotTally Tally { get; } = new();

        public void Add(BotPair pair)
        {
            lock (_incoming) _incoming.AddRange([pair.Creator, pair.Joiner]);
        }

        private void Loop()
        {
            while (_running)
            {
                lock (_incoming)
                {
                    _bots.AddRange(_incoming);
                    _incoming.Clear();
                }
                long now = Stopwatch.GetTimestamp();
                foreach (var bot in _bots) bot.Turn(now);
                double turnMs = Stopwatch.GetElapsedTime(now).TotalMilliseconds;
                lock (Tally.Lock)
                {
                    Tally.LongestTurnMs = Math.Max(Tally.LongestTurnMs, turnMs);
                    Tally.Turns++;
                    Tally.TurnMsTotal += turnMs;
                }
                if (!_spin) Thread.Sleep(1);
                else if (turnMs < 0.5) Thread.Sleep(0);
            }
        }

        public void Dispose()
        {
            _running = false;
            _thread.Join();
            foreach (var bot in _bots) bot.Stop();
        }
    }
}

/// <summary>What a fleet measured: event delays (client to room server to client), counts, faults.</summary>
internal sealed record FleetStats(List<double> DelaysMs, List<string> Faults, long FaultCount, long EventsSent, long EventsReceived,
    long FramesRead, long Deliveries, double LongestDeliveryMs, double LongestTurnMs, double MeanTurnMs, double LongestTicketMs, double LongestJoinMs)
{
    public double Percentile(double p) => DelaysMs.Count == 0 ? double.NaN : DelaysMs[Math.Min(DelaysMs.Count - 1, (int)(p * DelaysMs.Count))];
}

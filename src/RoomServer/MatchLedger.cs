using Protocol.Matches;

namespace Rooms.Server;

/// <summary>
/// The ledger of the match one room hosts, kept from the start event on. It trusts the batting
/// side for each ball's outcome, as the match is designed, but only the batting side: the first
/// account to send an outcome bats the first innings, the other the second, and an outcome from
/// anyone else, after the end, or of an unknown code is left out. The innings end by the format
/// (wickets, balls, and in the second innings the target), so the result is the server's own.
/// </summary>
internal sealed class MatchLedger(string matchId, string roomName, bool namedRoom, string[] players, OnlineMatchFormat format, DateTimeOffset startedAt)
{
    private readonly List<(string Batter, int BowlerKind, List<int> Outcomes)> _innings = new();
    private int _bowlerKind;
    private string? _tossWinner;

    public bool Ended { get; private set; }

    /// <summary>Outcomes left out so far.</summary>
    public int Refused { get; set; }

    public IReadOnlyList<string> Players => players;

    /// <summary>A toss choice: the first sender won the toss; a bowling side's choice names the first innings' bowling kind.</summary>
    public void Toss(string sender, Dictionary<string, object?> choice)
    {
        _tossWinner ??= sender;
        if (choice.GetValueOrDefault(MatchEvents.IsBowlingKey) is true && choice.GetValueOrDefault(MatchEvents.IsBattingKey) is not true)
            BowlerType(choice);
    }

    /// <summary>The bowling kind of the innings still to start.</summary>
    public void BowlerType(Dictionary<string, object?> choice)
    {
        if (choice.GetValueOrDefault(MatchEvents.BowlerKindKey) is int kind) _bowlerKind = kind;
    }

    /// <summary>One relayed outcome. Answers why it was left out, or none when it counted.</summary>
    public string? Outcome(string sender, object? content)
    {
        if (Ended) return "the match is over";
        if (content is not Dictionary<string, object?> table || table.GetValueOrDefault(MatchEvents.OutcomeKey) is not int outcome
            || !MatchEvents.IsOutcome(outcome)) return "no outcome code";
        if (_innings.Count == 0 || (InningsOver(0) && _innings.Count == 1 && sender != _innings[0].Batter))
            _innings.Add((sender, _bowlerKind, new List<int>()));
        var current = _innings[^1];
        if (sender != current.Batter || InningsOver(_innings.Count - 1)) return "not from the batting side";
        current.Outcomes.Add(outcome);
        if (_innings.Count == 2 && InningsOver(1)) Ended = true;
        return null;
    }

    /// <summary>The record of the match as played to its end.</summary>
    public MatchRecord Played(DateTimeOffset now) => Record(MatchEnding.Played, PlayedWinner(), now);

    /// <summary>
    /// Ends the match early: <paramref name="stayer"/> is the account still there when its
    /// opponent was gone for good. It is judged as the client that stayed judges it: a draw before
    /// the second innings; in the second innings a chase that six runs a ball could no longer win
    /// is lost by the batting side, anything else is won by the side that stayed.
    /// </summary>
    public MatchRecord Abandon(string stayer, DateTimeOffset now)
    {
        Ended = true;
        string? winner = null;
        if (_innings.Count == 2 || (_innings.Count == 1 && InningsOver(0)))
        {
            var chase = _innings.Count == 2 ? _innings[1].Outcomes : [];
            int needed = Math.Max(0, Target - chase.Sum(MatchEvents.Runs));
            int ballsLeft = Math.Max(0, format.Balls - chase.Count);
            winner = needed > 6 * ballsLeft ? _innings[0].Batter : stayer;
        }
        return Record(MatchEnding.Abandoned, winner, now);
    }

    private int Target => _innings[0].Outcomes.Sum(MatchEvents.Runs) + 1;

    private bool InningsOver(int index)
    {
        var balls = _innings[index].Outcomes;
        return balls.Count(o => o == MatchEvents.Out) >= format.Wickets || balls.Count >= format.Balls
            || (index == 1 && balls.Sum(MatchEvents.Runs) >= Target);
    }

    private string? PlayedWinner()
    {
        int chased = _innings[1].Outcomes.Sum(MatchEvents.Runs);
        return chased >= Target ? _innings[1].Batter : chased == Target - 1 ? null : _innings[0].Batter;
    }

    private MatchRecord Record(MatchEnding ending, string? winner, DateTimeOffset now) => new()
    {
        MatchId = matchId,
        RoomName = roomName,
        NamedRoom = namedRoom,
        Players = players,
        MaxWickets = format.Wickets,
        MaxOvers = format.Overs,
        TossWinner = _tossWinner,
        Innings = _innings.ConvertAll(i => new InningsRecord(i.Batter, i.BowlerKind, i.Outcomes.ToArray())),
        Ending = ending,
        Winner = winner,
        StartedAt = startedAt,
        EndedAt = now,
    };
}

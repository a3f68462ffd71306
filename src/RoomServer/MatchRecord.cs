using Protocol.Matches;

namespace Rooms.Server;

/// <summary>How a recorded match came to its end.</summary>
public enum MatchEnding
{
    /// <summary>The second innings' last outcome was relayed.</summary>
    Played,

    /// <summary>A player left for good (the slot expired, the player left, or the room closed) before the end.</summary>
    Abandoned,
}

/// <summary>One player's result of a recorded match.</summary>
public enum MatchResult
{
    Loss,
    Draw,
    Win,
}

/// <summary>One innings as the room relayed it: who batted, the bowling kind, each ball's outcome code.</summary>
public sealed record InningsRecord(string Batter, int BowlerKind, IReadOnlyList<int> Outcomes)
{
    public int Runs => Outcomes.Sum(MatchEvents.Runs);

    public int Wickets => Outcomes.Count(o => o == MatchEvents.Out);
}

/// <summary>
/// What the room server witnessed of one online match: the two accounts (their room user ids,
/// which are the accounts of their tickets), how the room was made, the format, every relayed
/// outcome by innings, and the result. The result is the server's, worked out from the
/// outcomes; clients' own reports of a match are never part of it.
/// </summary>
public sealed record MatchRecord
{
    public required string MatchId { get; init; }

    public required string RoomName { get; init; }

    /// <summary>A room joined by its name (an invite's or a developer's room), not by random matchmaking.</summary>
    public required bool NamedRoom { get; init; }

    /// <summary>The two accounts in the order they entered the room.</summary>
    public required IReadOnlyList<string> Players { get; init; }

    public int MaxWickets { get; init; } = OnlineMatchFormat.ShippedWickets;

    public int MaxOvers { get; init; } = OnlineMatchFormat.ShippedOvers;

    /// <summary>The account that made the first toss choice; none when the match had no toss.</summary>
    public string? TossWinner { get; init; }

    /// <summary>The innings that had a ball, first first.</summary>
    public required IReadOnlyList<InningsRecord> Innings { get; init; }

    public required MatchEnding Ending { get; init; }

    /// <summary>The winner's account; none for a draw.</summary>
    public string? Winner { get; init; }

    public required DateTimeOffset StartedAt { get; init; }

    public required DateTimeOffset EndedAt { get; init; }

    public MatchResult ResultFor(string player) =>
        Winner is null ? MatchResult.Draw : Winner == player ? MatchResult.Win : MatchResult.Loss;

    /// <summary>The other account of the match.</summary>
    public string OpponentOf(string player) => Players[0] == player ? Players[1] : Players[0];

    /// <summary>The innings <paramref name="player"/> batted, if the match got that far.</summary>
    public InningsRecord? BattingOf(string player) => Innings.FirstOrDefault(i => i.Batter == player);

    /// <summary>The innings <paramref name="player"/> bowled, if the match got that far.</summary>
    public InningsRecord? BowlingOf(string player) => Innings.FirstOrDefault(i => i.Batter != player);
}

namespace Protocol.Matches;

/// <summary>
/// The few room events of an online match that the room server reads as it relays them, with
/// their content keys; every other event passes through unread. The game's own event table has
/// the same codes.
/// </summary>
public static class MatchEvents
{
    /// <summary>The room's creator starts the match once both players are in.</summary>
    public const byte StartGame = 0;

    /// <summary>The batting side's outcome of one delivery: "Outcome" holds a run code.</summary>
    public const byte OutcomeUpdate = 6;

    /// <summary>The bowling kind picked at the change of innings: "BowlerDataType".</summary>
    public const byte BowlerType = 7;

    /// <summary>A toss choice: the first is the toss winner's; a bowling side's choice names its bowling kind.</summary>
    public const byte TossDecision = 9;

    public const string OutcomeKey = "Outcome";
    public const string BowlerKindKey = "BowlerDataType";
    public const string IsBattingKey = "IsBatting";
    public const string IsBowlingKey = "IsBowling";

    /// <summary>The run code of a wicket; the others are the runs of the ball.</summary>
    public const int Out = 10;

    /// <summary>The events the room server reads; the rest (most of a delivery's traffic) it only relays.</summary>
    public static bool IsWitnessed(byte code) => code is StartGame or OutcomeUpdate or BowlerType or TossDecision;

    /// <summary>A delivery's outcome the match knows: 0, 1, 2, 3, 4 or 6 runs, or out.</summary>
    public static bool IsOutcome(int code) => code is 0 or 1 or 2 or 3 or 4 or 6 or Out;

    /// <summary>Runs a ball's outcome adds to the score.</summary>
    public static int Runs(int outcome) => outcome == Out ? 0 : outcome;
}

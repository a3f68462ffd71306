namespace Game.Field;

/// <summary>
/// The match rules of one career level as its definition gives them; a level can start in the
/// middle of an innings, with runs on the board, wickets down and overs gone.
/// </summary>
public sealed record LevelRules
{
    public int maxWickets { get; init; } = 10;
    public int maxOvers { get; init; } = 50;
    public int wicketsLost { get; init; }
    public int star1_matchObjectiveValue { get; init; }
    public int currentScore { get; init; }
    public int oversComplete { get; init; }
    public int ballsComplete { get; init; }
}

/// <summary>The settings of an online match.</summary>
public sealed record OnlineMatchRules(int wickets, int maxOvers);

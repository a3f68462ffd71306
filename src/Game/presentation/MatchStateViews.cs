namespace Game.Presentation;

/// <summary>What the match sound reads of the score keeper: the strike and the count of sixes in a row.</summary>
public interface IScoreSoundState
{
    bool isPlayer1OnStrike { get; }
    int SixStreakCounter { get; set; }
}

/// <summary>What the haptics read of the match: the local player's side and the mode.</summary>
public interface IMatchRoleState
{
    bool IsLocalPlayerBatting { get; }
    bool IsSinglePlayer { get; }
}

/// <summary>A held copy of the score state, used until the score keeper is attached.</summary>
public sealed class HeldScoreSoundState : IScoreSoundState
{
    public bool isPlayer1OnStrike { get; set; } = true;
    public int SixStreakCounter { get; set; }
}

/// <summary>A held copy of the match role, used until the match globals are attached.</summary>
public sealed class HeldMatchRoleState : IMatchRoleState
{
    public bool IsLocalPlayerBatting { get; set; } = true;
    public bool IsSinglePlayer { get; set; } = true;
}

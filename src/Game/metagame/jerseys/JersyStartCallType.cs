namespace Vexaline;

/// <summary>What a menu avatar wears when it is shown.</summary>
public enum JersyStartCallType
{
    None = 0,
    Player = 1,
    Opponent = 2,
}

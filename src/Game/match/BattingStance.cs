namespace Game.Match;

/// <summary>The foot the batter plays from; it chooses the trigger family of the next shot.</summary>
public enum BattingStance
{
    BackFoot = -1,
    None = 0,
    FrontFoot = 1,
}

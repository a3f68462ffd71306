namespace Game.Field;

/// <summary>A match's result, always from the local player's side.</summary>
public enum GameResult
{
    IN_PROGRESS = 1,
    LOSS = 2,
    DRAW = 3,
    WIN = 4,
    ABANDON = 5,
}

namespace Game.Field;

/// <summary>The result of a match as the local player sees it.</summary>
public enum GameResult
{
    IN_PROGRESS = 1,
    LOSS = 2,
    DRAW = 3,
    WIN = 4,
    ABANDON = 5,
}

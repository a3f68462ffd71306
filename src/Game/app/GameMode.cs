/*
 * Tells solo play from multiplayer; None, the enum's default, is neither.
 */
namespace Game.App;

public enum GameMode
{
    None = 0,
    SinglePlayer = 1,
    Multiplayer = 2,
}

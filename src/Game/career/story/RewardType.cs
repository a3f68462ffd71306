namespace Game.Career;

/// <summary>What a story reward shows; only coins and energy are paid.</summary>
public enum RewardType
{
    COIN = 0,
    ENERGY = 1,
    MULTIPLAYER = 2,
    BALL = 3,
    BAT = 4,
    JERSEY = 5,
}

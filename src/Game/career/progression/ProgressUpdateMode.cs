namespace Game.Career;

/// <summary>The parts of a progress record.</summary>
public enum ProgressUpdateMode
{
    ALL = 0,
    COIN = 1,
    ENERGY = 2,
    LEVELS = 3,
    ONBOARING = 4,
    REWARD_JERSEY = 5,
}

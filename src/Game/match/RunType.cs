namespace Game.Match;

/// <summary>The outcome code of a delivery.</summary>
public enum RunType
{
    NONE = -1,
    NO_RUNS = 0,
    ONE_RUN = 1,
    TWO_RUNS = 2,
    THREE_RUNS = 3,
    FOUR = 4,
    SIX = 6,
    OUT = 10,
}

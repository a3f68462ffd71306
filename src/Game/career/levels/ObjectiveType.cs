/*
 * Gives each objective kind a fixed number, so that a stored or cast number keeps its meaning when
 * the names are reordered.
 */
namespace Game.Career;

/// <summary>The kinds of star objective a level definition names; only the ball limits are judged.</summary>
public enum ObjectiveType
{
    /// <summary>
    /// Being zero, this is also what a LevelDef made without arguments holds for all three
    /// objectives.
    /// </summary>
    RUN_TARGET = 0,
    RUN_RATE_TARGET = 1,
    BOUNDARY_COUNT = 2,
    SIX_COUNT = 3,
    CONSECUTIVE_BOUNDARY_COUNT = 4,
    CONSECUTIVE_SIX_COUNT = 5,
    MAX_DOTS = 6,
    WIN_WITH_WICKETS_LEFT = 7,
    WIN_WITHOUT_BOUNDARY = 8,
    WIN_ON_LAST_BALL = 9,
    WIN_WITH_BALLS_LEFT = 10,
    NO_LBWS = 11,
    NO_HIT_WICKETS = 12,
    SCORE_WITH_ZEMBO = 13,
    SCORE_WITH_OTHERS = 14,
    SCORE_AGAINST_SPINNERS = 15,
    SCORE_AGAINST_PACERS = 16,
    SCORE_OVER_X_IN_ANY_OVER = 17,
    SCORE_OVER_X_IN_ANY_OVER_SPINNER = 18,
    SCORE_OVER_X_IN_ANY_OVER_PACER = 19,
    SCORE_WITH_LEFTIES = 20,
    NO_BOUNDARY_ON_LEG = 21,
    NO_BOUNDARY_ON_OFF = 22,
    BOUNDARY_COUNT_WITH_OTHERS = 23,
}

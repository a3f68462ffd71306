namespace Game.Match;

/// <summary>
/// The event ids the match core raises and hears, with the bus's names and values. It stands in
/// for the app-wide id list until that lands; the members keep the same names so the switch is a rename.
/// </summary>
public enum MatchEventId
{
    EVENT_ON_BOWLING_INPUT_RECEIVED = 29,
    EVENT_BALL2_NORMALIZED_STATE = 31,
    EVENT_BOTH_READY_DELIVERY = 36,
    EVENT_BALL2_INPUT_RECEIVED = 37,
    EVENT_BOWLER_AT_RELEASE_FRAME = 38,
    EVENT_BALL2_CONTACT_WITH_BAT = 40,
    EVENT_BALL2_CONTACT_WITH_BODY = 41,
    EVENT_BALL2_CONTACT_WITH_STUMP = 42,
    EVENT_BALL2_AT_END_FRAME = 43,
    EVENT_OUTCOME_UPDATE = 45,
    EVENT_INNINGS_START = 59,
    EVENT_END_OF_OVER = 61,
    EVENT_ON_KEEPER_CATCH_ANIMATION = 64,
    EVENT_ON_BOWLING_INPUT_RECIEVED_FROM_OPPONENT = 71,
    EVENT_UPDATE_BOWLER_TYPE = 109,
    TUTORIAL_READY_TO_BOWL = 125,
    EVENT_TUTORIAL_BOWLING_CELEBRATION = 131,
}

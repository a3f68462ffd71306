/*
 * Names the event numbers as compile-time constants, which are copied into each assembly that uses
 * them, so a changed number takes effect there only after a rebuild.
 */
namespace GameApp.Shared.Events;

/// <summary>The game-event ids of the hub contract.</summary>
public static class GameEvents
{
    /// <summary>
    /// The ids start at 1, so an EventId left at its default of 0 matches none of them.
    /// </summary>
    public const int FIRST_TIME_JOIN_GAMES = 1;
    public const int JOIN_GAMES = 2;
    public const int LEAVE_GAMES = 3;
    public const int READY_DELIVERY = 4;
    public const int BOTH_READY_DELIVERY = 5;
    public const int GAME_STATE = 6;
    public const int DELIVERY_SELECTED = 7;
    public const int SHOT_SELECTED = 8;
    public const int DELIVERY_OUTCOME = 9;
    public const int MATCH_COMPLETE = 10;
    public const int SELF_READY_DELIVERY = 11;
    public const int SELF_GAME_STATE = 12;
    public const int MATCH_COMPLETE_SPECIAL = 13;
    public const int UPDATE_POSITION = 14;
    public const int REMATCH = 15;
    public const int REMATCH_CONFORMATION = 16;
    public const int CONNECT_REMATCH = 17;
    public const int CONNECTED_REMATCH = 18;
    public const int REJECT_REMATCH = 19;
    /// <summary>
    /// Jumps from 19 to 100, so the ids are not one contiguous range.
    /// </summary>
    public const int EMOJI_CHAT = 100;
}

namespace Game.Multiplayer;

/// <summary>Where the matchmaking screen is between its opening and the toss screen.</summary>
public enum MatchmakingState
{
    Opening,
    Searching,
    TimedOut,
    Found,
    Presenting,
    HandedOver,
    Leaving,
}

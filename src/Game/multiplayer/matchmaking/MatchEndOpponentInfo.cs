namespace Game.Multiplayer;

/// <summary>The opponent's career summary a match result may carry.</summary>
public sealed class MatchEndOpponentInfo
{
    public int opponentMatchesWon;
    public int opponentCurrentTrophies;
    public int opponentCurrentLeague;
}

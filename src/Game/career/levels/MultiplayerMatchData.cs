namespace Game.Career;

/// <summary>The rules of an online match.</summary>
public sealed class MultiplayerMatchData
{
    public int wickets = 3;
    public int maxOvers = 2;
}

namespace Game.Metagame;

/// <summary>An older local record of the player's results, kept as JSON under the player's id; nothing reads its figures.</summary>
public sealed class PlayerStatsStoreInPrefs
{
    public int totalWins;
    public int totalLoses;
    public int totalMatchesPlayed;
}

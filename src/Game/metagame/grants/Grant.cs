namespace Game.Metagame;

/// <summary>What a grant leaves the lives at.</summary>
public enum GrantLives
{
    Unchanged,
    /// <summary>The welcome energy: the count is set to the welcome grant.</summary>
    Welcome,
    /// <summary>The bar is filled to the maximum.</summary>
    Refill,
}

/// <summary>
/// Everything one event pays, across the save file and the preferences: coins, a level's stars,
/// the energy and the preference flags that mark it paid. Every part is stated so that paying it
/// twice gives what paying it once gave: the coin balance it leaves (at least), stars that only
/// rise, lives set or filled, flags set or deleted.
/// </summary>
public sealed class Grant
{
    public string source = "";
    /// <summary>The balance before the grant; the grant leaves at least this plus <see cref="coins"/>.</summary>
    public int coinsBefore;
    public int coins;
    /// <summary>The level whose stars rise, or -1.</summary>
    public int starsLevel = -1;
    public int stars;
    public GrantLives lives;
    /// <summary>Plain integer preferences to set.</summary>
    public Dictionary<string, int> setInts = new();
    /// <summary>Preferences to delete.</summary>
    public List<string> deleteKeys = new();
}

namespace Game.Metagame;

/// <summary>
/// A won level's grant, paid in two steps: its stars at the game's end, its coins when the result
/// screen is left. The win is written down first with both, so a run that ends in between pays
/// the coins at its next start.
/// </summary>
public static class LevelWinGrant
{
    /// <summary>
    /// Writes the win down, then raises the stars (and saves them) through <paramref name="raiseStars"/>.
    /// A win that pays no coins is settled at once; one that does waits for <see cref="PayCoins"/>.
    /// </summary>
    public static void Begin(int levelIndex, int stars, int coins, Action raiseStars)
    {
        var win = Grants.LevelWin(levelIndex, stars, coins);
        GrantJournal.Begin(win);
        raiseStars();
        if (win.coins == 0) GrantJournal.Settle(win);
    }

    /// <summary>Settles the level's written-down win with the coins paid now; without one the coins are given as they are.</summary>
    public static void PayCoins(int levelIndex, int coins)
    {
        if (GrantJournal.Pending() is { } win && win.starsLevel == levelIndex)
        {
            win.coins = Math.Max(0, coins);
            GrantJournal.Settle(win);
        }
        else if (coins > 0) StoreManager.Give(StoreManager.COINS_ITEM_ID, coins);
    }
}

using Game.Core;

namespace Game.Metagame;

/// <summary>The grants the game pays, each built from the balance it starts from.</summary>
public static class Grants
{
    public const string WelcomeSource = "welcome_pack";

    private static int Coins => StoreManager.GetBalance(StoreManager.COINS_ITEM_ID);

    /// <summary>The welcome pack: the tutorial's coins and the welcome energy, marked collected; the pending reward goes.</summary>
    public static Grant Welcome(int coins) => new()
    {
        source = WelcomeSource,
        coinsBefore = Coins,
        coins = Math.Max(0, coins),
        lives = GrantLives.Welcome,
        setInts = { [nameof(PlayerPrefWrapper.PlayerPrefKeys.IsRewardCollected)] = 1 },
        deleteKeys = { nameof(PlayerPrefWrapper.PlayerPrefKeys.CoinReward) },
    };

    /// <summary>The won bowling tutorial: a level win that also marks the story's jersey reward as due, once.</summary>
    public static Grant BowlingTutorialWin(int levelIndex, int stars, int coins)
    {
        var grant = LevelWin(levelIndex, stars, coins);
        if (PlayerPrefWrapper.GetPlayerPrefsInt(PlayerPrefWrapper.PlayerPrefKeys.IsJerseyRewarded, 0) == 1) return grant;
        grant.setInts[nameof(PlayerPrefWrapper.PlayerPrefKeys.IsJerseyRewarded)] = 1;
        grant.setInts[nameof(PlayerPrefWrapper.PlayerPrefKeys.IsJerseyRewardCollected)] = 0;
        return grant;
    }

    /// <summary>A won level: its stars, and its coins when it was the frontier level.</summary>
    public static Grant LevelWin(int levelIndex, int stars, int coins) => new()
    {
        source = "level_" + (levelIndex + 1),
        coinsBefore = Coins,
        coins = Math.Max(0, coins),
        starsLevel = levelIndex,
        stars = stars,
    };
}

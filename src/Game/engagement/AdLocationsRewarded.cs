namespace Game.Engagement;

/// <summary>The rewarded placements; the name sent to the mediation service is the value's name.</summary>
public enum AdLocationsRewarded
{
    reward_more_energy_game_over = 0,
    reward_double_coins_game_over = 1,
    claim_bat_game_over = 2,
    reward_more_energy_main_menu = 3,
    save_wicket = 4,
    extra_life = 5,
    test_reward_video = 6,
    energy_reward = 7,
    None = 8,
}

/// <summary>The interstitial placements; declared, never shown.</summary>
public enum AdLocationsInterstitial
{
    interstitial_overchange = 0,
    interstitial_gameover = 1,
    game_win = 2,
    main_menu = 3,
}

/// <summary>What a rewarded ad pays.</summary>
public enum RewardTypes
{
    EXTRA_LIFE = 0,
    ENERGY = 1,
    DOUBLE_COINS = 2,
    BAT = 3,
    NONE = 4,
}

using Game.Engagement;

namespace Game.Metagame;

/// <summary>
/// Connects the meta-game to its neighbours at start-up: analytics reads the coin balance, the
/// energy state and the lifetime counters from here, and the out-of-energy offer shows its videos through the ads manager.
/// </summary>
public static class MetagameWiring
{
    public static void Connect()
    {
        var sources = AnalyticsSources.Current;
        sources.CoinBalance = CoinBalance;
        sources.CurrentLives = () => LivesManager.Instance?.getCurrentLives();
        sources.CanRefillLives = () => LivesManager.Instance?.canRefillLives() ?? false;
        sources.FullRefillSecondsLeft = () => LivesManager.Instance?.getFullRefillSecondsLeft() ?? 0;
        sources.Counters = () => UserProperties.Instance;
        OutOfResourceUi.VideoOffer = new AdEnergyVideoOffer();
    }

    // None until the store has loaded its inventory, so analytics waits for the real balance.
    private static int? CoinBalance() =>
        StoreManager.StoreInventory.ContainsKey(StoreManager.COINS_ITEM_ID) ? StoreManager.GetBalance(StoreManager.COINS_ITEM_ID) : null;
}

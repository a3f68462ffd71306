/*
 * Runs the top bar over a started energy fixture and reads what it shows for lives, timer and
 * coins, and whether it is visible. BarOver puts the coins in the store before it builds the bar,
 * then steps one frame so the bar can start. It also keeps the bar in _bar for Dispose, which runs
 * after the test's own using has disposed the energy fixture.
 */
using Engine;
using Game.Core;
using Game.Metagame;
using Vexaline.Qz;

namespace Game.Tests.Metagame;

public class TopBarUiTests : IDisposable
{
    private TopBarUi? _bar;

    // The bar listens on static events; switching it off and dropping its screen-change listener
    // keeps a later test's screen system from waking it again.
    public void Dispose()
    {
        if (_bar is null) return;
        _bar.GameObject.SetActive(false);
        ScreenManager.OnScreenChange -= _bar.HandleScreenChange;
    }

    private TopBarUi BarOver(EnergyFixture energy, int coins)
    {
        StoreManager.StoreInventory = new() { [StoreManager.COINS_ITEM_ID] = new Currency(StoreManager.COINS_ITEM_ID, coins, Currency.DefaultMaxBalance) };
        var canvas = Game.App.UiFactory.CreateCanvas("Canvas", 0);
        var bar = TopBarLayout.Build(canvas);
        energy.Host.Host.Step();
        return _bar = bar;
    }

    /// <summary>
    /// The limit is 10 plus the extra slots, so 10 lives are full without extras but two short with
    /// two of them.
    /// </summary>
    [Theory]
    [InlineData(9, 0, true)]
    [InlineData(10, 0, false)]
    [InlineData(10, 2, true)]
    [InlineData(12, 2, false)]
    public void TimerShowsWhileLivesAreMissingAndRefreshesEachSecond(int lives, int extraSlots, bool shown)
    {
        using var energy = new EnergyFixture().Stored(lives, 250, extraSlots: extraSlots).Started();
        var bar = BarOver(energy, 40);

        // Of the stored 250 seconds 10 pass, leaving 240, shown as 4:00. Running for 1.2 seconds
        // takes the bar past its once-a-second refresh.
        energy.Host.Clock.Advance(TimeSpan.FromSeconds(10));
        energy.Host.Host.RunFor(1.2f);

        Assert.Equal(shown, bar.timerHolder!.GameObject.ActiveSelf);
        Assert.Equal(lives + "/" + (10 + extraSlots), bar.currentLifeText!.Value);
        Assert.Equal("40", bar.coinCount!.Value);
        if (shown) Assert.Equal("4:00", bar.lifeTimerText!.Value);
    }

    [Fact]
    public void ASecondCollectDuringThePayoutPaysNothingMore()
    {
        using var energy = new EnergyFixture().Stored(0, null, rewardCollected: false).Started();
        var bar = BarOver(energy, 100);
        PlayerPrefWrapper.SetPlayerPrefsInt(PlayerPrefWrapper.PlayerPrefKeys.CoinReward, 5000);

        bar.OnCoinCollect(null);
        // Three frames place the second collect inside the running payout. The 100 coins must
        // become 5100, not 10100, and the reward key must be gone afterwards.
        energy.Host.Host.Step(3);
        bar.OnCoinCollect(null);
        energy.Host.Host.RunUntil(() => !bar.IsPayingWelcome, 600);

        Assert.Equal(5100, StoreManager.GetBalance(StoreManager.COINS_ITEM_ID));
        Assert.Equal("5100", bar.coinCount!.Value);
        Assert.Equal(10, energy.Lives.currentLives);
        Assert.False(PlayerPrefWrapper.HasKey(PlayerPrefWrapper.PlayerPrefKeys.CoinReward));
    }

    [Fact]
    public void MatchmakingHidesTheBarAndHomeBringsItBack()
    {
        using var energy = new EnergyFixture().Stored(10, null).Started();
        var bar = BarOver(energy, 0);

        bar.HandleScreenChange(Vexaline.Qz.Screen.Matchmaking);
        Assert.False(bar.GameObject.ActiveSelf);
        // This call reaches a bar that is already inactive, so the handler must not depend on its
        // object being active.
        bar.HandleScreenChange(Vexaline.Qz.Screen.Home);
        Assert.True(bar.GameObject.ActiveSelf);
    }
}

/*
 * Follows a new player's grant of coins and lives from the welcome popup into the top bar and the
 * balances. NewPlayer starts with 100 coins, no lives and an uncollected reward; the tests open
 * the popup, collect, and wait for it to settle before reading totals. StartLevelStoryMode is a
 * static hook that some tests replace, and disposing the rig resets it.
 */
using Game.App;
using Game.Core;
using Game.Metagame;
using Vexaline.Qz;
using static Game.Core.PlayerPrefWrapper;
using Screen = Vexaline.Qz.Screen;

namespace Game.Tests.Metagame;

public sealed class WelcomePackTests
{
    /// <summary>
    /// Passing null leaves the CoinReward key unset, which is a different case from storing a zero.
    /// </summary>
    private static PopupRig NewPlayer(int? coinReward = 5000)
    {
        GlobalVariables.HighestUnlockedLevelIndex = 0;
        var rig = new PopupRig(new EnergyFixture().Stored(0, null, rewardCollected: false).Started());
        if (coinReward is { } c) SetPlayerPrefsInt(PlayerPrefKeys.CoinReward, c);
        return rig;
    }

    /// <summary>
    /// Collects twice so that a double tap is covered wherever this is used. The popup's closing
    /// and the bar's payout are separate, so both must finish before a balance is final.
    /// </summary>
    private static void CollectAndSettle(PopupRig rig, WelcomePack pack)
    {
        pack.CollectCoins();
        pack.CollectCoins();
        rig.Host.RunUntil(() => !rig.IsOpen(Screen.WelcomePack) && !rig.Bar.IsPayingWelcome, 600);
    }

    [Fact]
    public void CollectPaysOnceClosesAfterTheFlightsAndThenOpensTheMatchDetails()
    {
        using var rig = NewPlayer();
        GlobalVariables.HighestUnlockedLevelIndex = 1;
        // Both start at values the asserts reject, so the test fails if the story hook is never
        // called.
        var storyLevel = -1;
        var blockedAtStory = true;
        WelcomePack.StartLevelStoryMode = (level, done) =>
        {
            (storyLevel, blockedAtStory) = (level, rig.Bar.UiBlocker!.ActiveSelf);
            done();
        };
        var pack = rig.Open<WelcomePack>(Screen.WelcomePack);
        Assert.Equal(("5000", "10"), (pack.coinText!.Value, pack.energyText!.Value));
        // The rewarded flag is already set on opening, before anything is collected, so it does
        // not show that the grant was paid.
        Assert.True(GetPlayerPrefsBool(PlayerPrefKeys.IsRewarded, false));
        Assert.True(rig.Bar.UiBlocker!.ActiveSelf);

        pack.CollectCoins();
        pack.CollectCoins();
        // After 1.4 seconds the coin and energy flights are still visible, and the popup must not
        // close under them.
        rig.Host.RunFor(1.4f);
        Assert.True(rig.IsOpen(Screen.WelcomePack));
        Assert.True(pack.coin!.GameObject.ActiveSelf && pack.energy!.GameObject.ActiveSelf);
        rig.Host.RunUntil(() => !rig.IsOpen(Screen.WelcomePack) && !rig.Bar.IsPayingWelcome, 600);
        rig.Step(5);

        Assert.Equal(5100, StoreManager.GetBalance(StoreManager.COINS_ITEM_ID));
        Assert.Equal(10, rig.Energy.Lives.getCurrentLives());
        // The blocker that was active while the popup was open must be lifted by the time the
        // story starts.
        Assert.False(blockedAtStory);
        Assert.Equal(1, storyLevel);
        Assert.Equal(Screen.Match_Details, rig.Screens.GetCurrentScreen());
    }

    [Fact]
    public void ReopenedAfterThePayoutItPaysNothingMore()
    {
        using var rig = NewPlayer();
        CollectAndSettle(rig, rig.Open<WelcomePack>(Screen.WelcomePack));
        // Dropping from 10 lives to 9 makes a second grant visible, since it would bring the count
        // back up to 10.
        rig.Energy.Lives.looseOneLife();
        rig.Screens.CloseLastAdditiveScreen();
        rig.Step(3);

        var again = rig.Open<WelcomePack>(Screen.WelcomePack);
        Assert.Equal("0", again.coinText!.Value);
        CollectAndSettle(rig, again);

        Assert.Equal(5100, StoreManager.GetBalance(StoreManager.COINS_ITEM_ID));
        Assert.Equal(9, rig.Energy.Lives.getCurrentLives());
    }

    [Fact]
    public void QuittingMidPopupKeepsTheGrantForTheNextShowing()
    {
        using var rig = NewPlayer();
        rig.Open<WelcomePack>(Screen.WelcomePack);
        // Quitting tears the popup down without a collect: nothing is paid, nothing is lost, and no story starts.
        var started = false;
        WelcomePack.StartLevelStoryMode = (_, _) => started = true;
        rig.Screens.RemoveAllScreens();
        rig.Step(3);

        Assert.False(started);
        // The grant is still waiting after the teardown, so the next showing pays the full 5000 on
        // top of the untouched 100.
        Assert.True(WelcomePack.IsWaiting);
        Assert.Equal(100, StoreManager.GetBalance(StoreManager.COINS_ITEM_ID));
        CollectAndSettle(rig, rig.Open<WelcomePack>(Screen.WelcomePack));
        Assert.Equal(5100, StoreManager.GetBalance(StoreManager.COINS_ITEM_ID));
    }

    [Fact]
    public void WithNoCoinRewardItShowsZeroAndStillGivesTenLives()
    {
        // Lives do not depend on the coin reward: without the key the coins stay at 100, but lives
        // still go from 0 to 10.
        using var rig = NewPlayer(coinReward: null);
        var pack = rig.Open<WelcomePack>(Screen.WelcomePack);
        Assert.Equal("0", pack.coinText!.Value);
        CollectAndSettle(rig, pack);
        Assert.Equal(100, StoreManager.GetBalance(StoreManager.COINS_ITEM_ID));
        Assert.Equal(10, rig.Energy.Lives.getCurrentLives());
    }

    [Fact]
    public void WithNothingToTakeTheGrantTheCollectStaysArmed()
    {
        using var rig = NewPlayer();
        var pack = rig.Open<WelcomePack>(Screen.WelcomePack);
        // With the bar switched off nothing receives the grant, so the click must be released and
        // the grant kept, letting the player collect later.
        rig.Bar.GameObject.SetActive(false);
        pack.CollectCoins();
        Assert.False(pack.isClicked);
        Assert.True(WelcomePack.IsWaiting);
    }
}

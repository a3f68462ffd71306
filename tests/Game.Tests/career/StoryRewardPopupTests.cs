/*
 * Checks the story reward popup against exact times: first the opening effects, then each way of
 * closing, then one showing replacing another. The constructor fixes the frame time, puts 100
 * coins in the store and builds the overlay, so balances in the assertions start from 100. Coins
 * makes the reward used for most showings, and At moves the clock to points counted from the
 * opening. The closing cases share one theory whose rows give the expected time, balance and state
 * of the pending reward.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Career;
using Game.Metagame;
using static Game.Core.PlayerPrefWrapper;

namespace Game.Tests.Career;

/// <summary>The reward popup on a manual clock of 10 ms frames: its opening effects, its three ways to close and what each pays.</summary>
public sealed class StoryRewardPopupTests : IDisposable
{
    private const float Frame = 0.01f;

    private readonly GameHost _game = new();
    private readonly StoryModeRewardPopup _popup;

    public StoryRewardPopupTests()
    {
        _game.Host.FrameTime = Frame;
        StoreManager.StoreInventory = new() { [StoreManager.COINS_ITEM_ID] = new Currency(StoreManager.COINS_ITEM_ID, 100, Currency.DefaultMaxBalance) };
        _popup = StoryOverlayLayout.Build(UiFactory.CreateCanvas("Canvas", 0)).rewardPopup;
        _game.Host.Step();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The ball item has no value, so its text is expected to be empty beside the "500" of the coin
    /// item.
    /// </summary>
    private static StoryModeRewardPopupData Coins(int value, bool animated) => new()
    {
        heading = "Reward",
        rewardCollectAnimation = animated,
        storyModeRewardDatas = [new StoryModeLevelReward { rewardType = RewardType.COIN, rewardValue = value }, new StoryModeLevelReward { rewardType = RewardType.BALL }],
    };

    [Fact]
    public void The_opening_sweeps_the_streaks_twinkles_shoots_the_star_and_blooms_the_glows_in_turn()
    {
        // Read before the opening, because the star moves away from this position and must come
        // back to it.
        var starHome = _popup.star.AnchoredPosition;
        _popup.ShowReward(Coins(500, false), null, false);

        At(0.2f, () => Assert.Equal(_popup.topEffectFirstEndPos, _popup.topEffect.AnchoredPosition));
        At(0.7f, () => Assert.Equal(_popup.buttomEffectSecondEndPos, _popup.buttomEffect.AnchoredPosition));
        At(1.0f, () => Assert.All(new[] { _popup.dotEffect1, _popup.dotEffect2 }, d => Assert.Equal(1f, d.Alpha, 0.01f)));
        At(1.5f, () => Assert.Equal(starHome, _popup.star.AnchoredPosition));
        At(1.9f, () => Assert.Equal(_popup.topEffectStartPos, _popup.topEffect.AnchoredPosition));
        At(2.0f, () => Assert.All(new[] { _popup.dotEffect1, _popup.dotEffect2 }, d => Assert.Equal(0f, d.Alpha, 0.01f)));
        // The star is still in flight here, so the check allows 60 units from the end point; by
        // 2.3 s it must be home again.
        At(2.15f, () => Assert.True(Vector2.Distance(_popup.starEndPos, _popup.star.AnchoredPosition) < 60f));
        At(2.3f, () => Assert.Equal(starHome, _popup.star.AnchoredPosition));
        At(2.5f, () =>
        {
            Assert.Equal(1f, _popup.glowEffectLong1.Alpha, 0.01f);
            Assert.Equal(1f, _popup.glowEffectLong1.Transform.LocalScale.X, 0.01f);
            Assert.Equal(StoryModeRewardPopup.LongGlowScale2, _popup.glowEffectLong2.Transform.LocalScale.X, 0.01f);
        });
        At(3.6f, () => Assert.True(_popup.IsWaitingForCollect && _popup.collectButton.Transform.LocalScale.X >= 1f));
    }

    /// <summary>
    /// With 100 coins at the start, a claimed reward of 500 ends at 600. The popup that closes
    /// itself pays nothing, so it stays at 100 and leaves the pending reward stored.
    /// </summary>
    public static TheoryData<bool, bool, float, int, bool> Closings => new()
    {
        // collect animation, closes itself, seconds from the tap (or the opening) to the close, coins after, pending story reward cleared
        { false, false, 0f, 600, true },
        { true, false, 1.5f, 600, true },
        { false, true, 6f, 100, false },
    };

    [Theory]
    [MemberData(nameof(Closings))]
    public void Each_showing_closes_its_way_pays_once_and_runs_its_action_once(bool animated, bool autoClose, float closesAfter, int coins, bool cleared)
    {
        // Stores a pending reward that is not collected, so that both clearing it and leaving it
        // alone can be seen afterwards.
        SetPlayerPrefsInt(PlayerPrefKeys.StoryModeRewardedLevel, 9);
        SetPlayerPrefsBool(PlayerPrefKeys.StoryModeRewardCollected, false);
        var closed = 0;
        _popup.ShowReward(Coins(500, animated), () => closed++, autoClose);
        Assert.Equal(["500", ""], _popup.rewardObjectList.Select(i => i.rewardValueTxt.Value));
        if (!autoClose)
        {
            // Lets the collect button appear first; the popup that closes itself is timed from its
            // opening instead.
            _game.Host.RunFor(StoryModeRewardPopup.CollectStart + 0.6f);
            _popup.ClaimClick();
            // A second payment would show as 1100 coins, and a second close as a count of 2.
            _popup.ClaimClick();
        }

        // A close time of 0 means that the popup closes on the tap, so there is no earlier moment
        // to check. Otherwise the test looks two frames before the deadline and again two frames
        // after it.
        if (closesAfter > 0f)
        {
            _game.Host.RunFor(closesAfter - 2 * Frame);
            Assert.Equal(0, closed);
        }
        _game.Host.RunFor(4 * Frame);
        Assert.Equal(1, closed);
        Assert.False(_popup.GameObject.ActiveSelf);
        Assert.Empty(_popup.rewardObjectList);
        Assert.Equal(coins, StoreManager.GetBalance(StoreManager.COINS_ITEM_ID));
        Assert.Equal(cleared, !HasKey(PlayerPrefKeys.StoryModeRewardedLevel));
        Assert.Equal(cleared, GetPlayerPrefsBool(PlayerPrefKeys.StoryModeRewardCollected, true));

        // Runs longer than the 6 s of the self-closing popup, so a timer left over from the first
        // close would show up as a second one.
        _game.Host.RunFor(7f);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_new_showing_shows_only_its_own_items_and_an_old_close_timer_leaves_it_alone()
    {
        // This showing would close itself at 6 s. The second one replaces it at 3 s, and the last
        // checks come at about 7 s, after the old timer would have fired.
        _popup.ShowReward(Coins(500, false), null, true);
        _game.Host.RunFor(3f);
        _popup.ShowReward(new StoryModeRewardPopupData { heading = "Second", storyModeRewardDatas = [new StoryModeLevelReward { rewardType = RewardType.JERSEY }] }, null, false);
        _game.Host.Step();

        // The first showing had two items, so a count of 1 in both the list and the hierarchy
        // shows that they were removed.
        Assert.Single(_popup.rewardObjectList);
        Assert.Equal(1, _popup.rewardParent.Transform.ChildCount);
        _game.Host.RunFor(4f);
        Assert.True(_popup.GameObject.ActiveSelf);
        Assert.Equal("Second", _popup.headingText.Value);
    }

    /// <summary>
    /// Starts at 0 for each test, because xUnit creates a new instance of the class per test.
    /// </summary>
    private float _elapsed;

    /// <summary>Runs the clock on to the given time since the opening, then checks.</summary>
    private void At(float seconds, Action check)
    {
        _game.Host.RunFor(seconds - _elapsed);
        _elapsed = seconds;
        check();
    }
}

/*
 * Tests the season countdown widget and the animations of a leaderboard row. Time moves in two
 * ways: Clock.Advance shifts the device clock that the countdown reads, while RunFor plays frames
 * and so moves the blink and the slide. Widgets are wired while inactive and then activated,
 * because their enabling code reads the fields set beforehand.
 */
using Engine;
using Game.App;

namespace Game.Tests.Metagame.Leagues;

public class LeagueWidgetTests
{
    /// <summary>
    /// Seconds are dropped, not rounded: 90 061 is 86 400 + 3 600 + 61, giving one day, one hour
    /// and one minute, and 3 599.5 stays at 59 minutes.
    /// </summary>
    [Theory]
    [InlineData(90_061f, "1D1H01M")]
    [InlineData(172_800f, "2D0H00M")]
    [InlineData(3_599.5f, "0D0H59M")]
    public void SeasonCountdownReadsDaysHoursAndTwoDigitMinutes(float remaining, string text) =>
        Assert.Equal(text, CountdownToSeason.Text(remaining));

    [Fact]
    public void SeasonCountdownStartsOncePerInstallationAndRunsOnTheDeviceClock()
    {
        using var host = new GameHost();
        CountdownToSeason Open()
        {
            var go = new GameObject("Countdown");
            go.SetActive(false);
            var countdown = go.AddComponent<CountdownToSeason>();
            countdown.minuteTimer = new GameObject("Timer").AddComponent<Text>();
            go.SetActive(true);
            host.Host.Step();
            return countdown;
        }
        var first = Open();
        Assert.Equal("2D0H00M", first.minuteTimer!.Value);
        // The start is kept under this key, so closing and reopening the widget continues the same
        // countdown.
        Assert.True(PreferenceStore.Current.HasKey(CountdownToSeason.PreferenceKey));
        first.CloseButton();
        host.Host.Step();

        // 47 of the 48 hours pass. Both texts are accepted below because the steps in between may
        // take the remainder just under a full hour.
        host.Clock.Advance(TimeSpan.FromHours(47));
        var again = Open();
        Assert.Contains(again.minuteTimer!.Value, new[] { "0D1H00M", "0D0H59M" });
        Assert.False(again.TimerReady());
        // 47 + 2 = 49 hours is past the 48-hour length, so the timer is ready.
        host.Clock.Advance(TimeSpan.FromHours(2));
        Assert.True(again.TimerReady());
        Assert.Equal(CountdownToSeason.ReadyText, again.minuteTimer.Value);
    }

    [Fact]
    public void OwnRowBlinksItsOverlayThenRestsAndARowRefilledWhileShownOrTheDashboardsOwnRowRestsAtOnce()
    {
        using var host = new GameHost();
        // The flag is static and outlives a test; it must be false here for the own row to play
        // its blink.
        GlobalVariables.isLeaderBoardAnimationDone = false;
        var sprites = LeaderBoardSpriteHolder.Rows;
        LeaderboardItem Row(bool mini)
        {
            var parent = UiFactory.CreateCanvas("Canvas", 0);
            var row = LeagueLayout.Row(parent, "Row", System.Numerics.Vector2.Zero, 600);
            row.isMiniLeaderboardItem = mini;
            // The row is switched off and on again so that its enabling code runs with isMe and
            // the mini flag already set.
            row.GameObject.SetActive(false);
            row.isMe = true;
            row.GameObject.SetActive(true);
            return row;
        }
        var own = Row(mini: false);
        host.Host.RunFor(2.05f);
        Assert.Same(sprites.myAnimationSprite, own.background!.Sprite);
        // Waits out the full number of toggles at the row's own interval, with 0.3 seconds to
        // spare, before expecting the resting sprite.
        host.Host.RunFor(LeaderboardItem.BlinkToggles * own.blinkWaitTime + 0.3f);
        Assert.Same(sprites.mySprite, own.background.Sprite);
        Assert.True(own.objectToBlink!.ActiveSelf);

        // Filled with another player while it shows (the dashboard's re-sort), the row rests as a normal one.
        own.UpdateData(5, "Other", "2", "10", LeaderboardLeague.League1, null, true);
        Assert.Same(sprites.defaultBg, own.background.Sprite);
        Assert.False(own.objectToBlink.ActiveSelf);

        var dashboard = Row(mini: true);
        host.Host.Step();
        Assert.Same(sprites.mySprite, dashboard.background!.Sprite);
    }

    [Fact]
    public void SortingSlideShowsTheRowAsTheOverlayStartsInFromTheRight()
    {
        using var host = new GameHost();
        var row = LeagueLayout.Row(UiFactory.CreateCanvas("Canvas", 0), "Row", System.Numerics.Vector2.Zero, 600);
        var overlay = row.objectToBlink!.GetComponent<RectTransform>()!;
        // The slide is started on a hidden row. The overlay jumps to its start position at once,
        // while the row itself appears only after the 0.5 second delay: still hidden at 0.4,
        // visible at 0.6.
        row.GameObject.SetActive(false);
        row.AnimateOnSorting(0.5f);
        Assert.Equal(LeaderboardItem.SlideFromX, overlay.AnchoredPosition.X);
        host.Host.RunFor(0.4f);
        Assert.False(row.GameObject.ActiveSelf);
        host.Host.RunFor(0.2f);
        Assert.True(row.GameObject.ActiveSelf);
        host.Host.RunFor(LeaderboardItem.SlideSeconds);
        Assert.Equal(0f, overlay.AnchoredPosition.X);
    }
}

/*
 * Tests the matchmaking time limits at three levels. The delay arithmetic is checked as plain
 * function calls, the countdown timer runs as a component in a GameHost whose frames the test
 * steps itself, and the room name filter is called directly. The countdown tests depend on static
 * flags in GlobalVariables, which must be set before StartTimer is called.
 */
using Engine;
using Game.App;
using Game.Multiplayer;
using Xunit;

namespace Game.Tests.Multiplayer;

/// <summary>The wait for an opponent and the play-with-friend countdown, on the stepped clock.</summary>
public sealed class MatchmakingTimeoutTests
{
    [Theory]
    // random play and the invited friend wait 21 s from the opening, the inviter 300 s; never less than 5 s
    [InlineData(false, false, 1f, 20f)]
    [InlineData(false, true, 1f, 20f)]
    [InlineData(true, true, 1f, 20f)]
    [InlineData(true, false, 1f, 299f)]
    [InlineData(false, false, 0f, 21f)]
    [InlineData(false, false, 15.9f, 5.1f)]
    [InlineData(false, false, 16f, 5f)]
    [InlineData(false, false, 40f, 5f)]
    [InlineData(true, false, 295f, 5f)]
    [InlineData(true, false, 294f, 6f)]
    public void The_time_out_falls_at_the_wait_less_the_elapsed_time_and_never_under_five_seconds(bool friend, bool receiver, float elapsed, float delay)
    {
        var timeout = MatchmakingTimeouts.GetMatchMakingTimeOut(friend, receiver);
        // With a wait of 21 s, 15.9 s elapsed leaves 5.1 and 16 s leaves exactly 5; 40 s would
        // give -19 and is raised to 5. Comparing to three decimals absorbs float rounding.
        Assert.Equal(delay, MatchmakingTimeouts.TimeoutDelay(timeout, elapsed), 3);
    }

    [Theory]
    [InlineData(true, true, 21, "0:20")]
    [InlineData(true, false, 300, "4:59")]
    [InlineData(false, false, 300, "4:59")]
    public void The_countdown_shows_its_first_label_at_once_and_stops_on_the_last_second(bool friend, bool receiver, int seconds, string first)
    {
        using var game = new GameHost();
        GlobalVariables.IsPlayWithFriend = friend;
        GlobalVariables.isPlayerReceiverInPlayWithFriend = receiver;
        try
        {
            var text = new GameObject("Timer").AddComponent<Text>();
            var timer = text.GameObject.AddComponent<PlayWithFriendCountdownTimer>();
            timer.timerText = text;
            game.Host.Step();
            var labels = new List<string>();
            game.RunInFrame(timer.StartTimer);
            game.Host.Step();
            labels.Add(text.Value);
            // Runs three seconds beyond the full wait, so a label after 0:01, such as 0:00, would
            // be caught in the list.
            for (var frame = 0; frame < (seconds + 3) / game.Host.FrameTime; frame++)
            {
                game.Host.Step();
                // Stores a label only when it changes, which reduces many frames to one entry per
                // second shown.
                if (labels[^1] != text.Value) labels.Add(text.Value);
            }
            // For 21 seconds this gives 20 down to 1, that is 0:20 to 0:01; for 300 it starts at
            // 299, or 4:59.
            var expected = Enumerable.Range(1, seconds - 1).Reverse().Select(s => $"{s / 60}:{s % 60:00}").ToList();
            Assert.Equal(first, labels[0]);
            Assert.Equal(expected, labels);
            Assert.Equal("0:01", text.Value);
            Assert.False(timer.IsInvoking());
        }
        finally
        {
            // The flags are static and outlive this test, so they are cleared even when an
            // assertion fails.
            GlobalVariables.IsPlayWithFriend = false;
            GlobalVariables.isPlayerReceiverInPlayWithFriend = false;
        }
    }

    [Fact]
    public void Disabling_the_countdown_stops_it_and_enabling_it_does_not_restart_it()
    {
        using var game = new GameHost();
        var text = new GameObject("Timer").AddComponent<Text>();
        var timer = text.GameObject.AddComponent<PlayWithFriendCountdownTimer>();
        timer.timerText = text;
        game.Host.Step();
        game.RunInFrame(timer.StartTimer);
        // The first label, 4:59, shows at once, so three ticks later it reads 4:56. The extra 0.05
        // s keeps the check clear of the tick itself.
        game.Host.RunFor(3.05f);
        var shown = text.Value;
        text.GameObject.SetActive(false);
        game.Host.RunFor(2f);
        text.GameObject.SetActive(true);
        // Two more seconds with the object active again would change the label if enabling it
        // resumed the countdown.
        game.Host.RunFor(2f);
        Assert.Equal("4:56", shown);
        Assert.Equal(shown, text.Value);
    }

    [Theory]
    [InlineData("145&1643904918", true)]
    [InlineData("room-online_tests.2", true)]
    [InlineData("", false)]
    [InlineData("a b", false)]
    [InlineData("../../etc", false)]
    [InlineData("x\u0000y", false)]
    public void A_friend_room_name_from_a_link_must_be_short_and_plain(string name, bool safe)
    {
        Assert.Equal(safe, MatchmakingUI.IsSafeRoomName(name));
        // The length limit does not depend on the row: 65 plain characters are refused in each
        // one.
        Assert.False(MatchmakingUI.IsSafeRoomName(new string('a', 65)));
    }
}

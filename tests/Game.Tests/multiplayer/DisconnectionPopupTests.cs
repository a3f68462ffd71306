/*
 * Builds the popup and its timer from bare game objects, then compares their texts and counts the
 * reconnection events on the fixture's recorder. A GameOverTracker in the scene is what makes it a
 * match; without one, the opponent's absence is read from GlobalVariables. The countdown takes the
 * opponent's window while the fixture's room client is connected and the player's own window when
 * it is not, so tests set the connection and the windows before calling Open.
 */
using Engine;
using Game.App;
using Game.Core;
using Game.Field;
using Game.Multiplayer;
using Xunit;

namespace Game.Tests.Multiplayer;

/// <summary>The popup's texts in and before a match, and its countdown on the host's real-time clock.</summary>
public sealed class DisconnectionPopupTests : IDisposable
{
    private readonly HandlerFixture _fixture = new();
    private Text _timerText = null!;

    /// <summary>
    /// These statics outlive the host, and the tests set windows such as 3, 45 and -5, so they go
    /// back to 60 for whatever runs next.
    /// </summary>
    public void Dispose()
    {
        GlobalVariables.hasOpponentLeft = false;
        GlobalVariables.PlayerReconnectTimeOut = 60;
        GlobalVariables.OpponentReconnectTimeOut = 60;
        _fixture.Dispose();
    }

    private DisconnectionPoupUI Open(bool inMatch, bool opponentGone)
    {
        // The same fact is kept in two places: on the tracker during a match and in the global
        // before one.
        if (inMatch) new GameObject("MatchFlow").AddComponent<GameOverTracker>().pHasOpponentLeft = opponentGone;
        else GlobalVariables.hasOpponentLeft = opponentGone;
        var timer = new GameObject("Timer");
        var countdown = timer.AddComponent<ReconnectCountDown>();
        countdown.InMatch = true;
        countdown.timerText = _timerText = new GameObject("Seconds").AddComponent<Text>();
        // The timer starts switched off so that the popup has to switch it on, which it does in a
        // match and not before one.
        timer.SetActive(false);
        var popup = new GameObject("Popup").AddComponent<DisconnectionPoupUI>();
        popup.infoText = new GameObject("Info").AddComponent<Text>();
        popup.noteText = new GameObject("Note").AddComponent<Text>();
        popup.opponentLeftNoteText = "opponent note";
        popup.playerLostNoteText = "player note";
        popup.waitTime = 1000f;
        popup.timerObject = timer;
        // Two frames let the popup switch the timer on and the countdown write its first number,
        // which tests read straight after this call.
        _fixture.Game.Host.Step();
        _fixture.Game.Host.Step();
        return popup;
    }

    private void RunFor(float seconds)
    {
        // Whole frames are run, so the time covered is rounded up to the next frame and does not
        // fall short.
        for (var t = 0f; t < seconds; t += _fixture.Game.Host.FrameTime) _fixture.Game.Host.Step();
    }

    [Theory]
    [InlineData(true, true, "Your opponent got disconnected. Waiting for your opponent to join", "opponent note")]
    [InlineData(true, false, "You got disconnected from match due to network error", "player note")]
    [InlineData(false, true, "Your opponent got disconnected.", "")]
    [InlineData(false, false, "You got disconnected.", "")]
    public void The_popup_says_who_dropped_in_and_before_the_match(bool inMatch, bool opponentGone, string info, string note)
    {
        var popup = Open(inMatch, opponentGone);
        Assert.Equal(info, popup.infoText!.Value);
        Assert.Equal(note, popup.noteText!.Value);
        Assert.Equal(inMatch, popup.timerObject!.ActiveSelf);
    }

    [Fact]
    public void The_countdown_counts_the_opponents_window_while_this_client_is_connected()
    {
        (GlobalVariables.PlayerReconnectTimeOut, GlobalVariables.OpponentReconnectTimeOut) = (20, 45);
        Open(inMatch: true, opponentGone: true);
        Assert.Equal("45", _timerText.Value);
    }

    [Fact]
    public void The_countdown_ticks_each_real_second_and_times_out_once()
    {
        _fixture.Room.IsConnected = false;
        GlobalVariables.PlayerReconnectTimeOut = 3;
        Open(inMatch: true, opponentGone: false);
        Time.TimeScale = 0f; // the match is frozen; the countdown runs on
        Assert.Equal("3", _timerText.Value);
        // Slightly over one second, so that one tick has surely passed: 3 becomes 2.
        RunFor(1.05f);
        Assert.Equal("2", _timerText.Value);
        Assert.Equal(1, _fixture.Events.Count(EventID.EVENT_START_RECONNECTION));
        // About 3.15 seconds in total, just past the window of 3.
        RunFor(2.1f);
        Assert.Equal(1, _fixture.Events.Count(EventID.EVENT_RECONNECTION_TIME_OUT));
        Assert.Equal(3, GlobalVariables.CommonCounterForDisconnectPopup);
        // Two more seconds show that the time-out is not raised again once the window has ended.
        RunFor(2f);
        Assert.Equal(1, _fixture.Events.Count(EventID.EVENT_RECONNECTION_TIME_OUT));
        Time.TimeScale = 1f;
    }

    [Fact]
    public void A_window_used_up_by_a_pause_times_out_at_once()
    {
        _fixture.Room.IsConnected = false;
        // A negative window leaves nothing to count, so the time-out comes within the two frames
        // of Open and no number is written.
        GlobalVariables.PlayerReconnectTimeOut = -5;
        Open(inMatch: true, opponentGone: false);
        Assert.Equal(1, _fixture.Events.Count(EventID.EVENT_RECONNECTION_TIME_OUT));
        Assert.Equal("", _timerText.Value);
    }
}

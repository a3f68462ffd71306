/*
 * Plays the full match scene through OnlineMatchRig and breaks it in one of three ways: the peer
 * drops, the local link goes down, or the application is paused. A case starts with
 * AfterFirstBall, causes the break, usually checks the frozen match and its popup, and then
 * expects either a resume with another ball or an ended match. The checks read static game state
 * such as the open popup and the game result, along with the rig's event recorder and log. Time
 * limits are in seconds of the host's clock.
 */
using Engine;
using Game.App;
using Game.Core;
using Game.Field;
using Game.Match;
using Game.Multiplayer;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.Multiplayer;

/// <summary>
/// Drops, pauses and returns in a real online match scene against the scripted opponent over the
/// in-memory room service. Every wait runs on the host's real-time clock, which moves with the
/// frames while the match is frozen. The local client bats; each case starts after the first ball.
/// </summary>
public sealed class ReconnectionSceneTests : IDisposable
{
    private readonly OnlineMatchRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Usable only after AfterFirstBall, which starts the match through the rig; the same holds for
    /// the recorder behind Outcomes.
    /// </summary>
    private ScriptedPeer Peer => _rig.Peer!;

    /// <summary>
    /// Keeps moving while the time scale is 0, so it can measure how long a frozen match waited.
    /// </summary>
    private static double RealNow => World.Current.Time.RealtimeSinceStartup;

    private static bool Ended => GameOverTracker.gameResult != GameResult.IN_PROGRESS;

    private static DisconnectionPoupUI? Popup => DisconnectionPoupUI.Open;

    /// <summary>
    /// Gives null when the popup, its timer or the text is missing, so a comparison with "45" fails
    /// as an assertion and does not throw.
    /// </summary>
    private static string? Countdown => Popup?.timerObject?.GetComponent<ReconnectCountDown>()?.timerText?.Value;

    private int Outcomes => _rig.Recorder!.Count(EventID.EVENT_OUTCOME_UPDATE);

    /// <summary>
    /// Counts openings over the whole match from the log, which Popup cannot show because it knows
    /// only the one open now. The text must match the logged line exactly, spaces included.
    /// </summary>
    private int PopupsOpened => _rig.LogSink.Messages.Count(m => m.Contains("ChangeScreen   DisconnectionPopup"));

    /// <summary>A started match after its first ball, between deliveries.</summary>
    private void AfterFirstBall(string room)
    {
        _rig.StartMatch(room);
        Assert.True(_rig.RunUntil(() => Outcomes >= 1, 60f), "no first ball:\n" + _rig.Tail());
        Assert.True(GlobalVariables.IsLocalPlayerBatting);
    }

    /// <summary>
    /// Tells the two causes apart by the popup's text, then checks that game time stands still.
    /// </summary>
    private void AssertFrozenWithPopup(string info)
    {
        Assert.True(_rig.RunUntil(() => Popup?.infoText?.Value == info, 6f), "no popup:\n" + _rig.Tail());
        Assert.Equal(0f, Time.TimeScale);
    }

    /// <summary>
    /// The result is set before the result screen is shown, so the two are awaited one after the
    /// other, each with its own limit.
    /// </summary>
    private void AssertEndsAsDraw(float withinSeconds)
    {
        Assert.True(_rig.RunUntil(() => Ended, withinSeconds), "the match did not end:\n" + _rig.Tail());
        Assert.Equal(GameResult.DRAW, GameOverTracker.gameResult);
        Assert.True(_rig.RunUntil(() => _rig.Host.Find<GameOverMultiplayerUi>() is not null, 10f), "no result screen:\n" + _rig.Tail());
    }

    /// <summary>
    /// Expects the resume count to be exactly 1, so it fits only the first resume of a match. The
    /// outcomes are counted after the resume, so the ball awaited is a new one and proves that play
    /// goes on.
    /// </summary>
    private void AssertResumesAndPlays()
    {
        Assert.True(_rig.RunUntil(() => ReconnectionManager.Instance!.Resumes == 1, 15f), "no resume:\n" + _rig.Tail());
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(_rig.RunUntil(() => Popup is null, 1f), "the popup stayed");
        var before = Outcomes;
        Assert.True(_rig.RunUntil(() => Outcomes > before, 30f), "no ball after the resume:\n" + _rig.Tail());
        Assert.False(Ended);
    }

    [Fact]
    public void The_opponent_away_for_10_s_and_back_resumes_the_match()
    {
        AfterFirstBall("room-reconnect-back");
        Peer.Drop();
        AssertFrozenWithPopup(DisconnectionPoupUI.OpponentLeftInMatchText);
        Assert.Equal("45", Countdown);
        Assert.Equal(DisconnectionPopupTemplate.OpponentLeftNote, Popup!.noteText!.Value);
        _rig.RunFor(10f);
        Assert.Equal("35", Countdown);
        Peer.Return();
        AssertResumesAndPlays();
        Assert.True(_rig.Handler.GetIsMaster(), "the batting client is the master");
    }

    [Fact]
    public void The_opponent_not_back_ends_the_match_once_when_the_45_s_run_out()
    {
        AfterFirstBall("room-reconnect-gone");
        Peer.Drop();
        AssertFrozenWithPopup(DisconnectionPoupUI.OpponentLeftInMatchText);
        // Taken when the popup is first seen, not at the drop itself, hence the half second of
        // tolerance around 45 s.
        var opened = RealNow;
        Assert.True(_rig.RunUntil(() => Ended, 50f), "the match did not end:\n" + _rig.Tail());
        Assert.InRange(RealNow - opened, 44.5, 45.5);
        Assert.Equal(GameResult.DRAW, GameOverTracker.gameResult); // the first innings: a draw
        // Runs on after the end so that a second ending would show up in the log count below.
        _rig.RunFor(5f);
        Assert.Single(_rig.LogSink.Messages, m => m.Contains("----------EndGame-----------False"));
    }

    /// <summary>
    /// The first absence is short and forgiven; the second must end the match within 6 s, far less
    /// than the 45 s window. One popup in the log shows that the second drop opened none.
    /// </summary>
    [Fact]
    public void A_second_drop_of_the_opponent_ends_the_match_without_a_popup()
    {
        AfterFirstBall("room-reconnect-twice");
        Peer.Drop();
        AssertFrozenWithPopup(DisconnectionPoupUI.OpponentLeftInMatchText);
        _rig.RunFor(3f);
        Peer.Return();
        AssertResumesAndPlays();
        Peer.Drop();
        Assert.True(_rig.RunUntil(() => Ended, 6f), "the second drop did not end the match:\n" + _rig.Tail());
        Assert.Equal(1, PopupsOpened);
    }

    /// <summary>
    /// The master moves twice: to the peer while the local client is away, and back once it has
    /// rejoined. The wait for Peer.IsMaster comes before the link returns, so that taking it back
    /// is really tested.
    /// </summary>
    [Fact]
    public void The_local_link_down_for_10_s_rejoins_and_the_batter_takes_the_master_back()
    {
        AfterFirstBall("room-reconnect-local");
        _rig.Handler.Client!.LinkDown();
        AssertFrozenWithPopup(DisconnectionPoupUI.PlayerLostInMatchText);
        Assert.Equal("45", Countdown);
        Assert.True(_rig.RunUntil(() => Peer.IsMaster, 5f), "the room did not move the master to the bowler");
        _rig.RunFor(10f);
        var up = RealNow;
        _rig.Handler.Client.LinkUp();
        AssertResumesAndPlays();
        Assert.True(_rig.Handler.GetIsMaster(), "the batting client took the master back");
        Assert.False(Peer.IsMaster);
        // Covers the resume and the next ball, whose own limits add up to 46 s, so this bound is
        // the tighter one.
        Assert.True(RealNow - up < 40, "the rejoin took too long");
    }

    /// <summary>
    /// The popup opens only on return, with the pause already taken off the 45 s: 45 - 20 = 25 and
    /// 45 - 12 = 33.
    /// </summary>
    [Theory]
    [InlineData(20f, "25")]
    [InlineData(12f, "33")]
    public void A_pause_counts_its_seconds_off_the_window(float pauseSeconds, string countdown)
    {
        AfterFirstBall("room-reconnect-pause-" + pauseSeconds);
        _rig.Host.World.SetApplicationPaused(true);
        _rig.RunFor(pauseSeconds);
        Assert.Equal(1, Outcomes); // nothing was dispatched to the paused client
        _rig.Host.World.SetApplicationPaused(false);
        AssertFrozenWithPopup(DisconnectionPoupUI.PlayerLostInMatchText);
        Assert.Equal(countdown, Countdown);
        AssertResumesAndPlays();
        Assert.True(_rig.Handler.GetIsMaster(), "the batting client took the master back");
    }

    /// <summary>
    /// 50 s exceeds the 45 s window, so no time is left to count down and the end must come within
    /// 2 s of the return.
    /// </summary>
    [Fact]
    public void A_pause_over_the_window_ends_the_match_at_once()
    {
        AfterFirstBall("room-reconnect-long-pause");
        _rig.Host.World.SetApplicationPaused(true);
        _rig.RunFor(50f);
        _rig.Host.World.SetApplicationPaused(false);
        AssertEndsAsDraw(2f);
    }

    [Fact]
    public void A_pause_while_the_opponent_is_away_is_a_draw()
    {
        AfterFirstBall("room-reconnect-both-away");
        Peer.Drop();
        AssertFrozenWithPopup(DisconnectionPoupUI.OpponentLeftInMatchText);
        _rig.Host.World.SetApplicationPaused(true);
        // Read with no frame run in between, so the flag and the id must be set by the pause call
        // itself. The id is the local player's, yet the local result is still a draw.
        Assert.True(GlobalVariables.BothPlayersLeft);
        Assert.Equal(GameServerClient.PublicPlayerId(), GlobalVariables.WinnerRIDWhenBothPlayersLeft);
        _rig.RunFor(5f);
        _rig.Host.World.SetApplicationPaused(false);
        AssertEndsAsDraw(2f);
    }

    /// <summary>
    /// The draw must come from the refusal, not from the window running out: 5 s away plus at most
    /// 10 s of waiting stays well under 45 s. The log line confirms the cause.
    /// </summary>
    [Fact]
    public void A_refused_rejoin_is_a_draw()
    {
        AfterFirstBall("room-reconnect-refused");
        _rig.Handler.Client!.LinkDown();
        AssertFrozenWithPopup(DisconnectionPoupUI.PlayerLostInMatchText);
        Peer.Drop(); // no active player is left: the room closes
        _rig.RunFor(5f);
        _rig.Handler.Client.LinkUp();
        AssertEndsAsDraw(10f);
        Assert.Contains(_rig.LogSink.Messages, m => m.Contains("Quick rejoin failed with error code"));
    }
}

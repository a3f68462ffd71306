/*
 * Plays matchmaking and the toss in the headless game against a TossPeer, both connected through
 * one TwinRoomService. OpenMatchmaking brings the game to the career map, sets the mode flags, and
 * opens the screen with the peer started before or after it. From then on time moves only through
 * Frame, which steps the game, the room service and the peer together; InFrame and RunUntil are
 * built on it. The constructor and Dispose install and reset static hooks and flags, so these
 * tests must not overlap with others that use them.
 */
using Engine;
using Game.App;
using Game.Core;
using Game.Engagement;
using Game.Field;
using Game.Metagame;
using Game.Multiplayer;
using Game.Tests.App;
using Rooms.Twin;
using Vexaline;
using Vexaline.Qz;
using Xunit;
using BowlingType = Game.Engagement.AllAnalyticsManager.MatchEndMultiplayerEventCollection.BowlingType;
using Screen = Vexaline.Qz.Screen;

namespace Game.Tests.Multiplayer;

/// <summary>
/// The real run from the matchmaking screen through the toss into the online match scene, the local
/// client against a scripted opponent over the in-memory room service on the stepped clock.
/// </summary>
public sealed class MatchmakingTossSceneTests : IDisposable
{
    private const string FriendRoom = "145&1643904918";

    /// <summary>
    /// A fresh directory for each test instance, so saved data cannot pass from one case to the
    /// next.
    /// </summary>
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "game-matchmaking-tests-" + Guid.NewGuid().ToString("N"));
    private readonly CapturingLogSink _log = new();
    private readonly TwinRoomService _twin = new();
    private readonly HeadlessHost _host;
    /// <summary>
    /// Null until StartPeer runs; Frame and Dispose allow for that, as the random-play test steps
    /// many frames with no opponent.
    /// </summary>
    private TossPeer? _peer;

    public MatchmakingTossSceneTests()
    {
        Log.Sink = _log;
        // The client factory and the connect settings are put in place before the game is
        // launched, so the game connects to the in-memory service from its first attempt.
        GameServerClient.ClientFactory = () => _twin.CreateClient();
        GameServerClient.ConnectSettings = done => done(_twin.SettingsFor(GameServerClient.PublicPlayerId(), "Local player"));
        _host = GameRunStart.Launch(_dataPath, outsideServices: true, development: true);
    }

    /// <summary>
    /// Disposes the peer and unloads the game first, while the room hooks are still in place, then
    /// resets the statics, and deletes the data directory once the game is gone.
    /// </summary>
    public void Dispose()
    {
        _peer?.Dispose();
        GameRunEnd.UnloadAndDispose(_host);
        GameServerClient.ClientFactory = () => null;
        GameServerClient.ConnectSettings = done => done(null);
        GlobalVariables.SetGameMode(GameMode.None);
        GlobalVariables.IsPlayWithFriend = false;
        GlobalVariables.isPlayerReceiverInPlayWithFriend = false;
        GlobalVariables.isMultiplayerGame = false;
        GlobalVariables.isMultiplayerGameSceneReady = false;
        MatchLinks.Reset();
        if (Directory.Exists(_dataPath)) Directory.Delete(_dataPath, recursive: true);
    }

    /// <summary>
    /// Who wins the toss and whether that side makes a choice. Only LoserTimesOut lets the peer
    /// win; in the other rows the local player does.
    /// </summary>
    public enum Row
    {
        WinnerBats,
        WinnerBowls,
        WinnerTimesOut,
        LoserTimesOut,
    }

    /// <summary>
    /// In the LoserTimesOut rows the peer chooses to bat, so the local player bowls; having picked
    /// no bowling type, it ends with bowler type 0 and no_input. A null in the last two columns
    /// means that no win selection is expected, or that the bowling type is not checked.
    /// </summary>
    [Theory]
    [InlineData(false, Row.WinnerBats, true, 1, "bat", null)]
    [InlineData(false, Row.WinnerBowls, false, 1, "bowl", BowlingType.spin)]
    [InlineData(false, Row.WinnerTimesOut, true, 1, "no_input", null)]
    [InlineData(false, Row.LoserTimesOut, false, 0, null, BowlingType.no_input)]
    [InlineData(true, Row.WinnerBats, true, 1, "bat", null)]
    [InlineData(true, Row.WinnerBowls, false, 1, "bowl", BowlingType.spin)]
    [InlineData(true, Row.WinnerTimesOut, true, 1, "no_input", null)]
    [InlineData(true, Row.LoserTimesOut, false, 0, null, BowlingType.no_input)]
    public void The_toss_decides_the_roles_the_master_and_the_cost(bool friend, Row row, bool localBats, int bowlerType, string? wonInput, BowlingType? bowlingInput)
    {
        var localWins = row != Row.LoserTimesOut;
        var ui = OpenMatchmaking(friend, localWins, row switch
        {
            Row.LoserTimesOut => TossPlay.Bat,
            _ => TossPlay.Bat,
        });
        // Read after OpenMatchmaking has refilled the lives and before the toss, as the base for
        // the cost check below.
        var lives = LivesManager.Instance!.getCurrentLives();

        Assert.True(RunUntil(() => _host.Find<PostTossUI>() is { } t && t.IsActiveAndEnabled, 20f), "no toss screen:\n" + Tail());
        Assert.Equal(localWins ? MatchmakingUI.YouWonTheToss : MatchmakingUI.OpponentWonTheToss, ui.youWonToss!.Value);
        Assert.Equal("321", ui.opponentTrophies!.Value);
        Assert.Equal("7", VexaDataCache.Insatnce!.GetMatchMakingInfo().GetOpponentJerseyId());
        // What the opponent published reaches the result screen, the scoreboard, the match's kits and the versus avatar.
        Assert.Equal(("Scripted peer", "321", 7), (MatchLinks.Profile.OpponentName, MatchLinks.Profile.OpponentTrophies, JerseySeasons.OpponentJerseyId));
        Assert.Equal(7, ui.avatars!.opponentJersey.batsmanOutfit!.WornJerseyId);
        var played = Game.Tests.Presentation.AudioRig.PlayedIn(_host.World);
        Assert.Contains(played, e => e is { Clip: nameof(Game.Presentation.VexaAudioClip.AUDIO_CLIP_MATCHMAKING_BGM), Loop: true, Volume: 1f });
        Assert.Single(played, e => e.Clip == nameof(Game.Presentation.VexaAudioClip.AUDIO_CLIP_MATCHMAKING_SUCCESS));
        var toss = _host.Find<PostTossUI>()!;
        Assert.Equal(localWins, toss.hasWonToss);
        Assert.True(toss.TossWinLoss[localWins ? 0 : 1].ActiveSelf);
        // The two time-out rows have no case here: nobody presses anything, and the toss runs out
        // during the 40 s wait that follows.
        switch (row)
        {
            case Row.WinnerBats:
                InFrame(toss.ChooseBatting);
                break;
            case Row.WinnerBowls:
                InFrame(toss.ChooseBowling);
                // Choosing to bowl leads to a second choice, so the bowling type can be picked
                // only once that panel is showing.
                Assert.True(RunUntil(() => toss.BatBowlChoose[1].ActiveSelf, 3f), "no bowling-type choice");
                InFrame(toss.SpinBowl);
                break;
        }

        Assert.True(RunUntil(() => toss.sceneRequested && GlobalVariables.isMultiplayerGameSceneReady && GameOverTracker.Instance is not null, 40f),
            "the match scene was not entered:\n" + Tail());
        Assert.Equal(localBats, GlobalVariables.IsLocalPlayerBatting);
        Assert.Equal(bowlerType, GlobalVariables.GlobalBowlerType);
        // The side that bats is the master, so the peer must hold the opposite value.
        Assert.Equal(localBats, MultiplayerMatchHandler.pInstance!.GetIsMaster());
        Assert.Equal(!localBats, _peer!.IsMaster);
        // A random match costs one life and a match with a friend none.
        Assert.Equal(friend ? lives : lives - 1, LivesManager.Instance.getCurrentLives());
        Assert.Equal(2, _peer.TossMessages.Count);

        var suffix = friend ? "_ip" : "";
        // An empty expected list is a check too: the loser must send no toss_won_popup event, and
        // the winner no toss_lost_popup.
        Assert.Equal(wonInput is null ? [] : [wonInput], Tracked("toss_won_popup" + suffix, "selection"));
        Assert.Equal(localWins ? [] : [localBats ? "bat" : "bowl"], Tracked("toss_lost_popup" + suffix, "set_to"));
        if (bowlingInput is { } expected) Assert.Equal(expected, AllAnalyticsManager.instance!.matchEndMultiplayerEventCollection.bowlingType);
    }

    [Fact]
    public void Two_invited_friends_time_out_and_keep_the_choice_to_wait()
    {
        // Local player and peer are both marked as invited, so neither acts as the inviter and no
        // toss can follow.
        var ui = OpenMatchmaking(friend: true, localWins: false, TossPlay.Bat, peerInvited: true);
        Assert.True(RunUntil(() => ui.state == MatchmakingState.TimedOut, 10f), "no time-out:\n" + Tail());
        Assert.True(RunUntil(() => !MultiplayerMatchHandler.pInstance!.GetIsConnected(), 3f));
        // The connection has just closed; two more seconds give a disconnection popup time to
        // appear before its absence is checked.
        _host.RunFor(2f);
        Assert.True(ui.playWithFriendTimeOutPopup!.ActiveSelf);
        Assert.DoesNotContain(Screen.DisconnectionPopup, ScreenManager.Instance!.AdditiveScreenStack);
        Assert.Null(_host.Find<PostTossUI>());
    }

    [Fact]
    public void Random_play_times_out_21_seconds_after_opening_and_keep_waiting_finds_the_opponent()
    {
        GlobalVariables.SetGameMode(GameMode.Multiplayer);
        GameRunStart.ReachCareerMap(_host, "online", Tail);
        GlobalVariables.isMultiplayerGame = true;
        var opened = Time.TimeSinceStart;
        var ui = OpenScreen();
        Assert.True(RunUntil(() => ui.state == MatchmakingState.TimedOut, 25f), "no time-out:\n" + Tail());
        Assert.InRange(Time.TimeSinceStart - opened, 20.9f, 21.2f);
        // One of the 21 seconds had already passed when the time-out was set, which leaves 20.
        Assert.Equal(20f, ui.scheduledTimeout, 1);
        Assert.True(ui.cantFindOpponentPopUp!.ActiveSelf);
        _host.RunFor(2f);
        Assert.DoesNotContain(Screen.DisconnectionPopup, ScreenManager.Instance!.AdditiveScreenStack);

        // The peer enters the room service before the local player chooses to keep waiting, so
        // there is an opponent to find. It is set to win the toss, hence the final assertion.
        _peer = new TossPeer(_twin, null, winsToss: true, TossPlay.Bat, 0);
        Assert.True(RunUntil(() => _peer.InRoom, 3f));
        InFrame(ui.OnPlayContinue);
        // Keeping on waiting grants the full 21 seconds again, with nothing taken off for the time
        // already spent.
        Assert.Equal(21f, ui.scheduledTimeout, 1);
        Assert.True(RunUntil(() => ui.tossScreenOpened, 15f), "no toss after keep waiting:\n" + Tail());
        Assert.False(VexaDataCache.Insatnce!.GetMatchMakingInfo().GetIsPlayerWonTheToss());
    }

    private MatchmakingUI OpenMatchmaking(bool friend, bool localWins, TossPlay peerPlay, bool peerInvited = false)
    {
        GameRunStart.ReachCareerMap(_host, "online", Tail);
        Game.Tests.Presentation.AudioRig.AddAudioObjects(_host.World);
        LivesManager.Instance!.refillAllLives();
        GlobalVariables.SetGameMode(GameMode.Multiplayer);
        GlobalVariables.isMultiplayerGame = true;
        GlobalVariables.IsPlayWithFriend = friend;
        // In friend play the side meant to win the toss is the inviter, so the local player counts
        // as the receiver only when it is to lose.
        GlobalVariables.isPlayerReceiverInPlayWithFriend = friend && !localWins;
        GlobalVariables.PlayWithFriendMatchId = FriendRoom;
        var room = friend ? FriendRoom : null;
        // In random play the side that is to win enters the room first; in friend play the peer is
        // always there first. Only a random match that the local player wins opens the screen
        // before starting the peer.
        var peerFirst = !localWins || friend;
        if (peerFirst) StartPeer(room, localWins, peerPlay, peerInvited || (friend && localWins));
        var ui = OpenScreen();
        if (!peerFirst)
        {
            // The peer may start only once the local client is in the room, or the order of entry
            // would be left to chance.
            Assert.True(RunUntil(() => MultiplayerMatchHandler.pInstance!.Client!.InRoom, 5f), "not in the room:\n" + Tail());
            StartPeer(room, localWins, peerPlay, false);
        }
        return ui;
    }

    private MatchmakingUI OpenScreen()
    {
        InFrame(() => ScreenManager.Instance!.ChangeScreen(Screen.Matchmaking, ScreenType.Replace, false));
        Assert.True(RunUntil(() => _host.Find<MatchmakingUI>() is not null, 2f), "no matchmaking screen:\n" + Tail());
        return _host.Find<MatchmakingUI>()!;
    }

    private void StartPeer(string? room, bool localWins, TossPlay play, bool invited)
    {
        _peer = new TossPeer(_twin, room, winsToss: !localWins, play, bowlerType: 1, invited);
        Assert.True(RunUntil(() => _peer.InRoom, 3f), "the peer is not in the room");
    }

    /// <summary>
    /// Values the named event carried for one parameter, in journal order. An event without the
    /// parameter gives an empty string, and an event that was not sent gives no entry.
    /// </summary>
    private List<string> Tracked(string name, string parameter) =>
        [.. ServiceJournal.Current.CallsTo(SecondAnalyticsService.ServiceName, "Track")
            .Where(c => (string)c.Arguments[0].Value! == name)
            .Select(c => Convert.ToString(c.Argument(parameter)?.Value) ?? "")];

    /// <summary>
    /// Queues the action on the game's dispatcher and steps one frame, so it runs inside the game
    /// loop as a button press would.
    /// </summary>
    private void InFrame(Action action)
    {
        _host.World.Dispatcher.Post(action);
        Frame();
    }

    private void Frame()
    {
        _host.Step();
        // The service counts whole milliseconds, so the frame time is rounded: a frame of 1/60 s
        // would advance it by 17.
        _twin.Advance((long)MathF.Round(_host.FrameTime * 1000f));
        _peer?.Service(_host.FrameTime);
    }

    /// <summary>
    /// The limit is in stepped time, not real time. The condition is tested before each frame and
    /// once more after the last, so a change made by the final frame still counts.
    /// </summary>
    private bool RunUntil(Func<bool> condition, float seconds)
    {
        for (var frame = 0; frame < seconds / _host.FrameTime; frame++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    /// <summary>
    /// The last 30 log messages, added to failure texts to show what the game was doing when a wait
    /// ran out.
    /// </summary>
    private string Tail() => string.Join("\n", _log.Messages.TakeLast(30));
}

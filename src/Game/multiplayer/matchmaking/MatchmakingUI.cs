/*
 * Runs the search for an opponent from the screen's opening to the start of the presentation.
 * OnEnable resets the state and schedules DelayedStart, which makes a random or a friend request;
 * both go through WaitMatchMakingToComplete, which joins, schedules the time-out and starts a
 * coroutine. The coroutine polls a flag set by the room events, and whichever of the two ends the
 * wait first cancels the other. The mode, the role and the friend room's name are read from
 * GlobalVariables, so they must be set before the screen opens, as Open does.
 */
using System.Collections;
using System.Globalization;
using System.Text.RegularExpressions;
using Engine;
using Game.App;
using Game.Core;
using Game.Presentation;
using Game.Engagement;
using Game.Field;
using Rooms;
using Vexaline;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

namespace Game.Multiplayer;

/// <summary>
/// The matchmaking screen: one second after opening it joins a room (a random one, or the friend
/// match's room by name), waits for the opponent within the time-out, decides the toss winner
/// (random: the player who was alone when it joined; friend match: the inviter), records the
/// opponent, locks the room, presents the opponent and the toss, and opens the toss screen on top.
/// A time-out leaves the room and offers to keep waiting; the disconnection that leaving causes
/// is not reported as a lost connection, since that popup would take the choice away.
/// </summary>
public sealed partial class MatchmakingUI : ScreenBase
{
    public const string YouWonTheToss = "YOU WON THE TOSS";
    public const string OpponentWonTheToss = "OPPONENT WON THE TOSS";
    public const float YouWonTossX = -290f;
    public const float OpponentWonTossX = 300f;
    private const int MaximumRoomNameLength = 64;
    /// <summary>
    /// Accepts ASCII letters, digits and the four signs _ &amp; . - only. The hyphen stands last in
    /// the brackets, so it means itself and not a range.
    /// </summary>
    private static readonly Regex RoomNameCharacters = new("^[A-Za-z0-9_&.-]+$");

    /// <summary>
    /// The start of the whole wait: set on enabling and again by the keep-waiting tap. The time-out
    /// and the reported waiting time count from here, whereas startedTime marks the latest request.
    /// </summary>
    public float startTime { get; private set; }
    public float startedTime { get; private set; }
    /// <summary>
    /// The signal between the room event and the waiting coroutine: OnAllPlayersJoined sets it,
    /// WaitAllPlayerToJoinMatch polls it, and each new request clears it first.
    /// </summary>
    public bool isPhotonMatchMakingDone { get; private set; }
    /// <summary>
    /// Becomes true in OnPlayerJoin for a random match and in the waiting coroutine for the
    /// inviter. It must be final before RecordOpponent copies it into the match info.
    /// </summary>
    public bool isPlayerWonTheToss { get; private set; }
    /// <summary>
    /// Set at the first reported disconnection and not cleared afterwards, so this screen object
    /// opens the popup for its own lost connection at most once.
    /// </summary>
    public bool isPlayerDisConnected { get; private set; }
    public MatchmakingState state { get; private set; } = MatchmakingState.Opening;

    /// <summary>The delay of the pending time-out as it was scheduled (for the log and the tests).</summary>
    public float scheduledTimeout { get; private set; }

    /// <summary>
    /// Not null only while the wait is pending; the coroutine clears it itself when it finishes, so
    /// StopWaiting never stops one that has ended.
    /// </summary>
    private Coroutine? waitAllPlayerTokoin;
    private bool _roomHandlersAdded;

    private static MultiplayerMatchHandler? Handler => MultiplayerMatchHandler.pInstance;
    private static AllAnalyticsManager? Analytics => AllAnalyticsManager.instance;

    protected override void OnEnable()
    {
        VexaAudioContainer.Instance?.PlayMusic(VexaAudioClip.AUDIO_CLIP_MATCHMAKING_BGM, 1f, true);
        if (playWithFriendTimer is not null) playWithFriendTimer.GameObject.SetActive(false);
        // Cleared for the new match: a value left from an earlier one would keep OnOpponentLeft
        // silent and stop the hand-over to the toss screen.
        GlobalVariables.hasOpponentLeft = false;
        startTime = Time.TimeSinceStart;
        state = MatchmakingState.Opening;
        ShowPlayerCard();
        avatars?.LoadAnimation();
        searching?.GameObject.SetActive(true);
        SetActive(backButton, true);
        isPlayerWonTheToss = false;
        // The request goes out one second later, but startTime is already running, so this second
        // counts towards the time-out.
        Invoke(nameof(DelayedStart), 1f);
        LoadingScreenUi.Instance?.DisableLoadingScreen();
        // These two listeners live only while the screen is enabled and are removed in OnDisable;
        // the room handlers added below last until the screen is destroyed.
        VexaEventHandler.AddListener(EventID.EVENT_PHOTON_ALL_PLAYERS_JOINED, OnAllPlayersJoined);
        VexaEventHandler.AddListener(EventID.EVENT_MATCHMAKING_FRIEND_LEAVE_FOR_DASHBOARD, OnFriendLeaveForDashboard);
        Analytics?.RecordMultiplayerWaitingScreen();
        AddRoomHandlers();
    }

    protected override void OnDisable()
    {
        VexaAudioContainer.Instance?.StopMusic(VexaAudioClip.AUDIO_CLIP_MATCHMAKING_BGM);
        HideQuestionMark();
        VexaEventHandler.RemoveListener(EventID.EVENT_PHOTON_ALL_PLAYERS_JOINED, OnAllPlayersJoined);
        VexaEventHandler.RemoveListener(EventID.EVENT_MATCHMAKING_FRIEND_LEAVE_FOR_DASHBOARD, OnFriendLeaveForDashboard);
    }

    // The room's handlers stay while the toss screen lies over this one; they go with the screen.
    private void AddRoomHandlers()
    {
        // OnEnable can run more than once for the same object; without this guard each run would
        // register the handlers again and one event would be handled several times.
        if (_roomHandlersAdded) return;
        _roomHandlersAdded = true;
        VexaEventHandler.AddListener(EventID.EVENT_PHOTON_OPPONENT_LEFT_ROOM, OnOpponentLeft);
        VexaEventHandler.AddListener(EventID.EVENT_PHOTON_DISCONNECTED, OnDisconnected);
        VexaEventHandler.AddListener(EventID.EVENT_PHOTON_JOIN_OR_CREATE_ROOM, OnPlayerJoin);
    }

    /// <summary>
    /// Must mirror AddRoomHandlers, or the event handler would go on calling a screen that is gone.
    /// </summary>
    protected override void OnDestroy()
    {
        VexaEventHandler.RemoveListener(EventID.EVENT_PHOTON_OPPONENT_LEFT_ROOM, OnOpponentLeft);
        VexaEventHandler.RemoveListener(EventID.EVENT_PHOTON_DISCONNECTED, OnDisconnected);
        VexaEventHandler.RemoveListener(EventID.EVENT_PHOTON_JOIN_OR_CREATE_ROOM, OnPlayerJoin);
    }

    /// <summary>
    /// Called by name through Invoke. The countdown starts before the request, because a request
    /// with an unusable room name ends in the time-out at once.
    /// </summary>
    public void DelayedStart()
    {
        if (GlobalVariables.IsPlayWithFriend)
        {
            if (playWithFriendTimer is not null)
            {
                playWithFriendTimer.GameObject.SetActive(true);
                playWithFriendTimer.StartTimer();
            }
            RequestMatchMakingPlayWithFriend();
        }
        else RequestRandomPhotonMatchMaking();
    }

    /// <summary>
    /// Also the way on after a keep-waiting tap. The friend flag is cleared first because the wait
    /// below takes its time-out length from it.
    /// </summary>
    public void RequestRandomPhotonMatchMaking()
    {
        CancelInvoke(nameof(TimoutForMatchMaking));
        GlobalVariables.IsPlayWithFriend = false;
        WaitMatchMakingToComplete(false);
    }

    public void RequestMatchMakingPlayWithFriend() => WaitMatchMakingToComplete(true);

    /// <summary>
    /// The common path of both kinds of request. It can be entered again after a time-out, so it
    /// first drops the old coroutine and clears the flag; a flag left set would end the new wait in
    /// its first step.
    /// </summary>
    private void WaitMatchMakingToComplete(bool isPlayWithFriend)
    {
        StopWaiting();
        startedTime = Time.TimeSinceStart;
        state = MatchmakingState.Searching;
        isPhotonMatchMakingDone = false;
        // The name is checked before it becomes the room id. A null, empty, overlong or oddly
        // written one joins nothing and goes straight to the time-out popup, with no coroutine or
        // timer started.
        if (isPlayWithFriend && !IsSafeRoomName(GlobalVariables.PlayWithFriendMatchId))
        {
            Log.Error($"MatchmakingUI: the friend match id \"{GlobalVariables.PlayWithFriendMatchId}\" is no room name; not joining");
            TimoutForMatchMaking();
            return;
        }
        if (isPlayWithFriend) GlobalVariables.room_Id = GlobalVariables.PlayWithFriendMatchId;
        // Without a handler nothing is joined, and the time-out scheduled below ends the wait.
        Handler?.StartMultiplayerGame();
        var timeout = MatchmakingTimeouts.GetMatchMakingTimeOut(GlobalVariables.IsPlayWithFriend, GlobalVariables.isPlayerReceiverInPlayWithFriend);
        // Subtracts the time already waited: a random request one second after opening gets 21 - 1
        // = 20 s. At 17 s elapsed only 4 s would remain, so it gets the minimum of 5 s.
        scheduledTimeout = MatchmakingTimeouts.TimeoutDelay(timeout, Time.TimeSinceStart - startTime);
        Invoke(nameof(TimoutForMatchMaking), scheduledTimeout);
        waitAllPlayerTokoin = StartCoroutine(WaitAllPlayerToJoinMatch());
    }

    // ---- Opening ----

    /// <summary>Opens the screen for a random opponent, as the dashboard's play button does.</summary>
    public static void OpenRandom(ScreenManager screens) => Open(screens, false, false, "");

    /// <summary>
    /// Opens the screen for a friend match in the named room: as the inviter (waits five minutes and
    /// wins the toss) or, with <paramref name="invited"/>, as the friend who accepted the invite.
    /// </summary>
    public static void OpenFriendMatch(ScreenManager screens, string room, bool invited) => Open(screens, true, invited, room);

    /// <summary>
    /// The globals are written before the screen change because the new screen reads them when it
    /// starts its request. All of the friend values are written each time, so a random start also
    /// clears the room name of an earlier friend match.
    /// </summary>
    private static void Open(ScreenManager screens, bool friend, bool invited, string room)
    {
        GlobalVariables.SetGameMode(GameMode.Multiplayer);
        GlobalVariables.isMultiplayerGame = true;
        GlobalVariables.IsPlayWithFriend = friend;
        GlobalVariables.isPlayerReceiverInPlayWithFriend = invited;
        GlobalVariables.PlayWithFriendMatchId = room;
        screens.ChangeScreen(Screen.Matchmaking, ScreenType.Replace, false);
    }

    /// <summary>A friend room's name comes from a shared link: it must be short and plain.</summary>
    public static bool IsSafeRoomName(string? name) =>
        !string.IsNullOrEmpty(name) && name.Length <= MaximumRoomNameLength && RoomNameCharacters.IsMatch(name);

    /// <summary>
    /// Ends only the coroutine. The time-out is a separate Invoke, which the callers cancel
    /// themselves when the wait is over.
    /// </summary>
    private void StopWaiting()
    {
        if (waitAllPlayerTokoin is null) return;
        StopCoroutine(waitAllPlayerTokoin);
        waitAllPlayerTokoin = null;
    }

    /// <summary>
    /// Takes a joined room to a recorded opponent and starts the presentation. It ends early when
    /// the opponent turns out to be unusable.
    /// </summary>
    private IEnumerator WaitAllPlayerToJoinMatch()
    {
        while (!isPhotonMatchMakingDone) yield return null;
        if (GlobalVariables.IsPlayWithFriend && !GlobalVariables.isPlayerReceiverInPlayWithFriend) isPlayerWonTheToss = true;
        // Cancelled before the one-second pause, or the time-out could still fire during it
        // although the opponent is there. The opponent's properties are read only after that
        // pause.
        CancelInvoke(nameof(TimoutForMatchMaking));
        yield return new WaitForSeconds(1f);
        var opponent = Handler?.GetPhotonOpponent();
        // The toss in a friend match goes to the inviter. With two invited players neither side
        // would have won it, so the match is not started.
        if (GlobalVariables.IsPlayWithFriend && GlobalVariables.isPlayerReceiverInPlayWithFriend && IsInvitedOne(opponent))
        {
            Log.Warning("MatchmakingUI: both players in the friend room are invited ones; treated as a time-out");
            // Cleared first, so that StopWaiting inside the time-out finds nothing and does not
            // stop the coroutine that is making the call.
            waitAllPlayerTokoin = null;
            TimoutForMatchMaking();
            yield break;
        }
        // Has to come before the presentation, which reads the toss result back from the recorded
        // match info.
        var trophies = RecordOpponent(opponent);
        state = MatchmakingState.Found;
        SetActive(backButton, false);
        if (playWithFriendTimer is not null) playWithFriendTimer.GameObject.SetActive(false);
        // Missing trophies are shown as "0", while the match info keeps the empty string.
        SetOpponentCard(opponent?.NickName ?? "", string.IsNullOrEmpty(trophies) ? "0" : trophies);
        AnimatePostMatchFound();
        Analytics?.RecordMatchMakingStatusPhoton("success");
        Analytics?.RecordMultiplayerMatchStart();
        Handler?.LockRoom();
        waitAllPlayerTokoin = null;
    }

    /// <summary>
    /// A missing property, one that is no int, or a value below 1 counts as not invited; so does a
    /// missing player.
    /// </summary>
    private static bool IsInvitedOne(RoomPlayer? player) =>
        player is not null && IntProperty(player, VexalineStrings.PLAYER_PLAY_WITH_FRIEND_RECEIVER) is >= 1;

    /// <summary>
    /// Accepts only a value stored as an int. The text "12" gives null just like an absent key,
    /// which lets the callers use ?? for their fallback.
    /// </summary>
    private static int? IntProperty(RoomPlayer player, string key) =>
        player.CustomProperties.TryGetValue(key, out var value) && value is int n ? n : null;

    /// <summary>
    /// The opponent as its published properties describe it; the player's own jersey and team
    /// stand in for a property that is missing or of the wrong kind. Answers the trophies as recorded.
    /// </summary>
    private string RecordOpponent(RoomPlayer? opponent)
    {
        var cache = VexaDataCache.Insatnce;
        // The defaults come first and are replaced one by one, so one bad property does not affect
        // the others. With no opponent at all, the defaults are recorded with a null id and name.
        var jersey = JerseySeasons.SelectedJerseyId;
        TeamConfiguration? team = cache?.GetTeamConfigurationDataContainer().teamConfiguration;
        var trophies = "";
        if (opponent is not null)
        {
            jersey = IntProperty(opponent, VexalineStrings.PLAYER_DEFAULT_JERSEY) ?? jersey;
            if (IntProperty(opponent, VexalineStrings.PLAYER_TROPHIES) is { } t) trophies = t.ToString(CultureInfo.InvariantCulture);
            // The published team replaces the player's own only if it is present, is text and can
            // be read as a team configuration.
            if (opponent.CustomProperties.TryGetValue(VexalineStrings.PLAYER_TEAM_CONFIGURATION, out var json) && json is string text
                && TeamConfigurationDataContainer.FromJson(text) is { } published) team = published;
        }
        cache?.SetMatchMakingInfo(opponent?.UserId, opponent?.NickName, isPlayerWonTheToss, team, jersey.ToString(CultureInfo.InvariantCulture), trophies);
        return trophies;
    }

    /// <summary>
    /// Reached through the scheduled Invoke, and directly for an unusable room name or two invited
    /// players. The state changes before the room is left, because OnDisconnected tells a wanted
    /// disconnection from a lost one by that state.
    /// </summary>
    public void TimoutForMatchMaking()
    {
        StopWaiting();
        CancelInvoke(nameof(TimoutForMatchMaking));
        state = MatchmakingState.TimedOut;
        Handler?.LeaveRoom();
        SetActive(backButton, true);
        // A friend match gets its own popup with no way to go on waiting; only a random search
        // offers another try.
        if (GlobalVariables.IsPlayWithFriend)
        {
            SetActive(playWithFriendTimeOutPopup, true);
            Analytics?.RecordInviteAndPlayWaitingScreenNoOppTrigger("trigger");
        }
        else
        {
            Log.Info("CantFindOpponentPopUp 3 ");
            SetActive(cantFindOpponentPopUp, true);
            searching?.MatchNotFound();
            Analytics?.RecordMultiplayerWaitingNoOpponent("trigger");
        }
        isPhotonMatchMakingDone = false;
        Analytics?.RecordMatchMakingStatusPhoton("fail");
    }

    // ---- Room events ----

    private void OnAllPlayersJoined(object? arg)
    {
        // Counts only while searching: a late event after a time-out or while leaving must not
        // mark the match as found.
        if (state == MatchmakingState.Searching) isPhotonMatchMakingDone = true;
    }

    private void OnPlayerJoin(object? arg)
    {
        var count = Handler?.Client?.CurrentRoom?.PlayerCount ?? 0;
        Log.Info("Callback_OnPlayerJoin: " + count);
        // Being first in the room wins the random toss: a count of 1 means the player is alone, 2
        // that the opponent was there before. An unknown room gives 0 and is treated like 1.
        // Friend matches settle the toss in the waiting coroutine.
        if (!GlobalVariables.IsPlayWithFriend && count <= 1) isPlayerWonTheToss = true;
        Handler?.SetCustomPropertiesOfPlayer();
    }

    private void OnOpponentLeft(object? arg)
    {
        // The flag allows one popup per match. It also makes WaitPlayerConnectToGame stop before
        // the toss screen and keeps OnDisconnected from adding a second popup.
        if (GlobalVariables.hasOpponentLeft) return;
        GlobalVariables.hasOpponentLeft = true;
        ScreenManager.Instance?.ChangeScreen(Screen.DisconnectionPopup, ScreenType.Additive, true);
    }

    private void OnDisconnected(object? arg)
    {
        Log.Info("Callback_Disconnected : isPlayerDisConnected ," + isPlayerDisConnected + " " + GlobalVariables.hasOpponentLeft);
        if (state is MatchmakingState.TimedOut or MatchmakingState.Leaving) return;
        // No popup if one was already opened for the opponent or for this player, or if the saga
        // map is showing. The comparison with true makes a missing scene manager count as not on
        // the map.
        if (GlobalVariables.hasOpponentLeft || isPlayerDisConnected || PersistentSceneManager.Instance?.IsItSagaMapScene() == true) return;
        isPlayerDisConnected = true;
        ScreenManager.Instance?.ChangeScreen(Screen.DisconnectionPopup, ScreenType.Additive, true);
    }

    private void OnFriendLeaveForDashboard(object? arg) => LeaveForDashboard();

    // ---- Leaving and keeping on ----

    public void BackToDashboard()
    {
        // A random search is left at once. A friend match asks first, in a popup over this screen,
        // and the wait and its time-out keep running behind it.
        if (!GlobalVariables.IsPlayWithFriend)
        {
            LeaveForDashboard();
            return;
        }
        Analytics?.RecordInviteAndPlayWaitScreenClose("click");
        ScreenManager.Instance?.ChangeScreen(Screen.PlayWithFriendBackButton, ScreenType.Additive, true);
    }

    public void LeaveForDashboard()
    {
        // Set before the room is left, so the disconnection that follows is not reported as a lost
        // connection.
        state = MatchmakingState.Leaving;
        StopWaiting();
        CancelInvoke(nameof(TimoutForMatchMaking));
        Handler?.LeaveRoom();
        GlobalVariables.SkipMvpOnboardingStep2 = true;
        // Counts from the opening or the last keep-waiting tap, so earlier rounds of waiting are
        // not included.
        var waited = (Time.TimeSinceStart - startTime).ToString("0.0", CultureInfo.InvariantCulture);
        // Looks for the confirmation popup among the open screens, so it has to run before the
        // change to Home below.
        if (GlobalVariables.IsPlayWithFriend && ScreenManager.Instance?.AdditiveScreenStack.Contains(Screen.PlayWithFriendBackButton) == true)
            Analytics?.RecordInviteAndPlayWaitScreenClose("go_back", waited);
        if (IsActive(cantFindOpponentPopUp) || !GlobalVariables.IsPlayWithFriend) Analytics?.RecordMultiplayerWaitingScreenClose(waited);
        ScreenManager.Instance?.ChangeScreen(Screen.Home, ScreenType.Replace, true);
    }

    /// <summary>
    /// Does not leave the room itself: the popup that leads here is opened by the time-out, which
    /// has already left it.
    /// </summary>
    public void SwitchToDashboardOnTimeOut() => ScreenManager.Instance?.ChangeScreen(Screen.Home, ScreenType.Replace, true);

    /// <summary>
    /// Begins a new wait with a new startTime, so the elapsed time is 0 and the full 21 s apply.
    /// The toss result is reset because the next room may be one where the opponent was first.
    /// </summary>
    public void OnPlayContinue()
    {
        startTime = Time.TimeSinceStart;
        isPlayerWonTheToss = false;
        SetActive(cantFindOpponentPopUp, false);
        Analytics?.RecordMultiplayerWaitingNoOpponent("wait");
        isPhotonMatchMakingDone = false;
        searching?.StartDotsAnimation();
        RequestRandomPhotonMatchMaking();
        avatars?.LoadAnimation();
    }

    protected override void Update()
    {
        // Keyboard shortcuts for development: Space hides the no-opponent popup, V plays the
        // presentation without waiting for an opponent.
        if (!Platform.IsDevelopment) return;
        if (Input.GetKeyDown(KeyCode.Space)) SetActive(cantFindOpponentPopUp, false);
        if (Input.GetKeyDown(KeyCode.V)) AnimatePostMatchFound();
    }

    private static void SetActive(GameObject? target, bool active) => target?.SetActive(active);

    /// <summary>
    /// A widget that was not assigned counts as inactive.
    /// </summary>
    private static bool IsActive(GameObject? target) => target?.ActiveSelf ?? false;
}

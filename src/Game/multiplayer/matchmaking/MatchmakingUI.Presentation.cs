/*
 * Holds the matchmaking screen's widgets and plays the reveal between finding an opponent and the
 * toss screen. ShowPlayerCard resets the picture when the screen is enabled; once an opponent is
 * recorded, SetOpponentCard fills the card and AnimatePostMatchFound starts the timed coroutine.
 * That coroutine ends in WaitPlayerConnectToGame, which raises the toss event and opens the toss
 * screen, unless the opponent has left. The widgets are assigned by the screen's template and may
 * be null, in which case their step is skipped while the timing stays the same.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Presentation;
using Vexaline;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

namespace Game.Multiplayer;

/// <summary>The matchmaking screen's widgets, its cards and the opponent-found and coin-toss presentation.</summary>
public sealed partial class MatchmakingUI
{
    public static readonly Vector3 AvatarPosition = new(1.14f, 0f, -2f);
    /// <summary>
    /// Distances, not targets: they are added to where a bar stands when the presentation begins.
    /// From the template's places the opponent's bar goes from 1500 to 434 and the player's from
    /// -1500 to -427.
    /// </summary>
    public const float OpponentBarShift = -1066f;
    public const float PlayerBarShift = 1073f;

    public GameObject? backButton { get; set; }
    public PlayWithFriendCountdownTimer? playWithFriendTimer { get; set; }
    public SearchBlinkingUI? searching { get; set; }
    public GameObject? cantFindOpponentPopUp { get; set; }
    public GameObject? playWithFriendTimeOutPopup { get; set; }
    public Text? playerName { get; set; }
    public Text? playerTrophies { get; set; }
    public Text? opponentName { get; set; }
    public Text? opponentTrophies { get; set; }
    public RectTransform? playerBar { get; set; }
    public RectTransform? opponentBar { get; set; }
    public RectTransform? playerCard { get; set; }
    public RectTransform? opponentCard { get; set; }
    public GameObject? questionMark { get; set; }
    public RectTransform? vsParent { get; set; }
    public RectTransform? coinTossParent { get; set; }
    public Text? youWonToss { get; set; }
    public Anim_manager? avatars { get; private set; }

    /// <summary>The toss screen was opened by this screen (at most once per opening).</summary>
    public bool tossScreenOpened { get; private set; }

    /// <summary>
    /// Puts the screen back to its searching look on each enabling, so nothing of an earlier
    /// presentation remains visible.
    /// </summary>
    private void ShowPlayerCard()
    {
        // Created on first use and kept, so enabling the screen again does not make a second set
        // of avatars.
        avatars ??= Anim_manager.Create(AvatarPosition);
        var cache = VexaDataCache.Insatnce;
        if (playerName is not null) playerName.Value = cache?.GetName() ?? "";
        if (playerTrophies is not null) playerTrophies.Value = (cache?.GetTrophies() ?? 0).ToString(CultureInfo.InvariantCulture);
        ShowQuestionMark();
        if (playerCard is not null)
        {
            // Starts at zero size and grows only after 1.2 s, so the card is complete 1.5 s after
            // opening, when the search has already begun.
            playerCard.Transform.LocalScale = Vector3.Zero;
            playerCard.Transform.TweenScale(Vector3.One, 0.3f).SetDelay(1.2f).SetEase(Ease.OutBack);
        }
        opponentCard?.GameObject.SetActive(false);
        vsParent?.GameObject.SetActive(false);
        coinTossParent?.GameObject.SetActive(false);
        tossScreenOpened = false;
    }

    /// <summary>The question mark in the opponent's place, fading out and back without end while the search runs.</summary>
    private void ShowQuestionMark()
    {
        if (questionMark?.GetComponent<Text>() is not { } mark) return;
        // The old fade has no end, so it must be stopped before a new one starts, or both would
        // work on the same colour. Stopping may leave the mark half faded, hence the reset to full
        // alpha.
        TweenManager.Of(World.Current).KillAll(mark);
        mark.Color = mark.Color with { A = 1f };
        questionMark.SetActive(true);
        mark.TweenFade(0f, 0.5f).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>
    /// Ends the endless fade as well as hiding the mark. Called when the presentation starts and
    /// when the screen is disabled.
    /// </summary>
    private void HideQuestionMark()
    {
        if (questionMark?.GetComponent<Text>() is { } mark) TweenManager.Of(World.Current).KillAll(mark);
        questionMark?.SetActive(false);
    }

    /// <summary>
    /// Fills the card while it is still hidden; the presentation shows it 0.4 s after its start.
    /// </summary>
    private void SetOpponentCard(string name, string trophies)
    {
        if (opponentName is not null) opponentName.Value = name;
        if (opponentTrophies is not null) opponentTrophies.Value = trophies;
    }

    public void AnimatePostMatchFound()
    {
        state = MatchmakingState.Presenting;
        StartCoroutine(Presentation());
    }

    /// <summary>Opponent found, the bars slide in, versus, then the coin and the toss text; then the hand-over.</summary>
    private IEnumerator Presentation()
    {
        avatars?.WearOpponentJersey();
        VexaAudioContainer.Instance?.PlaySFX(VexaAudioClip.AUDIO_CLIP_MATCHMAKING_SUCCESS);
        Haptics.Current.Vibrate();
        SetActive(backButton, false);
        searching?.MatchFound();
        HideQuestionMark();
        avatars?.MatchFoundAnimation();
        if (opponentBar is not null) opponentBar.TweenAnchorPosX(opponentBar.AnchoredPosition.X + OpponentBarShift, 0.4f);
        if (playerBar is not null) playerBar.TweenAnchorPosX(playerBar.AnchoredPosition.X + PlayerBarShift, 0.4f);
        // Matches the bars' 0.4 s slide, so the card appears once they have arrived. Counted from
        // the start, the steps fall at 0.4 s (card), 1.4 s (versus), 2.8 s (coin), 3.6 s (coin
        // shrinks), 4.0 s (toss text) and 4.4 s (hand-over).
        yield return new WaitForSeconds(0.4f);
        if (opponentCard is not null)
        {
            opponentCard.GameObject.SetActive(true);
            opponentCard.Transform.LocalScale = Vector3.Zero;
            opponentCard.Transform.TweenScale(Vector3.One, 0.4f).SetEase(Ease.OutBack);
        }
        yield return new WaitForSeconds(1f);
        if (vsParent is not null)
        {
            vsParent.GameObject.SetActive(true);
            vsParent.Transform.LocalScale = Vector3.Zero;
            vsParent.Transform.TweenScale(Vector3.One, 0.4f).SetEase(Ease.OutBack);
        }
        yield return new WaitForSeconds(1.4f);
        vsParent?.GameObject.SetActive(false);
        if (coinTossParent is not null)
        {
            coinTossParent.GameObject.SetActive(true);
            // The growth takes 0.7 s and the wait below 0.8 s, so it is finished before the
            // shrinking tween takes over the same scale.
            coinTossParent.Transform.TweenScale(new Vector3(3f, 3f, 1f), 0.7f).SetEase(Ease.OutBack);
        }
        yield return new WaitForSeconds(0.8f);
        coinTossParent?.Transform.TweenScale(Vector3.One, 0.4f).SetEase(Ease.OutBack);
        yield return new WaitForSeconds(0.4f);
        searching?.DisableMatchFound();
        // The recorded match info decides; the screen's own field counts only when there is no
        // data cache. This is why the opponent has to be recorded before the presentation starts.
        var won = VexaDataCache.Insatnce?.GetMatchMakingInfo().GetIsPlayerWonTheToss() ?? isPlayerWonTheToss;
        if (youWonToss is not null) youWonToss.Value = won ? YouWonTheToss : OpponentWonTheToss;
        // The coin moves to the winner's side: left to -290 towards the player's card, or right to
        // 300 towards the opponent's.
        coinTossParent?.TweenAnchorPosX(won ? YouWonTossX : OpponentWonTossX, 0.3f);
        yield return new WaitForSeconds(0.3f);
        yield return WaitPlayerConnectToGame();
    }

    private IEnumerator WaitPlayerConnectToGame()
    {
        yield return new WaitForSeconds(0.1f);
        // OnOpponentLeft has then already opened the disconnection popup, so neither the toss
        // event nor the toss screen may follow.
        if (GlobalVariables.hasOpponentLeft) yield break;
        var won = VexaDataCache.Insatnce?.GetMatchMakingInfo().GetIsPlayerWonTheToss() ?? isPlayerWonTheToss;
        VexaEventHandler.TriggerEvent(EventID.EVENT_TOSS_WIN, won);
        Log.Info("MatchMakingUi,WaitPlayerConnectToGame,room_Id " + GlobalVariables.room_Id);
        state = MatchmakingState.HandedOver;
        tossScreenOpened = true;
        // Additive keeps this screen alive underneath, and with it the room handlers that report a
        // leaving opponent or a lost connection during the toss.
        ScreenManager.Instance?.ChangeScreen(Screen.PostTossUI, ScreenType.Additive, true);
    }
}

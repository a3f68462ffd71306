/*
 * Offers the ways out of a lost wicket and carries the chosen one through to resumed play or a
 * lost match. OnEnable prices the coin save, shows the checking umpire and clears the click flags;
 * each button method then sets its own flag, which locks out the other choices. Coins lead
 * straight to GrantSequence, while a video gets there only through the rewarded event, and one
 * closed without a reward ends in StartDefeat. GrantSequence takes the wicket back and closes the
 * screen, and DefeatSequence ends the match. HasMatchEnded is checked at the start of each choice
 * and again after the defeat wait.
 */
using System.Collections;
using Engine;
using Game.App;
using Game.Core;
using Game.Metagame;
using Game.Presentation;

namespace Game.Field;

/// <summary>
/// After the player's own batter is out: save the wicket with coins or a rewarded video, or
/// accept defeat. One choice at a time; nothing starts once the match has ended.
/// </summary>
public sealed class SaveWicketUi : EventListenerComponent
{
    public enum UmpireTypes { Checking = 0, NoBall = 1, Out = 2 }

    public const string SaveWicketPlacement = NoRewardedAds.SaveWicketPlacement;
    public const string ExtraLifeReward = "EXTRA_LIFE";
    public const string InternetNotAvailableToast = "INTERNET_NOT_AVAILABLE";
    public const string NoAdsLeftToast = "NO_ADS_LEFT";
    public const float GrantWaitSeconds = 1.5f;
    public const float DefeatWaitSeconds = 0.5f;

    public int baseTokenCountForSave = 500;
    public Text requiredTokenCountText = null!, totalTokenCountText = null!, matchObjective = null!;
    public Button consumeTokenButton = null!, watchVideoButton = null!;
    public ScreenAnimation? screenAnimation;
    public int tempToken;
    public GameObject umpireImageChecking = null!, umpireImageNoBall = null!, umpireImageOut = null!;
    public int totalTokenCount;
    public int requiredTokenCount;
    public bool hasClickedOnTokenButton, hasClickedOnDefeatButton, hasClickedOnWacthAdsButton;
    public bool isUserWatchedRewaredVideo;

    public UmpireTypes Umpire { get; private set; }

    private static IMatchShell Shell => MatchLinks.Shell;

    private bool IsFreeLevel => Shell.CurrentSelectedLevelIndex < VexalineConfig.FREE_ENERGY_LEVEL;

    /// <summary>
    /// The three flags act as one lock: a button method returns if any is set, and sets its own
    /// before doing anything else.
    /// </summary>
    private bool AnyChoiceUnderWay => hasClickedOnTokenButton || hasClickedOnDefeatButton || hasClickedOnWacthAdsButton;

    // A choice made after the match has ended (a late ad answer, a press while the result
    // screen is on its way) must not save a wicket or lose the match a second time.
    private static bool HasMatchEnded => GameOverTracker.Instance is var tracker && tracker != null && tracker.hasGameEnded;

    /// <summary>
    /// The price grows by one base cost with each coin save already made, up to the configured
    /// maximum: with a base of 500 the first save costs 500, the second 1000 and the third 1500, if
    /// the maximum allows it.
    /// </summary>
    public static int CostOfSave(int baseCost, int savesSoFar) => Math.Clamp(baseCost * (savesSoFar + 1), 0, VexalineConfig.MAX_SAVE_ME_COST);

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_AD_SAVE_WICKET_REWARDED, OnRewarded),
        (EventID.EVENT_AD_SAVE_WICKET_REWARDED_VIDEO_CLOSED, OnVideoClosed),
        (EventID.EVENT_AD_SAVE_WICKET_REWARDED_VIDEO_NOT_AVAILABLE, OnVideoNotAvailable),
    ];

    protected override void OnEnable()
    {
        matchObjective.Value = MatchTexts.SaveWicketObjective(ScoreTracker.GetTargetLeft(), ScoreTracker.GetBallsLeft());
        SetCoinButton();
        SetUmpire(UmpireTypes.Checking);
        base.OnEnable();
        ClearClickFlags();
        MatchAnalytics.All?.RecordUmpireDecisionPopup("trigger");
        // Paired with the removal in OnDisable; without that, each reopening would add another
        // subscription and a hidden screen would still react.
        Shell.ScreenChanged += OnScreenChange;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Shell.ScreenChanged -= OnScreenChange;
    }

    private void SetCoinButton()
    {
        totalTokenCount = StoreManager.GetBalance(StoreManager.COINS_ITEM_ID);
        requiredTokenCount = CostOfSave(baseTokenCountForSave, GlobalVariables.coinSaveCount);
        // Enabled first because only the too-few-coins branch turns it off; a free level therefore
        // keeps the button usable whatever the balance.
        consumeTokenButton.Interactable = true;
        if (IsFreeLevel) requiredTokenCountText.Value = "<color=#FFFFFF>FREE</color>";
        else if (totalTokenCount < requiredTokenCount)
        {
            requiredTokenCountText.Value = string.Format("<color=#E30000FF>{0}</color>", requiredTokenCount);
            consumeTokenButton.Interactable = false;
        }
        else requiredTokenCountText.Value = string.Format("<color=#FFFFFF>{0}</color>", requiredTokenCount);
        totalTokenCountText.Value = string.Format("You have {0}", totalTokenCount);
    }

    public void SetUmpire(UmpireTypes type)
    {
        Umpire = type;
        umpireImageChecking.SetActive(type == UmpireTypes.Checking);
        umpireImageNoBall.SetActive(type == UmpireTypes.NoBall);
        umpireImageOut.SetActive(type == UmpireTypes.Out);
    }

    public void ExtraLifeConsumeToken()
    {
        if (AnyChoiceUnderWay || HasMatchEnded) return;
        hasClickedOnTokenButton = true;
        // Raised after requiredTokenCount was worked out in SetCoinButton, so this save keeps the
        // price shown and only the next offer costs more.
        GlobalVariables.coinSaveCount++;
        if (totalTokenCount >= requiredTokenCount)
        {
            // Holds what was really charged, 0 on a free level, because the economy event below
            // reports this amount and not the displayed price.
            tempToken = IsFreeLevel ? 0 : requiredTokenCount;
            if (tempToken > 0) StoreManager.Take(StoreManager.COINS_ITEM_ID, tempToken);
            totalTokenCountText.Value = string.Format("You have {0}", StoreManager.GetBalance(StoreManager.COINS_ITEM_ID));
        }
        Shell.ResetAllJoysticks();
        StartCoroutine(GrantSequence());
        MatchAnalytics.All?.RecordUmpireDecisionPopup("coins");
        MatchAnalytics.All?.RecordSinkCoinsEconomyEvent("wicket", tempToken);
    }

    public void ExtraLifeConsumeRewardedAd()
    {
        // Checked before any flag is set, so a press while offline shows the toast and leaves
        // every choice open.
        if (!VexalineUtils.IsNetworkAvailable())
        {
            Shell.ShowToast(InternetNotAvailableToast);
            return;
        }
        if (AnyChoiceUnderWay || HasMatchEnded) return;
        hasClickedOnWacthAdsButton = true;
        Shell.ResetAllJoysticks();
        MatchAnalytics.All?.RecordSavewicketImpression(null);
        // Nothing is granted here: the outcome arrives later as one of the three events listed in
        // Handlers.
        MatchLinks.Ads.ShowRewardedAd(SaveWicketPlacement, ExtraLifeReward);
        GlobalVariables.videoSaveCount++;
        MatchAnalytics.All?.RecordUmpireDecisionPopup("video");
    }

    public void ExtraLifeAcceptDefeat()
    {
        if (AnyChoiceUnderWay || HasMatchEnded) return;
        hasClickedOnDefeatButton = true;
        // From the first tournament level on, giving up a single-player match needs a second
        // confirmation. The defeat flag stays set while that popup is up, which keeps the coin and
        // video choices locked; OnScreenChange releases it.
        if (Shell.IsSinglePlayer && Shell.CurrentSelectedLevelIndex >= GlobalVariables.FirstTournamentStartingLevelIndex)
        {
            Shell.ChangeScreen(MatchScreen.DoublConfirmationPopUp, MatchScreenType.Additive, true);
            return;
        }
        StartDefeat();
    }

    private void StartDefeat()
    {
        MatchAnalytics.All?.RecordUmpireDecisionPopup("defeat");
        SetUmpire(UmpireTypes.Out);
        VorizozUdaSoundManager.Instance?.PlayCrowdDisappointed();
        StartCoroutine(DefeatSequence());
    }

    private void OnRewarded(object? _)
    {
        // The watched flag lets one reward start one GrantSequence; a repeated event would
        // otherwise reverse the wicket loss twice.
        if (HasMatchEnded || isUserWatchedRewaredVideo) return;
        isUserWatchedRewaredVideo = true;
        MatchAnalytics.All?.RecordSaveWicketConversion();
        StartCoroutine(GrantSequence());
    }

    private void OnVideoClosed(object? _)
    {
        // A close that follows the reward is ignored, since the wicket is already being saved. A
        // close without it counts as accepting defeat and skips the confirmation popup.
        if (isUserWatchedRewaredVideo || hasClickedOnDefeatButton || HasMatchEnded) return;
        // Set here as well, so that a second close event or a button press cannot start another
        // defeat.
        hasClickedOnDefeatButton = true;
        StartDefeat();
    }

    private void OnVideoNotAvailable(object? _)
    {
        // No video was shown, so the lock is lifted and the player can choose again.
        ClearClickFlags();
        Shell.ShowToast(VexalineUtils.IsNetworkAvailable() ? NoAdsLeftToast : InternetNotAvailableToast);
    }

    private void OnScreenChange(MatchScreen screen)
    {
        // Coming back to this screen from the confirmation popup means defeat was not carried out,
        // so the buttons must work again.
        if (screen == MatchScreen.SaveWicket) hasClickedOnDefeatButton = false;
    }

    private void ClearClickFlags() => hasClickedOnTokenButton = hasClickedOnDefeatButton = hasClickedOnWacthAdsButton = false;

    private IEnumerator GrantSequence()
    {
        SetUmpire(UmpireTypes.NoBall);
        yield return new WaitForSeconds(GrantWaitSeconds);
        // The wicket is restored before the screen closes, so that play resumes on the corrected
        // score.
        ScoreTracker.ReverseWicketLoss();
        if (screenAnimation is null) CloseAndResume();
        else screenAnimation.OnCloseClick(CloseAndResume);
    }

    private static void CloseAndResume()
    {
        Shell.CloseLastAdditiveScreen();
        var cycle = GameCycleManagerBase.Instance;
        // When the wicket fell on the last ball of an over, play is not resumed from here.
        if (cycle is not null && !cycle.ChekIfOverEnded()) cycle.ResumeGameplay();
    }

    private static IEnumerator DefeatSequence()
    {
        yield return new WaitForSeconds(DefeatWaitSeconds);
        // The match may have ended during the wait, and ending it again would lose it a second
        // time.
        if (HasMatchEnded) yield break;
        GameOverTracker.Instance?.ForceEndGameFromAcceptDefeat();
        GameCycleManagerBase.Instance?.ForceEndGameFromAcceptDefeat();
    }
}

using System.Collections;
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Engagement;
using Game.Metagame;
using Game.Presentation;
using Vexaline;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

namespace Game.Career;

/// <summary>
/// The career map: the 50 level icons on pages of five, under the story overlay. Each time it
/// starts it sends a new player to the batting tutorial, derives the highest unlocked level from
/// the saved stars, picks its tune and background, refreshes the icons and the online buttons'
/// lock and turns to the current level's page. Then, after a finished match, it plays the level's
/// end story or opens the next level's details by itself; otherwise it replays the rewards a closed
/// run left pending, or lets the coach give a hint. Straight after the batting tutorial it starts
/// the first match behind level 1's opening line.
/// </summary>
public sealed partial class CareerMapUi : Component
{
    public delegate void OnClick(int levelIndex, Vector2 position);

    public const string LockedOnlineCaption = "Unlocks at Level {0}";
    public const float AutoDetailsDelay = 0.8f;
    public const float FrontierWinDelay = 4.5f;
    public const float FirstMatchDialogueDelay = 2f;

    public static CareerMapUi? Instance { get; private set; }

    public LevelIconUi[] _levelIconUi = new LevelIconUi[50];
    public RectTransform[] pages = [];
    public SnapScrollList? scrollSnap;
    public CanvasGroup screenCoverCg = null!;
    public CareerMapUpdater? mapBackground;
    public Image? rewardImage;
    public Sprite[] rewardSprite = [];
    public Sprite[] rewardBagSprite = [];
    public RewardBox[] rewardBoxList = [];
    public GameObject[] onlineButtons = [];
    public GameObject[] onlineButtonsLockedState = [];
    public Text[] lockedOnlineButtonTexts = [];
    public bool shouldMatchDetailPopupAutoOpen;
    public int currentPage;

    private bool _blocking;
    private bool buttonClicked;

    protected override void Awake()
    {
        Instance = this;
        screenCoverCg.Alpha = 1f;
    }

    protected override void OnEnable()
    {
        UpdateTournamentObjectState(false);
        foreach (var caption in lockedOnlineButtonTexts) caption.Value = string.Format(LockedOnlineCaption, VexalineConfig.MULTIPLAYER_UNLOCK_LEVEL + 1);
        CareerMapStoryModeUI.OnRewardClaim += UpdateRewardSprite;
    }

    protected override void OnDisable() => CareerMapStoryModeUI.OnRewardClaim -= UpdateRewardSprite;

    protected override void Start() => StartCoroutine(StartSequence());

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    // Replaying a level's end sequence pays its reward again, so the key is a developer aid only.
    protected override void Update()
    {
        if (Platform.IsDevelopment && Input.GetKeyUp(KeyCode.P)) ShowEndLevelStoryMode();
    }

    private IEnumerator StartSequence()
    {
        // The screen system puts up the map's own screen in its start and closes every additive
        // screen once that one is made; the story overlay goes on top of it after that.
        yield return new WaitUntil(BaseScreenMade);
        ScreenManager.Instance?.ChangeScreen(Screen.CareerMapStoryModeUI, ScreenType.Additive, false);
        GlobalVariables.isOnBoardingTutorial = false;
        GlobalVariables.isMultiplayerGame = false;
        var onboarded = PlayerPrefWrapper.GetPlayerPrefsBool(PlayerPrefWrapper.PlayerPrefKeys.OnboardingStatus, false);
        if (!onboarded && !VexalineConfig.SKIP_TUTORIAL)
        {
            PersistentSceneManager.Instance?.LoadSceneAdditive(VexalineStrings.OnboardingScene);
            ClosingSteps();
            yield break;
        }
        SetHighestUnlockedLevelIndex();
        TournamentManager.instance?._UpdateHighestUnlockedLevelForTournament();
        UpdateRewardSprite();
        var highest = GlobalVariables.HighestUnlockedLevelIndex;
        mapBackground?.UpdateBackground();
        if (onboarded) PlayMapMusic(highest);
        shouldMatchDetailPopupAutoOpen = GlobalVariables.HasUserFinishedAnyLevel && GlobalVariables.LastHighestPlayedLevelIndex < highest;
        CheckMultiplayerLockState();
        Invoke(nameof(EnableTournamentInfoButton), TournamentInfoDelay);
        var frontierWin = GlobalVariables.LastWonLevelIndex >= 0;
        UpdateLevelIcons();
        // Left set, the win would replay its stars and delay the details on every later start.
        if (!LevelIconRules.AnIconClearsLastWin(GlobalVariables.LastWonLevelIndex, highest, GlobalVariables.TotalLevelsInGame))
            GlobalVariables.LastWonLevelIndex = -1;
        var fromBowling = GlobalVariables.IsPlayerComingFromBowlingOnboarding;
        GlobalVariables.IsPlayerComingFromBowlingOnboarding = false;
        yield return new WaitForSeconds(fromBowling ? 1.5f : 0.5f);
        var fromFirstTutorial = GlobalVariables.IsPlayerComingFromFirstTimeOnboarding;
        if (!fromFirstTutorial) LoadingScreenUi.Instance?.DisableLoadingScreen();
        screenCoverCg.TweenFade(0f, 0.2f);
        ScrollToCurrentLevelPage();
        AllAnalyticsManager.instance?.RecordDashboardOpen();
        // The first match after the tutorial comes first; the welcome pack waits for the next start,
        // and its close opens the level details itself.
        if (!fromFirstTutorial && WelcomePack.IsWaiting) ScreenManager.Instance?.ChangeScreen(Screen.WelcomePack, ScreenType.Additive, false);
        else if (shouldMatchDetailPopupAutoOpen) StartCoroutine(AutomaticDetails(frontierWin));
        else if (!ReplayPendingRewards(highest) && !fromFirstTutorial) ShowCoachPopupIfDue(highest);
        ClosingSteps();
    }

    private static bool BaseScreenMade() =>
        ScreenManager.Instance is not { } screens || screens.CurrentReplaceScreen == Screen.None
        || screens.m_Screens.GetValueOrDefault(screens.CurrentReplaceScreen) is not { } slot || slot.IsObjectExist;

    /// <summary>
    /// The rewards a closed run left pending, each replayed through its level's end sequence. The
    /// story driver plays them in turn, and only the last one goes on to the level details.
    /// </summary>
    private bool ReplayPendingRewards(int highest)
    {
        var levels = CareerMapStart.PendingRewardLevels(highest);
        for (var i = 0; i < levels.Count; i++)
        {
            GlobalVariables.CurrentSelectedLevelIndex = levels[i];
            PlayEndStory(levels[i], openDetailsAfter: i == levels.Count - 1);
        }
        return levels.Count > 0;
    }

    private void ClosingSteps()
    {
        if (GlobalVariables.IsPlayerComingFromFirstTimeOnboarding) StartCoroutine(FirstMatchSequence());
        UpdateTournamentName(GlobalVariables.HighestUnlockedLevelIndex);
    }

    /// <summary>
    /// Straight after the batting tutorial: the match scene loads behind level 1's opening line and
    /// starts when the player moves on from it, without the details popup and without spending energy.
    /// </summary>
    private IEnumerator FirstMatchSequence()
    {
        yield return new WaitUntil(() => CareerMapStoryModeUI.Instance is not null);
        GlobalVariables.CanEndStoryModeShown = true;
        GlobalVariables.CurrentSelectedLevelIndex = 0;
        var match = PersistentSceneManager.Instance?.LoadSceneAdditiveAsync(VexalineStrings.VorizozUdaSinglePlayerScene);
        if (match is not null) match.AllowSceneActivation = false;
        yield return new WaitForSeconds(FirstMatchDialogueDelay);
        LoadingScreenUi.Instance?.DisableLoadingScreen();
        CareerMapStoryModeUI.Instance?.StartLevelStoryMode(0, () =>
        {
            if (match is not null) match.AllowSceneActivation = true;
        });
        yield return new WaitForSeconds(0.5f);
        GlobalVariables.IsPlayerComingFromFirstTimeOnboarding = false;
    }

    private static void PlayMapMusic(int highest)
    {
        var music = CareerMapStart.MusicFor(highest);
        // The loop takes a long frame to synthesise: a worker makes it during the play's delay.
        if (AudioSystem.For(World.Current).Clips.WillMake(ProceduralSoundSet.ClipName(music))) ProceduralSoundSet.MakeAhead([music]);
        VexaAudioContainer.Instance?.PlayMusicWithDelay(music, 1f, true);
    }

    /// <summary>After a frontier win the details wait for the icons' win sequence to play out.</summary>
    private IEnumerator AutomaticDetails(bool frontierWin)
    {
        BlockScreen();
        yield return new WaitForSeconds(frontierWin ? FrontierWinDelay : 0f);
        var selected = GlobalVariables.CurrentSelectedLevelIndex;
        if ((GlobalVariables.CanEndStoryModeShown && selected != GlobalVariables.HighestUnlockedLevelIndex) || LastLevelWon(selected))
        {
            // The story's popups wait for taps; a blocker above them would hold the map for good.
            UnblockScreen();
            ShowEndLevelStoryMode();
        }
        else AutoOpenMatchDetails(GlobalVariables.HighestUnlockedLevelIndex);
    }

    // The last level never unlocks another, so only its stars tell a win from a loss; a lost final pays nothing.
    private static bool LastLevelWon(int selected) =>
        selected + 1 == GlobalVariables.TotalLevelsInGame && PlayerDataManager2.Instance?.GetStarsAchieved(selected) > 0;

    /// <summary>Derives the highest unlocked level from the save and reports each level's unlock once per install.</summary>
    public void SetHighestUnlockedLevelIndex()
    {
        var data = PlayerDataManager2.Instance;
        var highest = data is null ? 0 : CareerProgress.HighestUnlockedLevelIndex(data.playerData.levelStats);
        VexalineUtils.Log("CareerMapUi, SetHighestUnlockedLevelIndex, highestUnlockedLevelIndex: " + highest);
        GlobalVariables.HighestUnlockedLevelIndex = highest;
        var key = "level_unlock_" + (highest + 1);
        if (PreferenceStore.Current.HasKey(key)) return;
        PreferenceStore.Current.SetInt(key, 1);
        PreferenceStore.Current.Save();
        AllAnalyticsManager.instance?.RecordLevelUnlock(highest + 1);
    }

    /// <summary>The welcome gift opens once given; every box or bag along the road opens once the player is past its level.</summary>
    public void UpdateRewardSprite()
    {
        if (rewardImage is not null && rewardSprite.Length > 1)
            rewardImage.Sprite = rewardSprite[PlayerPrefWrapper.GetPlayerPrefsBool(PlayerPrefWrapper.PlayerPrefKeys.IsRewarded, false) ? 1 : 0];
        foreach (var box in rewardBoxList)
        {
            if (box.coverImg is null || box.afterLevel >= GlobalVariables.HighestUnlockedLevelIndex) continue;
            var opened = box.rewardBoxType == RewardBoxType.Bag ? rewardBagSprite : rewardSprite;
            if (opened.Length > 1) box.coverImg.Sprite = opened[1];
        }
    }

    public void UpdateLevelIcons()
    {
        if (PlayerDataManager2.Instance is not { } data) return;
        for (var i = 0; i < _levelIconUi.Length; i++)
            _levelIconUi[i].UpdateLevelIcon(i, data.GetLevelData(i), data.GetStarsAchieved(i), OnClickButton, i >= GlobalVariables.FirstTournamentStartingLevelIndex);
    }

    public void CheckMultiplayerLockState()
    {
        var open = GlobalVariables.HighestUnlockedLevelIndex >= VexalineConfig.MULTIPLAYER_UNLOCK_LEVEL;
        foreach (var button in onlineButtons) button.SetActive(open);
        foreach (var locked in onlineButtonsLockedState) locked.SetActive(!open);
    }

    public void ScrollToCurrentLevelPage() => ShowPage(GlobalVariables.HighestUnlockedLevelIndex / GlobalVariables.LevelsPerMapPage);

    /// <summary>Jumps to the page, so icons the caller points at next are already in place.</summary>
    public void ShowPage(int page) => ScrollToPage(page, animate: false);

    public void TurnPage(int by) => ScrollToPage(currentPage + by, animate: true);

    private void ScrollToPage(int page, bool animate)
    {
        currentPage = Math.Clamp(page, 0, pages.Length - 1);
        scrollSnap?.ScrollTo(currentPage, animate);
    }

    public void OnClickButton(int levelIndex, Vector2 position)
    {
        VexalineUtils.Log("LevelIconUI Button Clicked, Level Index: " + levelIndex);
        if (levelIndex > GlobalVariables.HighestUnlockedLevelIndex && !GlobalVariables.UnlockAllLevels)
        {
            CareerMapAnimsUi.Instance?.PlayLockedAnimation(position);
            return;
        }
        GlobalVariables.CurrentSelectedLevelIndex = levelIndex;
        GlobalVariables.CanEndStoryModeShown = levelIndex == GlobalVariables.HighestUnlockedLevelIndex;
        OpenLevel(levelIndex, fromTap: true);
    }

    /// <summary>Plays the batting tutorial again; the map's scene goes when it opens, so one tap is all it takes.</summary>
    public void OnClickReplayTutorial()
    {
        if (buttonClicked) return;
        buttonClicked = true;
        PersistentSceneManager.Instance?.LoadSceneAdditive(VexalineStrings.OnboardingScene);
        AllAnalyticsManager.instance?.RecordReplayTutorialClick();
    }

    /// <summary>Selects the level and opens its details 0.8 s later, lifting the map's input block.</summary>
    public void AutoOpenMatchDetails(int levelIndex)
    {
        GlobalVariables.CurrentSelectedLevelIndex = levelIndex;
        StartCoroutine(OpenDetailsLater(levelIndex));
    }

    /// <summary>Plays the end sequence of the level just played, then opens the next details; without the story overlay it goes straight on.</summary>
    public void ShowEndLevelStoryMode() => PlayEndStory(GlobalVariables.CurrentSelectedLevelIndex, openDetailsAfter: true);

    private void PlayEndStory(int levelIndex, bool openDetailsAfter)
    {
        Action? next = openDetailsAfter ? () => AutoOpenMatchDetails(GlobalVariables.HighestUnlockedLevelIndex) : null;
        if (CareerMapStoryModeUI.Instance is { } story) story.EndLevelStoryMode(levelIndex, next);
        else next?.Invoke();
    }

    private IEnumerator OpenDetailsLater(int levelIndex)
    {
        yield return new WaitForSeconds(AutoDetailsDelay);
        UnblockScreen();
        OpenLevel(levelIndex, fromTap: false);
    }

    /// <summary>The level's opening story, then its details: the bowling tutorial level's own, or the match's.</summary>
    private void OpenLevel(int levelIndex, bool fromTap)
    {
        var bowling = GlobalVariables.GetIsSinglePlayer() && levelIndex == VexalineConfig.BOWLING_TUTORIAL_LEVEL;
        void Details()
        {
            if (bowling && fromTap) HideBowlingTutorialDronaPopup();
            ScreenManager.Instance?.ChangeScreen(bowling ? Screen.BowlingTutorialMatch_Details : Screen.Match_Details, ScreenType.Additive, true);
        }
        if (CareerMapStoryModeUI.Instance is { } story) story.StartLevelStoryMode(levelIndex, Details);
        else Details();
    }

    private void BlockScreen()
    {
        _blocking = true;
        ScreenManager.Instance?.ChangeScreen(Screen.BlockerScreen, ScreenType.Additive, false);
    }

    private void UnblockScreen()
    {
        if (!_blocking) return;
        _blocking = false;
        if (ScreenManager.Instance is { } screens && screens.GetCurrentScreen() == Screen.BlockerScreen) screens.CloseLastAdditiveScreen();
    }
}

using System.Collections;
using System.Text.Json;
using Engine;
using Game.Career;
using Game.Core;
using Game.Engagement;
using Game.Metagame;
using Game.Presentation;
using Game.Tutorials.Multiplayer;
using Vexaline;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

namespace Game.App.Dashboard;

/// <summary>
/// The home of online play: a match against a random opponent, an invite to a friend, an invite
/// accepted, the way back to the career map, field setup, inventory and statistics. On arrival it
/// hands over from the loading screen, runs the league popups once per stay and the online
/// onboarding's overlay for the player's completed step.
/// </summary>
public sealed partial class DashboardUi : Component
{
    public const float HandOffDelay = 1f;
    public const float OverlayStageDelay = 0.5f;

    public static DashboardUi? Instance { get; private set; }

    /// <summary>The master server's invite requests; tests put a fake in its place.</summary>
    public static IInviteServer Invites { get; set; } = new MasterInviteServer();

    public GameObject? TutorialTransparentLayout;
    public Button? PlayWithFriendButton;
    public GameObject? LoadingScreen;
    public RawImage? avatarView;
    public string referralMatchId = "";
    public bool isBGAudioPLaying;
    public Dashboard_Avatar? dashboardAvatar;
    public Canvas? mainCanvas;
    public bool isPlayButtonClicked;
    public GameObject? leaguePanel;
    public GameObject? questPanel;
    public Text? questPanelButtonText;

    private Callback? onInviteMessage, onTutorialPlay, onQuestShow, onLinkSharedAnswer;

    private static AllAnalyticsManager? Analytics => AllAnalyticsManager.instance;

    private static MvpTutorialStep CompletedStep =>
        ModeProgressionContainer.Current?.GetCurrentCompletedMvpOnboardingStep() ?? MvpTutorialStep.Step1;

    protected override void Awake()
    {
        mainCanvas = Transform.Parent?.GameObject.GetComponentInParent<Canvas>();
        dashboardAvatar = Dashboard_Avatar.Create();
        if (avatarView is not null) avatarView.Texture = dashboardAvatar.View;
        Instance = this;
        onInviteMessage = OnPlayWithFriendMessageRecived;
        onTutorialPlay = _ => StartMatchMaking();
        onQuestShow = arg => ShowQuestTutorial(arg is true);
        onLinkSharedAnswer = HandlePopupOnSharePlayWithFriends;
        VexaEventHandler.AddListener(EventID.EVENT_ON_RECEIVE_DYNAMIC_LINK_MESSAGE, onInviteMessage);
        SettingsUi.OpenPlayerStats = PlayerStatsVisual;
        SettingsUi.OpenQuestTest = QAQuestVisual;
        LeaguePopupUi.CheckMvpOnboarding = CheckMvpOnboarding;
    }

    protected override void OnEnable()
    {
        dashboardAvatar?.EnableAvatar();
        if (!isBGAudioPLaying)
        {
            DisableLoadingScreen();
            isBGAudioPLaying = true;
        }
        EligiblityCheckForPlayWithFriend();
        Analytics?.RecordMultiplayerDashboardOpen();
        ModeProgressionContainer.Current?.UpdateMvpOnboardingDataToServer(MvpTutorialStep.Step2);
        VexaEventHandler.AddListener(EventID.TUTORIAL_PLAY_MULIPLAYER_CLICK, onTutorialPlay!);
        VexaEventHandler.AddListener(EventID.TUTORIAL_QUEST_SHOW, onQuestShow!);
        VexaEventHandler.AddListener(EventID.EVENT_MATCHMAKING_LINK_SHARED, onLinkSharedAnswer!);
        StartDasBoardFlow();
    }

    protected override void OnDisable()
    {
        dashboardAvatar?.DisableAvatar();
        VexaEventHandler.RemoveListener(EventID.TUTORIAL_PLAY_MULIPLAYER_CLICK, onTutorialPlay!);
        VexaEventHandler.RemoveListener(EventID.TUTORIAL_QUEST_SHOW, onQuestShow!);
        VexaEventHandler.RemoveListener(EventID.EVENT_MATCHMAKING_LINK_SHARED, onLinkSharedAnswer!);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        dashboardAvatar?.DestroyAvatar();
        VexaAudioContainer.Instance?.StopMusic(VexaAudioClip.AUDIO_CLIP_HOME_SCREEN_MUSIC);
        VexaEventHandler.RemoveListener(EventID.EVENT_ON_RECEIVE_DYNAMIC_LINK_MESSAGE, onInviteMessage!);
        if (SettingsUi.OpenPlayerStats == PlayerStatsVisual) SettingsUi.OpenPlayerStats = null;
        if (SettingsUi.OpenQuestTest == QAQuestVisual) SettingsUi.OpenQuestTest = null;
        if (LeaguePopupUi.CheckMvpOnboarding == CheckMvpOnboarding) LeaguePopupUi.CheckMvpOnboarding = () => { };
    }

    /// <summary>The arrival: the network check, a waiting invite, then the league popups once per stay or the onboarding check.</summary>
    private void StartDasBoardFlow()
    {
        if (!VexalineUtils.IsNetworkAvailable()) VexaEventHandler.TriggerEvent(EventID.EVENT_ONAPI_FETCH_ERROR, null);
        if (IsDynamicLinkAvailable(out var message))
        {
            OnPlayWithFriendMessageRecived(message);
            GlobalVariables.IsPlayerComingFromAuthScreen = false;
            return;
        }
        if (GlobalVariables.isLeaderboardLeagueChecked) CheckMvpOnboarding();
        else RegularLeagueUpdateCheck();
    }

    /// <summary>The league popups (reward, season ended, season started, league started); the onboarding check runs when they end.</summary>
    private static void RegularLeagueUpdateCheck()
    {
        var step = CompletedStep;
        var season = LeagueClock.Season();
        Log.Info($"Season Info Data : {JsonSerializer.Serialize(season, LogJson)}");
        Log.Info("Current Week Info Data : " + season.currentWeek.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if ((int)step > LeaguePopupChain.OnboardingStepDone)
            Log.Info($"Promotion Data : {JsonSerializer.Serialize(Vexaline.VexaDataCache.Insatnce?.GetLeaguePromotionRewardInfo() ?? new(), LogJson)}");
        LeaguePopupUi.StartChain((int)step);
    }

    private static readonly JsonSerializerOptions LogJson = new() { IncludeFields = true };

    /// <summary>Opens the onboarding overlay at the stage the completed step leads to; the sign-in flag is spent either way.</summary>
    public void CheckMvpOnboarding()
    {
        var step = CompletedStep;
        Log.Info("DashboardUi, CheckMvpOnboarding, Current Step : " + step);
        var fromMatchOrSignIn = GlobalVariables.IsPlayerComingFromMultiPlayerGame || GlobalVariables.IsPlayerComingFromAuthScreen;
        if (DashboardRules.OverlayStage(step, GlobalVariables.SkipMvpOnboardingStep2, fromMatchOrSignIn) is { } stage)
        {
            ScreenManager.Instance?.ChangeScreen(Screen.MultiplayerTutorialUi, ScreenType.Additive, true);
            StartCoroutine(AnnounceStage(stage));
        }
        GlobalVariables.IsPlayerComingFromAuthScreen = false;
    }

    private static IEnumerator AnnounceStage(MultiplayerTutorialStage stage)
    {
        yield return new WaitForSeconds(OverlayStageDelay);
        MultiplayerTutorialSignals.Next(stage);
    }

    public void OnSagaMapClicked()
    {
        Game.Presentation.Scenery.MultiplayerDashboardCanvas.Instance?.ChangeCameraToOverlay();
        VexaEventHandler.TriggerEvent(EventID.EVENT_LOAD_TO_CAREER_MAP_SCREEN, false);
        Analytics?.RecordSagaMapClicked();
    }

    public const string QuestsLabel = "Quests", LeagueLabel = "League";

    /// <summary>The quests button: the quest panel and the league panel take turns in one place.</summary>
    public void OnQuestsClicked() => ShowQuests(questPanel is { ActiveSelf: false });

    public void ShowQuests(bool shown)
    {
        questPanel?.SetActive(shown);
        leaguePanel?.SetActive(!shown);
        if (questPanelButtonText is not null) questPanelButtonText.Value = shown ? LeagueLabel : QuestsLabel;
    }

    // The onboarding's quest stage shows the quest panel under its see-through layout.
    private void ShowQuestTutorial(bool shown)
    {
        TutorialTransparentLayout?.SetActive(shown);
        ShowQuests(shown);
    }

    public void PlayerStatsVisual() => ScreenManager.Instance?.ChangeScreen(Screen.PlayerStatsVisual, ScreenType.Additive, true);

    public void QAQuestVisual() => ScreenManager.Instance?.ChangeScreen(Screen.QuestQAVisual, ScreenType.Additive, true);

    /// <summary>
    /// Waits a second, then starts the home music, plays the dashboard's entry animations over a
    /// shown loading screen and hides it. The wait is the game's, not this object's: when an
    /// accepted invite replaces the dashboard meanwhile, the loading screen still goes away (the
    /// music and the animations belong to a dashboard that still stands).
    /// </summary>
    private void DisableLoadingScreen() => VexalineUtils.DelayedCallback(HandOffDelay, HandOff);

    private void HandOff()
    {
        var loading = LoadingScreenUi.Instance;
        if (this != null)
        {
            VexaAudioContainer.Instance?.PlayMusicWithDelay(VexaAudioClip.AUDIO_CLIP_HOME_SCREEN_MUSIC, 1f, true);
            if (loading is { IsShown: true })
                VexaEventHandler.TriggerEvent(EventID.EVENT_UI_ANIMATE, new Dictionary<string, object>
                {
                    [VexalineStrings.AnimationUI] = Screen.DashboardUi,
                    [VexalineStrings.PreviousUI] = Screen.None,
                });
        }
        if (loading != null) loading.DisableLoadingScreen();
    }
}

using System.Globalization;
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Engagement;
using Game.Metagame;
using Vexaline;
using Vexaline.Qz;
using static Game.Core.PlayerPrefWrapper;

namespace Game.Career;

/// <summary>
/// The story driver of the career map: a level's start dialogue before its details, and after a
/// level the end sequence of dialogues, reward popups, the jersey choice, the announcement, the
/// cut-scene and the academy payments. Sequences run one after another (a call made while one runs
/// waits its turn, so two never share the panels), and each runs its completion exactly once.
/// A level's reward is paid once: the claim records it, and a replayed sequence shows no popup.
/// </summary>
public sealed partial class CareerMapStoryModeUI : Component
{
    public const float CloseDelay = 0.5f;
    public const string PaidMarkerPrefix = "StoryRewardPaid_";
    public const string WelcomeJerseyHeading = "Welcome Jersey Reward";
    public static readonly Vector2 WelcomeJerseySize = new(512f, 512f);

    public GameObject transparentBG = null!;
    public StoryModeDialogueController dialogueController = null!;
    public StoryModeBlackBar blackBar = null!;
    public StoryModeRewardPopup rewardPopup = null!;
    public RebuildAcademyPopup rebuildAcademyPopup = null!;
    public AcademyBurningCutScene academyBurningCutScene = null!;
    public MultiplayerUnlockedPopup multiplayerUnlockedPopup = null!;
    public PlayMultiplayerPopup playMultiplayerPopup = null!;
    public StoryModeJerseyRewardSelectionPopup storyModeJerseyRewardSelectionPopup = null!;
    public StoryModeLevelData storyModeLevelData = new();
    public StoryModeLevelRewardData storyModeLevelRewardData = new();
    public StoryModeLevelRewardData m_tournamentLevelRewardData = new();
    public JerseyRewardSpriteData jerseyRewardSpriteData = new();

    private readonly Queue<Action> _pending = new();
    private bool _running;

    public static CareerMapStoryModeUI? Instance { get; private set; }

    public static event Action? OnRewardClaim;

    /// <summary>Whether a sequence is playing.</summary>
    public bool IsRunning => _running;

    private static AllAnalyticsManager? Analytics => AllAnalyticsManager.instance;

    protected override void Awake()
    {
        Instance = this;
        WelcomePack.StartLevelStoryMode = StartLevelStoryMode;
    }

    protected override void Start() => ShowTournamentRulesPopupOnFirstLaunch();

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(Instance, this)) return;
        Instance = null;
        WelcomePack.StartLevelStoryMode = (_, done) => done();
    }

    public void StartLevelStoryMode(int level, Action? onStartStoryModeComplete) =>
        Enqueue(next => PlayStart(level, next), onStartStoryModeComplete);

    public void EndLevelStoryMode(int levelIndex, Action? onEndStoryModeComplete) =>
        Enqueue(next => PlayEnd(levelIndex, next), onEndStoryModeComplete);

    public static string PaidMarkerKey(int levelIndex) => PaidMarkerPrefix + levelIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>The reward step: the level's popup when it is due, has a record and was not paid before; else the continuation at once.</summary>
    public void ShowReward(int levelIndex, Action onRewardClaimed)
    {
        var record = levelIndex >= GlobalVariables.HighestUnlockedLevelIndex - 1
            ? storyModeLevelRewardData.GetRewardData(levelIndex) ?? m_tournamentLevelRewardData.GetRewardData(levelIndex)
            : null;
        if (record is null || PreferenceStore.Current.HasKey(PaidMarkerKey(levelIndex)))
        {
            onRewardClaimed();
            return;
        }
        rewardPopup.ShowReward(new StoryModeRewardPopupData
        {
            heading = record.heading,
            rewardCollectAnimation = record.rewardCollectAnimation,
            storyModeRewardDatas = record.storyModeRewardData,
            paidMarkerKey = PaidMarkerKey(levelIndex),
        }, onRewardClaimed, false);
    }

    /// <summary>Asks for that many online matches before the story goes on; the story's own sequences never ask.</summary>
    public void ShowMultiplayerCompletePopup(int numberOfMatches) => playMultiplayerPopup.ShowPopup(numberOfMatches);

    /// <summary>The local day as the tournament information's once-a-day record keeps it.</summary>
    public static string TournamentRulesDay() => Platform.LocalNow.Date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>The tournament information, once a day after the tournaments have opened.</summary>
    public void ShowTournamentRulesPopupOnFirstLaunch()
    {
        var today = TournamentRulesDay();
        if (GetPlayerPrefsString(PlayerPrefKeys.TodayDate, "") == today) return;
        if (GlobalVariables.HighestUnlockedLevelIndex < GlobalVariables.FirstTournamentStartingLevelIndex) return;
        Analytics?.TournamnetInfoPopup("trigger");
        TopBarUi.Instance?.ShowTournamentInfo();
        SetPlayerPrefsAsString(PlayerPrefKeys.TodayDate, today);
    }

    private void Enqueue(Action<Action> sequence, Action? completion)
    {
        _pending.Enqueue(() => sequence(Once(() =>
        {
            _running = false;
            completion?.Invoke();
            RunNext();
        })));
        RunNext();
    }

    private void RunNext()
    {
        if (_running || _pending.Count == 0) return;
        _running = true;
        _pending.Dequeue()();
    }

    private static Action Once(Action action)
    {
        var done = false;
        return () =>
        {
            if (done) return;
            done = true;
            action();
        };
    }

    private static void RaiseRewardClaim() => OnRewardClaim?.Invoke();
}

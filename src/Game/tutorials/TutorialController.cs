using System.Collections;
using Engine;
using Game.App;
using Game.Career;
using Game.Core;
using Game.Engagement;
using Vexaline;
using static Game.Core.PlayerPrefWrapper;

namespace Game.Tutorials;

/// <summary>
/// The spine of the batting tutorial: owns the running stage, announces every stage, takes the
/// reports that a stage ended, picks the next stage from the layout's table, times the stage
/// fade, records one analytics start and end per stage, hands over to the story intro at the
/// final stage and, when the story reports its end, stores the completion and returns to the
/// career map. Everything visible comes from the components that hear the announcements.
/// </summary>
public sealed class TutorialController : TutorialListener
{
    public const float FadeHold = 0.7f;
    public const float StoryContinuationDelay = 7f;

    /// <summary>The stage now running; only this class writes it.</summary>
    public static int currentStage { get; private set; }

    private DateTime startTime;
    private bool startStamped;
    private int analytics_unsuccessfulAttempt = 1;

    public int AttemptCounter => analytics_unsuccessfulAttempt;

    protected override (EventID, Callback)[] Handlers() =>
    [
        (EventID.TUTORIAL_BATTING_START, StartBattingTutorial),
        (EventID.TUTORIAL_STAGE_COMPLETED, OnTutorialStageCompleted),
        (EventID.TUTORIAL_STORY_MODE_COMPLETE, OnStoryModeCompleted),
        (EventID.TUTORIAL_UNSUCCESSFUL_ATTEMPT, OnUnsuccessfulAttempt),
        (EventID.TUTORIAL_EVENT_ON_ANY_JOYSTICK_UP, OnMovementJoystickUp),
    ];

    protected override void Start()
    {
        LoadingScreenUi.Instance?.DisableLoadingScreen();
        currentStage = GlobalVariables.CurrentSelectedLevelIndex == VexalineConfig.BOWLING_TUTORIAL_LEVEL
            ? VexalineConfig.BOWLING_TUTORUAL_START_STAGE
            : VexalineConfig.BATTINGTUTORIAL_START_STAGE;
        GlobalVariables.isOnBoardingTutorial = true;
        StartTutorialStage_X();
    }

    public void StartTutorialStage_X()
    {
        VexalineUtils.Log("Tutorial Stage Start: " + currentStage);
        VexaEventHandler.TriggerEvent(EventID.TUTORIAL_STAGE_START, TutorialStages.Payload(currentStage));
    }

    /// <summary>Opens the story intro; the onboarding scene calls it once it has opened.</summary>
    public void StartStoryMode() =>
        VexaEventHandler.TriggerEvent(EventID.TUTORIAL_STORY_MODE, TutorialStages.StoryPayload(StoryModeStage.Stage1));

    public static int GetNextTutorialStage() => TutorialStages.Next(currentStage, VexalineConfig.USE_SINGLE_JOYSTICK);

    // The start stage is announced while the story intro still covers the screen, so its start
    // record and stamp are taken when the player actually begins to bat.
    private void StartBattingTutorial(object? _)
    {
        if (!startStamped) EventBattingStageStart(currentStage);
        StartTutorialStage_X();
    }

    private void OnTutorialStageCompleted(object? payload)
    {
        if (payload is not (null or bool))
        {
            Log.Error("Tutorial Stage Completed: ignored a report that is not a success flag: " + payload);
            return;
        }
        StartCoroutine(OnTutorialStageCompletedCoroutine(payload as bool? ?? true));
    }

    private IEnumerator OnTutorialStageCompletedCoroutine(bool success)
    {
        VexalineUtils.Log("Tutorial Stage Completed: " + currentStage);
        if (success) EventBattingStageEnd(currentStage);
        if (TutorialStages.FadeSet.Contains(currentStage))
        {
            ScreenTransitionOnboarding.instance?.CloseScreen();
            yield return new WaitForSeconds(FadeHold);
        }
        yield return null;
        if (success)
        {
            currentStage = GetNextTutorialStage();
            EventBattingStageStart(currentStage);
        }
        else analytics_unsuccessfulAttempt++;
        StartTutorialStage_X();
        if (currentStage == VexalineConfig.ONBOARDING_MAX_STAGE) StartCoroutine(ContinueStoryMode());
    }

    private IEnumerator ContinueStoryMode()
    {
        yield return new WaitForSeconds(StoryContinuationDelay);
        EventBattingStageEnd(VexalineConfig.ONBOARDING_MAX_STAGE);
        VexaEventHandler.TriggerEvent(EventID.TUTORIAL_STAGE_START, TutorialStages.Payload(TutorialStages.ClearOverlaysStage));
        VexaEventHandler.TriggerEvent(EventID.TUTORIAL_STORY_MODE, TutorialStages.StoryPayload(StoryModeStage.Stage6));
    }

    private void OnStoryModeCompleted(object? _) => TutorialCompleted();

    private void OnUnsuccessfulAttempt(object? _) => analytics_unsuccessfulAttempt++;

    private void OnMovementJoystickUp(object? _)
    {
        if (currentStage is 3 or 4 or 5) analytics_unsuccessfulAttempt++;
    }

    public void EventBattingStageStart(int stage)
    {
        startTime = Platform.LocalNow;
        startStamped = true;
        AllAnalyticsManager.instance?.RecordTutorialStageStart(stage);
    }

    /// <summary>
    /// The end record of a stage. A stage whose start was never stamped reports no duration
    /// rather than the time since the calendar's start.
    /// </summary>
    public void EventBattingStageEnd(int stage)
    {
        var timeToCompleteInSeconds = startStamped ? (Platform.LocalNow - startTime).TotalSeconds : 0d;
        if (stage is 4 or 5) analytics_unsuccessfulAttempt--;
        AllAnalyticsManager.instance?.RecordTutorialStageEnd(stage, timeToCompleteInSeconds, analytics_unsuccessfulAttempt);
        analytics_unsuccessfulAttempt = 1;
    }

    public void TutorialCompleted()
    {
        var wasOnboarded = GetPlayerPrefsBool(PlayerPrefKeys.OnboardingStatus, false);
        SetPlayerPrefsBool(PlayerPrefKeys.OnboardingStatus, true);
        if (!GetPlayerPrefsBool(PlayerPrefKeys.IsRewarded, false))
            SetPlayerPrefsInt(PlayerPrefKeys.CoinReward, VexalineConfig.STARTING_COIN_BALANCE);
        GlobalVariables.CurrentSelectedLevelIndex = 0;
        GlobalVariables.MatchCountThisSession++;
        AnalyticsSources.Current.Counters()?.UpdateTotalMatchesStarted();
        AllAnalyticsManager.instance?.RecordUserProperties();
        if (!wasOnboarded) FirstCompletion();
        PersistentSceneManager.Instance?.LoadSceneAdditive(VexalineStrings.SagaMapScene);
    }

    private static void FirstCompletion()
    {
        if (VexaDataCache.Insatnce is not null)
            (ModeProgressionContainer.Current?.UpdateOfflineOnboarding() ?? Task.CompletedTask).Forget("TutorialController,TutorialCompleted");
        GlobalVariables.IsPlayerComingFromFirstTimeOnboarding = true;
        LoadingScreenUi.Instance?.ShowgenericLoadingScreen();
    }
}

using Engine;
using Game.Core;

namespace Game.Tutorials.Bowling;

/// <summary>
/// The bowling tutorial's stage starter: the bowler choice starts stage 1 (the fly-in); its
/// completion, and every later one, starts stage 16 (behind the bowler).
/// </summary>
public sealed class TutBowlingController : EventListenerComponent
{
    public const int StageFlyIn = 1;
    public const int StageBowling = 16;

    public static int currentStage { get; private set; } = StageFlyIn;

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.TUTORIAL_STAGE_COMPLETED, OnTutorialStageCompleted),
        (EventID.EVENT_UPDATE_BOWLER_TYPE, _ => StartTutorialStage_X()),
    ];

    protected override void Start()
    {
        currentStage = Game.App.GlobalVariables.onboardingBowlingStartStage;
        BowlingTutorialAnalytics.BeginSceneRun();
    }

    public static void StartTutorialStage_X()
    {
        Log.Info("Tutorial Stage Start: " + currentStage);
        TutorialEvents.Raise(EventID.TUTORIAL_BOWLING_STAGE_START, TutorialEvents.Table(TutorialEvents.StageKey, currentStage));
    }

    private void OnTutorialStageCompleted(object? arg)
    {
        Log.Info("Tutorial Stage Completed: " + currentStage);
        currentStage = StageBowling;
        StartTutorialStage_X();
    }
}

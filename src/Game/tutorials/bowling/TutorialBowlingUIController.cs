using System.Collections;
using Engine;
using Game.App;
using Game.Core;

namespace Game.Tutorials.Bowling;

/// <summary>
/// The instruction steps of the bowling tutorial: every instruction event enters the next step,
/// which shows or hides a guide panel and may open an input, start the scoring phase or the
/// celebration. Steps 1, 6 and 8 move on by themselves once the pointer is released.
/// </summary>
public sealed class TutorialBowlingUIController : EventListenerComponent
{
    public GameObject? guide1 { get; set; }
    public GameObject? guide2 { get; set; }
    public GameObject? guide3 { get; set; }
    public GameObject? guide5 { get; set; }
    public GameObject? guide7 { get; set; }
    public GameObject? guide8 { get; set; }
    public GameObject? guide9 { get; set; }
    public Text? guide7_text { get; set; }

    public int currentInstructionStage { get; private set; }

    /// <summary>Step 5's pause: the timer runs ten times as fast for a tenth of its time.</summary>
    public const int Step5Divider = 10;

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
        [(EventID.TUTORIAL_SHOW_INSTRUCTIONS, ShowInstructions)];

    public static string Step8Text(int bowlerType) =>
        " Well Done!\n Try bowling " + (bowlerType == 1 ? "Fast" : "Spin") + " next time";

    private void ShowInstructions(object? arg)
    {
        currentInstructionStage++;
        Log.Info("currentInstructionStage: " + currentInstructionStage);
        switch (currentInstructionStage)
        {
            case 1:
                Show(guide1, true);
                StageSound();
                AfterRelease(EventID.TUTORIAL_ENABLE_TO_GET_SPIN_INPUT, EventID.TUTORIAL_SHOW_INSTRUCTIONS);
                break;
            case 2:
                Show(guide1, false);
                Show(guide2, true);
                StageSound();
                break;
            case 3:
                Show(guide2, false);
                Show(guide3, true);
                StageSound();
                TutorialEvents.Raise(EventID.TUTORIAL_ENABLE_TO_GET_INPUT);
                StartFirstGuidedDelivery();
                break;
            case 4:
                Show(guide3, false);
                break;
            case 5:
                GlobalVariables.pauseOnCurrentStage = true;
                GlobalVariables.pauseOnCurrentStage_divider = Step5Divider;
                break;
            case 6:
                Show(guide5, true);
                StageSound();
                AfterRelease(EventID.TUTORIAL_SHOW_INSTRUCTIONS);
                break;
            case 7:
                Show(guide5, false);
                TutorialEvents.Raise(EventID.TUTORIAL_PLAY_TO_COMPLETE);
                break;
            case 8:
                if (guide7_text is not null) guide7_text.Value = Step8Text(GlobalVariables.GlobalBowlerType);
                Show(guide7, true);
                StageSound();
                AfterRelease(EventID.TUTORIAL_SHOW_INSTRUCTIONS);
                break;
            case 9:
                Show(guide7, false);
                BowlingTutorialAnalytics.EventBowlingStageEnd();
                Show(guide8, true);
                TutorialBowlingSoundManager.Instance?.PlayCrowdHappy();
                TutorialEvents.Raise(EventID.EVENT_TUTORIAL_BOWLING_CELEBRATION);
                break;
            case 10:
                Show(guide8, false);
                Show(guide9, true);
                break;
            default:
                Show(guide9, false);
                break;
        }
    }

    /// <summary>
    /// The swipe arms only on a ready signal that follows this step, and nothing else would send
    /// one before the first delivery: the timer restarts and the pad is made ready here.
    /// </summary>
    private static void StartFirstGuidedDelivery()
    {
        TutorialEvents.Raise(EventID.TUTORIAL_TIMER_RESET_EVENT);
        TutorialEvents.Raise(EventID.TUTORIAL_READY_TO_BOWL);
    }

    private static void Show(GameObject? panel, bool visible) => panel?.SetActive(visible);

    private static void StageSound() => TutorialBowlingSoundManager.Instance?.PlayStageComplete();

    private void AfterRelease(params EventID[] then) => StartCoroutine(WaitForRelease(then));

    private static IEnumerator WaitForRelease(EventID[] then)
    {
        yield return null;
        while (!Input.GetMouseButtonUp(0)) yield return null;
        foreach (var id in then) TutorialEvents.Raise(id);
    }
}

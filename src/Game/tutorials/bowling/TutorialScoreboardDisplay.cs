using System.Globalization;
using Engine;
using Game.App;
using Game.Core;

namespace Game.Tutorials.Bowling;

/// <summary>
/// The bowling tutorial's scoreboard: the wicket target and the wickets taken, and the delivery
/// timer bar that hurries the player. While the stage pause is set the bar runs divider times as
/// fast and, at 1/divider of the time, hands over to the next instruction instead of timing the
/// delivery out. Wickets count only in the scoring phase, at most one per delivery.
/// </summary>
public sealed class TutorialScoreboardDisplay : EventListenerComponent
{
    public Text? targetWickets { get; set; }
    public Text? wicketsTaken { get; set; }
    public Image? timerBar { get; set; }
    public GameObject? bottomBar { get; set; }
    public GameObject? bottomHolder { get; set; }

    public int targetCount { get; set; } = 3;
    public int wickets { get; private set; }
    public float currentTimeRemaining { get; private set; }
    public bool canRunTimer { get; private set; }
    public bool batContactDone { get; private set; }
    public bool receivedInput { get; private set; }
    public bool startCounting { get; private set; }

    /// <summary>A ball touching two stumps is one wicket: the delivery has already been scored.</summary>
    public bool wicketThisDelivery { get; private set; }

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.TUTORIAL_TIMER_RESET_EVENT, _ => ResetForDelivery()),
        (EventID.TUTORIAL_READY_TO_BOWL, _ => wicketThisDelivery = false),
        (EventID.EVENT_ON_TUTOIAL_BOWLING_INPUT_RECIEVED, _ => { canRunTimer = false; receivedInput = true; }),
        (EventID.EVENT_ON_BOWLING_INPUT_CAMERA_TWEEN_COMPLETE, _ => { canRunTimer = !receivedInput; bottomHolder?.SetActive(true); }),
        (EventID.TUTORIAL_PLAY_TO_COMPLETE, _ => { startCounting = true; canRunTimer = true; }),
        (EventID.EVENT_BALL2_CONTACT_WITH_STUMP, _ => OnStumpHit()),
        (EventID.EVENT_BALL2_CONTACT_WITH_BAT, _ => batContactDone = true),
        (EventID.EVENT_TUTORIAL_BOWLING_CELEBRATION, _ => bottomHolder?.SetActive(false)),
    ];

    protected override void Awake()
    {
        bottomHolder?.SetActive(false);
        ShowCounts();
        currentTimeRemaining = GlobalVariables.TimeTillDefaulDelivery;
        if (timerBar is not null) timerBar.FillAmount = 1f;
        canRunTimer = false;
        bottomBar?.SetActive(true);
    }

    private void ShowCounts()
    {
        if (targetWickets is not null) targetWickets.Value = targetCount.ToString(CultureInfo.InvariantCulture);
        if (wicketsTaken is not null) wicketsTaken.Value = wickets.ToString(CultureInfo.InvariantCulture);
    }

    private void ResetForDelivery()
    {
        currentTimeRemaining = GlobalVariables.TimeTillDefaulDelivery;
        batContactDone = false;
        receivedInput = false;
        wicketThisDelivery = false;
        canRunTimer = wickets < targetCount;
    }

    protected override void Update()
    {
        if (timerBar is null || !canRunTimer) return;
        var total = GlobalVariables.TimeTillDefaulDelivery;
        var divider = GlobalVariables.pauseOnCurrentStage ? Math.Max(1, GlobalVariables.pauseOnCurrentStage_divider) : 1;
        if (currentTimeRemaining > total - total / divider)
        {
            currentTimeRemaining -= divider * Time.DeltaTime;
            timerBar.FillAmount = currentTimeRemaining / total;
            return;
        }
        canRunTimer = false;
        currentTimeRemaining = total;
        if (GlobalVariables.pauseOnCurrentStage)
        {
            GlobalVariables.pauseOnCurrentStage = false;
            TutorialEvents.Raise(EventID.TUTORIAL_SHOW_INSTRUCTIONS);
        }
        else TutorialEvents.Raise(EventID.EVENT_ON_DELIVERY_TIME_ENDED);
    }

    private void OnStumpHit()
    {
        if (!startCounting)
        {
            BowlingTutorialAnalytics.SetFirstInputWicket(true);
            return;
        }
        if (wicketThisDelivery || wickets >= targetCount) return;
        wicketThisDelivery = true;
        wickets++;
        ShowCounts();
        if (wickets != targetCount) return;
        canRunTimer = false;
        TutorialEvents.Raise(EventID.TUTORIAL_SHOW_INSTRUCTIONS, true);
    }
}

/*
 * Drives the coach's speech bubble from tutorial and joystick events. A stage start stores the
 * stage number and picks a line, either said at once or played by a coroutine; later presses,
 * releases and successes replace it. Text goes through Say, and Bubble animates the width and
 * decides when text and picture are visible, with _bubble keeping one animation at a time.
 * isShotDown links a press to its release, so that a failed shot is counted once, and attemptCount
 * selects the reaction.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;

namespace Game.Tutorials;

/// <summary>
/// The small coach with a speech bubble during play: the stage's line, reactions to presses and
/// failed shots, the failed-press count with the max-attempt event, and praise after a success,
/// which for the movement and arc stages also reports the stage as completed.
/// </summary>
public sealed class TutorialCoach : TutorialListener
{
    public const int MaxAttempts = 6;
    public const float BubbleTime = 0.1f;
    /// <summary>
    /// Only the width differs. Bubble treats any width above Closed's 95.4 as open, so a new open
    /// size must be wider than that.
    /// </summary>
    public static readonly Vector2 Open = new(618f, 112.6165f), OpenLong = new(850f, 112.6165f), Closed = new(95.4f, 112.6165f);

    public static readonly string[] Praise = ["Awesome - Great going!", "That's the way it is done!", "You are a champ!", "That's how you do it!"];

    /// <summary>
    /// Lines for stages without a case of their own in TutorialStageStart_X; a stage missing from
    /// both shows no new line. Several lines are played one after another.
    /// </summary>
    private static readonly Dictionary<int, string[]> StageLines = new()
    {
        [15] = ["Bat moves as you move the joystick", "Hit the BLUE Balls"],
        [16] = ["Move your bat along the path"],
        [17] = ["Hit the BLUE Balls"],
        [18] = ["Move your bat along the path"],
        [19] = ["Knock down the BROWN Target"], [20] = ["Knock down the BROWN Target"], [21] = ["Knock down the BROWN Target"],
        [23] = ["This time the Ball will not STOP"], [24] = ["This time the Ball will not STOP"], [25] = ["This time the Ball will not STOP"],
    };

    public Text instructionText = null!;
    public RectTransform coachRectForAnimation = null!;
    public RectTransform coachParentRectForAnimation = null!;
    public GameObject coachDrona = null!;
    public OnboardingCoachInstructions onboardingCoachInstructions = new();

    public int currentTutorialStage { get; private set; }
    /// <summary>
    /// Goes back to 0 on bat contact, not at a stage start, so misses carry over until the ball is
    /// hit.
    /// </summary>
    public int attemptCount { get; private set; }
    /// <summary>
    /// True from a press until a counted miss, a success or a new stage clears it.
    /// </summary>
    public bool isShotDown { get; private set; } = true;

    private Tween? _bubble;

    /// <summary>
    /// Seconds from the start of the pan to the bowler until the ball reaches the batsman, as the
    /// sum of the four phases.
    /// </summary>
    public static float FirstBallArrival =>
        GlobalVariables.duration5_PanToBowler + GlobalVariables.duration5_PauseAtBowlerStance
        + GlobalVariables.duration5_StanceToBallReleaseFrame + GlobalVariables.duration5_ReleaseFrameToBatsman;

    /// <summary>
    /// A shot press wipes the line, while a movement press only closes the bubble, so letting go of
    /// the movement stick brings the same line back. Success clears isShotDown, so the release
    /// after a good shot is not counted as a miss.
    /// </summary>
    protected override (EventID, Callback)[] Handlers() =>
    [
        OnStageStart(TutorialStageStart_X),
        (EventID.TUTORIAL_BALL2_CONTACT_WITH_BAT, _ => attemptCount = 0),
        (EventID.EVENT_ON_SHOT_JOYSTICK_DOWN, _ => { isShotDown = true; Say("", Closed); }),
        (EventID.EVENT_ON_SHOT_JOYSTICK_UP, _ => EventOnShotJoystickUp()),
        (EventID.EVENT_ON_MOVEMENT_JOYSTICK_DOWN, _ => Bubble(Closed)),
        (EventID.EVENT_ON_MOVEMENT_JOYSTICK_UP, _ => Bubble(Open)),
        (EventID.TUTORIAL_STAGE_SUCCESSFUL, _ => { isShotDown = false; StartCoroutine(AwesomeDialogueOnSuccess()); }),
    ];

    protected override void OnEnable()
    {
        base.OnEnable();
        coachParentRectForAnimation.TweenAnchorPosY(-397f, 0.2f).SetEase(Ease.Linear);
    }

    private void TutorialStageStart_X(int stage)
    {
        isShotDown = false;
        currentTutorialStage = stage;
        switch (stage)
        {
            case 3:
                coachDrona.SetActive(true);
                Say("Move BATTER to \"X\"  ", Open);
                break;
            case 4:
                Say("Move BATTER to \"X\" ", Open);
                break;
            case 5:
                // Only X changes, because OnEnable animates Y.
                coachParentRectForAnimation.AnchoredPosition = coachParentRectForAnimation.AnchoredPosition with { X = -783f };
                Say("Hit the BALL!", Closed);
                // The line is already set behind the closed bubble and is revealed when the first
                // ball is due.
                Invoke(() => Bubble(Open), FirstBallArrival);
                break;
            case VexalineConfig.ONBOARDING_MAX_STAGE:
                coachDrona.SetActive(false);
                instructionText.Value = onboardingCoachInstructions.GetMessgae(stage, attemptCount);
                break;
            default:
                if (StageLines.TryGetValue(stage, out var lines)) StartCoroutine(CommonInstructionFlow(lines));
                break;
        }
    }

    private void EventOnShotJoystickUp()
    {
        // Shot stages are tested first and count the release as a miss; arc and target stages only
        // repeat their goal.
        if (TutorialStages.IsShotStage(currentTutorialStage)) UpdateAttemptCount();
        else if (isShotDown && TutorialStages.IsArcStage(currentTutorialStage)) Say("Hit ALL the balls...", OpenLong);
        else if (isShotDown && TutorialStages.IsTargetStage(currentTutorialStage)) Say("Knock down the BROWN Target", OpenLong);
    }

    private void UpdateAttemptCount()
    {
        // A release without a press since the last reset is ignored.
        if (!isShotDown) return;
        attemptCount = Math.Min(attemptCount + 1, MaxAttempts);
        // Misses 1 and 2 give the first line, 3 to 5 the second, and 6 the last.
        Say(attemptCount switch { <= 2 => "Hit the BALL!", < MaxAttempts => "Come On CHAMP!", _ => "Focus on the BALL..." }, Open);
        // The count stops at 6, so each further miss raises the event again until bat contact
        // resets it.
        if (attemptCount == MaxAttempts) VexaEventHandler.TriggerEvent(EventID.EVENT_MAX_STAGE_ATTEMPT_REACHED, null);
        isShotDown = false;
    }

    private IEnumerator CommonInstructionFlow(string[] lines)
    {
        // Each line takes 0.5 + 0.3 + 1 = 1.8 seconds, so the second line of stage 15 is said 2.6
        // seconds after the start.
        foreach (var line in lines)
        {
            yield return new WaitForSeconds(0.5f);
            Say("", Closed);
            yield return new WaitForSeconds(0.3f);
            Say(line, OpenLong);
            yield return new WaitForSeconds(1f);
        }
    }

    private IEnumerator AwesomeDialogueOnSuccess()
    {
        Say("", Closed);
        yield return new WaitForSeconds(0.1f);
        Say(Praise[Platform.Random.Range(0, Praise.Length)], Open);
        yield return new WaitForSeconds(1f);
        Bubble(Closed);
        // Raised about 1.1 seconds after the success, once the praise has been shown. The stage is
        // read after the waits; above 18 this class does not report completion.
        if (currentTutorialStage <= 18) VexaEventHandler.TriggerEvent(EventID.TUTORIAL_STAGE_COMPLETED, null);
    }

    private void Say(string text, Vector2 bubble)
    {
        instructionText.Value = text;
        Bubble(bubble);
    }

    /// <summary>
    /// Opens or closes the bubble; its line shows only once the bubble is open wide enough to hold
    /// it, and a closed bubble, which holds no line, is not drawn at all.
    /// </summary>
    private void Bubble(Vector2 size)
    {
        // Without this, the end step of a replaced animation could hide a line that has just been
        // opened, or show one that was just closed.
        _bubble?.Kill();
        var open = size.X > Closed.X;
        // Closing hides the text before the bubble shrinks and the picture after it; opening shows
        // the picture first and the text last.
        if (!open) instructionText.GameObject.SetActive(false);
        else ShowBubble(true);
        _bubble = Tweens.To(() => coachRectForAnimation.SizeDelta, v => coachRectForAnimation.SizeDelta = v, size, BubbleTime).SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                instructionText.GameObject.SetActive(open);
                if (!open) ShowBubble(false);
            });
    }

    private void ShowBubble(bool shown)
    {
        // Does nothing when the bubble object has no Image.
        if (coachRectForAnimation.GameObject.GetComponent<Image>() is { } image) image.Enabled = shown;
    }
}

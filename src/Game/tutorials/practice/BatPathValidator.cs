/*
 * Runs the touch-every-target exercise from three events and from calls made by the targets. A
 * stage start picks the arc and schedules CreatePath, which zeroes the count and gives each target
 * its point through Init; the targets then report touches to BatCollidedWithChild. Reaching the
 * full count raises the success event, while a release before that goes through CheckForReset,
 * which reports the attempt and lays the arc out again. isPathBeingTrackedInCurrentStage gates the
 * stick events, and canStartTrackingInput marks a press still to be judged.
 */
using Engine;
using Game.Core;
using Game.Presentation;

namespace Game.Tutorials.Practice;

/// <summary>
/// Arc practice: in stages 15 to 18 it lays out four targets along the stage's arc 0.4 s after the
/// stage starts, counts the bat's touches, and judges the press: all four touched is a success,
/// a release before that is an unsuccessful attempt and the arc is laid out again at once.
/// </summary>
public sealed class BatPathValidator : EventListenerComponent
{
    public const float BuildDelay = 0.4f;

    public BatPathValidatorChild[] batPathValidatorChild { get; set; } = [];
    public int currentStage { get; private set; }
    public bool canStartTrackingInput { get; private set; }
    public int numberOfChildCollided { get; private set; }
    /// <summary>
    /// Both the number of targets laid out and the touch count that wins. It must not exceed the
    /// four points of an arc or the length of batPathValidatorChild, since CreatePath indexes both
    /// without a check.
    /// </summary>
    public int numberOfChildPerPath { get; set; } = 4;
    /// <summary>
    /// Stays -1 until the first arc stage; CreatePath is reached only after such a stage has set
    /// it.
    /// </summary>
    public int currentPath { get; private set; } = -1;
    public bool isPathBeingTrackedInCurrentStage { get; private set; }

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.TUTORIAL_STAGE_START, TutorialStageStart_X),
        (EventID.EVENT_ON_SHOT_JOYSTICK_DOWN, Callback_On_Shot_Joystick_Down),
        (EventID.EVENT_ON_SHOT_JOYSTICK_UP, Callback_On_Shot_Joystick_Up),
    ];

    protected override void Start() => DeactivateAll();

    protected override void Update()
    {
        if (Platform.IsDevelopment && Input.GetKeyDown(KeyCode.R) && isPathBeingTrackedInCurrentStage) CreatePath();
    }

    private void TutorialStageStart_X(object? payload)
    {
        if (TutorialStageReader.Read(payload, nameof(BatPathValidator)) is not { } stage) return;
        currentStage = stage;
        // Drops a layout still pending from the previous stage; otherwise leaving an arc stage
        // within 0.4 s would bring its targets up in the next one.
        CancelInvoke(nameof(CreatePath));
        if (BatPathArcs.ArcOfStage(stage) is { } arc)
        {
            currentPath = arc;
            isPathBeingTrackedInCurrentStage = true;
            Invoke(nameof(CreatePath), BuildDelay);
            return;
        }
        isPathBeingTrackedInCurrentStage = false;
        canStartTrackingInput = false;
        DeactivateAll();
    }

    private void Callback_On_Shot_Joystick_Down(object? _)
    {
        if (!isPathBeingTrackedInCurrentStage) return;
        canStartTrackingInput = true;
        VexalineUtils.Log($"PrepareForTrackingMovement, canStartTrackingInput, {canStartTrackingInput}");
    }

    private void Callback_On_Shot_Joystick_Up(object? _)
    {
        if (!isPathBeingTrackedInCurrentStage || !canStartTrackingInput) return;
        VexalineUtils.Log($"BatPathValidator, PATH NOT TRACKED, Callback_On_Shot_Joystick_Up, Stage:{currentStage}");
        CheckForReset();
    }

    /// <summary>Counts a target's first touch; the last one of the arc makes the stage successful.</summary>
    public void BatCollidedWithChild(int childIndex)
    {
        numberOfChildCollided++;
        VexalineUtils.Log($"BatPathValidator, BatCollidedWithChild, Child:{childIndex}, numberOfChildCollided:{numberOfChildCollided}");
        // A target reports once per layout, so the count steps 1, 2, 3, 4 and the equality holds a
        // single time. Clearing the flag below lets the release that ends this press pass
        // unjudged.
        if (numberOfChildCollided != numberOfChildPerPath) return;
        canStartTrackingInput = false;
        VexalineUtils.Log($"BatCollidedWithChild, canStartTrackingInput, {canStartTrackingInput}");
        VexalineUtils.Log("BatPathValidator, FULL PATH TRACKED");
        VexaEventHandler.TriggerEvent(EventID.TUTORIAL_STAGE_SUCCESSFUL, null);
        PlaySound(VexaAudioClip.AUDIO_CLIP_TUTORIAL_ARC_PRACTICE_SUCCESS);
    }

    private void CheckForReset()
    {
        // Matters for another press and release after the arc is complete: the press sets the flag
        // again, but the count is still 4, so no failure is reported.
        if (numberOfChildCollided >= numberOfChildPerPath) return;
        VexalineUtils.Log("BatPathValidator, PATH NOT TRACKED, RESETTING PATH");
        canStartTrackingInput = false;
        VexalineUtils.Log($"CheckForReset, canStartTrackingInput, {canStartTrackingInput}");
        PlaySound(VexaAudioClip.AUDIO_CLIP_TUTORIAL_ARC_PRACTICE_FAIL);
        VexaEventHandler.TriggerEvent(EventID.TUTORIAL_UNSUCCESSFUL_ATTEMPT, currentStage);
        CreatePath();
    }

    private void CreatePath()
    {
        numberOfChildCollided = 0;
        var arc = BatPathArcs.Arc(currentPath);
        PlaySound(VexaAudioClip.AUDIO_CLIP_TUTORIAL_BALLSRESET);
        for (var i = 0; i < numberOfChildPerPath; i++)
        {
            VexalineUtils.Log($"BatPathValidator, CreatePath, {i}, {batPathValidatorChild.Length}, {arc.Length}");
            batPathValidatorChild[i].Init(this, i, arc[i]);
        }
    }

    private void DeactivateAll()
    {
        // The smaller bound keeps this valid when the array is empty or shorter than an arc.
        for (var i = 0; i < Math.Min(numberOfChildPerPath, batPathValidatorChild.Length); i++) batPathValidatorChild[i].Deactivate();
    }

    private static void PlaySound(VexaAudioClip clip) => VexaAudioContainer.Instance?.PlaySFX(clip, 1f, false);
}

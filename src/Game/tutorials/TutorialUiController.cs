/*
 * Drives the overlay objects from stage announcements and stick events. An announcement stores the
 * stage and starts one set-up coroutine, which clears the overlay, waits for the stage's timing
 * and then shows its controls and guide. Stick handlers read the stored stage to decide which
 * guide to hide or bring back. Stage 2 reports its own completion on the bus, which leads the
 * tutorial controller to announce the next stage. Stage 15 also runs a separate delayed guide that
 * a press of the shot stick cancels.
 */
using System.Collections;
using Engine;
using Game.App;
using Game.Core;
using Vexaline.Qz;

namespace Game.Tutorials;

/// <summary>
/// The batting tutorial's overlay layer: per stage it shows which stick the player may use, the
/// stage's guide and how strongly each shot button is lit; guides hide while a stick is held and
/// come back on release, everything clears on bat contact, and stage 2 ends by itself.
/// </summary>
public sealed class TutorialUiController : TutorialListener
{
    public const float Stage2Wait = 0.9f, Stage2Shown = 2.5f, Stage2Tail = 0.1f;
    public const float Stage3Delay = 0.5f, ShotStageWait = 0.6f, Stage8Wait = 1f;
    public const float Stage15Wait = 3.5f, LateDriveGuideDelay = 10f, ArcStageWait = 2f;
    public const float Full = 1f, Partial = 0.4f, Partial2 = 0.9f;

    public GameObject instructionBox = null!, leftThumb = null!, rightThumb = null!, leftJoystick = null!;
    public GameObject rightThreeButtonJoystick = null!, rightSingleButtonJoystick = null!;
    public Image leftShot = null!, rightShot = null!, straightShot = null!;
    public GameObject coachPanel = null!;
    public GameObject guide2 = null!, guide3 = null!, guide4 = null!, guidePull = null!, guideCut = null!, guideDrive = null!, guide8 = null!;
    public Tween? instructionMessageTweener;

    /// <summary>
    /// Changes as soon as a stage is announced, before the set-up waits are over, so stick events
    /// in that gap are already judged by the new stage.
    /// </summary>
    public int currentTutorialStage { get; private set; }
    public bool delayForGuideRunning { get; private set; }

    private Coroutine? _setup;
    private Coroutine? delayForGuideCoroutine;

    /// <summary>Shot stage → lit alpha of the left (pull), right (cut) and straight (drive) buttons, and the guide.</summary>
    private static readonly Dictionary<int, (float Left, float Right, float Straight, Func<TutorialUiController, GameObject> Guide)> ShotStages = new()
    {
        [5] = (Partial, Partial, Full, u => u.guideDrive),
        [6] = (Partial2, Full, Partial2, u => u.guideCut),
        [7] = (Partial2, Partial2, Full, u => u.guideDrive),
        [9] = (Partial, Full, Partial, u => u.guideCut),
        [10] = (Partial, Full, Partial, u => u.guideCut),
        [11] = (Full, Partial, Partial, u => u.guidePull),
        [12] = (Full, Partial, Partial, u => u.guidePull),
        [13] = (Full, Partial2, Partial2, u => u.guidePull),
    };

    /// <summary>
    /// Summed on each read, so a change to any of the five durations reaches the next wait. Stages
    /// 19 to 21 use the same sum.
    /// </summary>
    public static float Stage5Wait =>
        GlobalVariables.duration5_PanToBowler + GlobalVariables.duration5_PauseAtBowlerStance + GlobalVariables.duration5_StanceToBallReleaseFrame
        + GlobalVariables.duration5_ReleaseFrameToBatsman + GlobalVariables.duration5_JoystickAppearanceDelay;

    protected override void Awake()
    {
        ScreenManager.Instance?.RemoveAllScreens();
        // The coach panel is outside DisableAllUi, so it stays on through the stages until the
        // clear-overlays announcement turns it off.
        coachPanel.SetActive(true);
        DisableAllUi();
    }

    protected override void Start() => DisableAllUi();

    protected override (EventID, Callback)[] Handlers() =>
    [
        OnStageStart(TutorialStageStart_X),
        (EventID.TUTORIAL_BALL2_CONTACT_WITH_BAT, _ => DisableAllUi()),
        (EventID.EVENT_ON_SHOT_JOYSTICK_DOWN, _ => EventOnShotJoystickDown()),
        (EventID.EVENT_ON_SHOT_JOYSTICK_UP, _ => EventOnShotJoystickUp()),
        (EventID.EVENT_ON_MOVEMENT_JOYSTICK_DOWN, _ => SetMovementGuide(false)),
        (EventID.EVENT_ON_MOVEMENT_JOYSTICK_UP, _ => SetMovementGuide(true)),
    ];

    // A new stage stops the set-up of the one before, so a late routine never brings back the
    // controls of a stage that has already ended.
    private void TutorialStageStart_X(int stage)
    {
        currentTutorialStage = stage;
        // Stage 1 only updates the number: the overlay is left as it is and no set-up starts.
        if (stage == 1) return;
        if (_setup is not null) StopCoroutine(_setup);
        _setup = StartCoroutine(SetUp(stage));
    }

    private IEnumerator SetUp(int stage)
    {
        // The wait comes before the clearing, so at stage 3 the previous overlay state stays for
        // another half second.
        if (stage == 3) yield return new WaitForSeconds(Stage3Delay);
        DisableAllUi();
        // Stages that match no branch, such as 8 or 22, end here with a cleared overlay.
        if (stage == TutorialStages.ClearOverlaysStage) coachPanel.SetActive(false);
        else if (stage == 2) yield return Stage2();
        else if (stage is 3 or 4) ShowMovement(stage == 3 ? guide3 : guide4);
        else if (ShotStages.TryGetValue(stage, out var shot))
        {
            yield return new WaitForSeconds(stage == 5 ? Stage5Wait : GlobalVariables.cameraDelay);
            ShowShotStage(shot.Left, shot.Right, shot.Straight, shot.Guide(this));
        }
        else if (StickOnlyWait(stage) is { } wait)
        {
            // Zero still waits one frame before the stick appears, while null means the stage is
            // not a stick-only one and skips this branch.
            if (wait > 0f) yield return new WaitForSeconds(wait);
            else yield return null;
            rightSingleButtonJoystick.SetActive(true);
            if (stage == 15) delayForGuideCoroutine = StartCoroutine(LateDriveGuide());
        }
    }

    /// <summary>
    /// Stage 17 gives 2 seconds, stage 20 the stage 5 sum, stage 24 zero and stage 22 null.
    /// </summary>
    private static float? StickOnlyWait(int stage) => stage switch
    {
        15 => Stage15Wait,
        >= 16 and <= 18 => ArcStageWait,
        >= 19 and <= 21 => Stage5Wait,
        >= 23 and <= 25 => 0f,
        _ => null,
    };

    private IEnumerator Stage2()
    {
        yield return new WaitForSeconds(Stage2Wait);
        guide2.SetActive(true);
        yield return new WaitForSeconds(Stage2Shown);
        guide2.SetActive(false);
        yield return new WaitForSeconds(Stage2Tail);
        // Sent 0.9 + 2.5 + 0.1 = 3.5 seconds after the clearing. The null payload counts as
        // success in the tutorial controller, which then moves on to stage 3.
        VexaEventHandler.TriggerEvent(EventID.TUTORIAL_STAGE_COMPLETED, null);
    }

    private IEnumerator LateDriveGuide()
    {
        // The flag is true only during the ten-second wait, which is when a press can still cancel
        // the guide; once the guide is up there is nothing left to stop.
        delayForGuideRunning = true;
        yield return new WaitForSeconds(LateDriveGuideDelay);
        delayForGuideRunning = false;
        guideDrive.SetActive(true);
    }

    private void ShowMovement(GameObject guide)
    {
        leftJoystick.SetActive(true);
        guide.SetActive(true);
    }

    private void ShowShotStage(float left, float right, float straight, GameObject guide)
    {
        ShotControl.SetActive(true);
        guide.SetActive(true);
        // Only the alpha differs between buttons: stage 6 gives left 0.9, right 1 and straight
        // 0.9, so the cut button stands out.
        leftShot.Color = new Color(1f, 1f, 1f, left);
        rightShot.Color = new Color(1f, 1f, 1f, right);
        straightShot.Color = new Color(1f, 1f, 1f, straight);
    }

    private GameObject ShotControl => VexalineConfig.USE_SINGLE_JOYSTICK ? rightSingleButtonJoystick : rightThreeButtonJoystick;

    /// <summary>
    /// Null for the remaining stages makes press and release leave their guides alone, so stage 11
    /// keeps the pull guide up while the stick is held.
    /// </summary>
    private GameObject? ShotGuideOfStage => currentTutorialStage switch
    {
        5 or 7 => guideDrive,
        6 => guideCut,
        _ => null,
    };

    private void EventOnShotJoystickDown()
    {
        if (ShotGuideOfStage is { } guide)
        {
            instructionBox.SetActive(false);
            guide.SetActive(false);
        }
        // A player who presses within the wait has found the stick, so the pending late guide is
        // dropped.
        if (!delayForGuideRunning) return;
        StopCoroutine(delayForGuideCoroutine);
        delayForGuideRunning = false;
    }

    private void EventOnShotJoystickUp() => ShotGuideOfStage?.SetActive(true);

    private void SetMovementGuide(bool shown)
    {
        var guide = currentTutorialStage switch { 3 => guide3, 4 => guide4, _ => null };
        if (guide is null) return;
        // The instruction box is hidden on press but not restored on release; only the guide
        // returns.
        if (!shown) instructionBox.SetActive(false);
        guide.SetActive(shown);
    }

    /// <summary>
    /// Resets visibility only: button colours, the stored stage and running coroutines are
    /// untouched, so a set-up still waiting can show controls afterwards.
    /// </summary>
    public void DisableAllUi()
    {
        foreach (var go in new[] { instructionBox, leftThumb, rightThumb, leftJoystick, rightThreeButtonJoystick, rightSingleButtonJoystick,
                     guide2, guide3, guide4, guidePull, guideCut, guideDrive, guide8 })
            go.SetActive(false);
        if (instructionMessageTweener is { IsPlaying: true }) instructionMessageTweener.Kill(complete: true);
    }
}

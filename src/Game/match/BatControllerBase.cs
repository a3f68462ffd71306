/*
 * Runs the batting stroke as a small state machine that events drive and Update finishes. The
 * both-ready event puts the figure, blends, zones and stroke flags back to rest; stick-down stores
 * the shot and calls GetReadyForShot, where a subclass has to call StartMovingBat, since nothing
 * here does. From then on FollowStick runs each frame and leaves the angle rules to BatStroke. A
 * contact event only raises a flag, and TryFollowThrough waits for the stick to reach its rim
 * before it stops the bat and plays the clip. Game over plays the result sound and, in single
 * player, stages a separate model.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Engagement;
using Game.Field;
using Game.Presentation;
using Game.Presentation.Characters;

namespace Game.Match;

/// <summary>
/// Turns the shot stick into the stroke: the shot's animation when the stick goes down, the upper
/// body following the stick while it is held, the bat face turning with the stick's movement, the
/// shot-zone group of the dominant family switched on, and after contact a follow-through picked
/// by where the stick reaches its rim. The bat is part of the batsman's figure (it hangs from the
/// right hand), so every trigger and blend goes to the batsman's animator alone.
/// </summary>
public abstract class BatControllerBase : EventListenerComponent
{
    private static readonly InstanceSlot<BatControllerBase> Slot = new();
    private static readonly Vector3 BatsmanDefaultPosition = new(-0.228f, 0.05f, 0f);
    private static readonly Vector3 GameOverPosition = new(-0.228f, 0f, 0f);

    public static BatControllerBase? Instance => Slot.Get();

    public Animator BatsmanAnimator { get; set; } = null!;
    public Transform batFace { get; set; } = null!;
    public GameObject[] pullColliders { get; set; } = [];
    public GameObject[] cutColliders { get; set; } = [];
    public GameObject? driveCollider { get; set; }
    /// <summary>The bat's own trigger; it meets the ball only while a shot is being played.</summary>
    public Collider? batTrigger { get; set; }
    public RuntimeAnimatorController? frontCamAnimator { get; set; }
    public RuntimeAnimatorController? keeperCamAnimator { get; set; }
    /// <summary>Builds the batsman model staged at game over; it carries a <see cref="BatsmanWinDefeatAnimation"/>.</summary>
    public Prefab? BatsmanPrefab { get; set; }
    /// <summary>The batsman and bat objects hidden for the game-over staging.</summary>
    public GameObject[] hiddenAtGameOver { get; set; } = [];

    /// <summary>
    /// Compared with the change in the stick's distance from the centre, not with its path: 0.50 to
    /// 0.51 is ignored, 0.50 to 0.53 counts as movement.
    /// </summary>
    public float relativeMovementThreshold { get; set; } = 0.02f;
    public float rotationSpeedMultiplier { get; set; } = 20f;

    public bool canMoveBat { get; private set; }
    public ShotType selectedShotType { get; private set; }
    public ShotType currentDominantShotType { get; private set; }
    public float desiredBatFaceAngle { get; private set; } = -90f;
    public bool isBall2ContactWithBat { get; private set; }
    public bool isFollowThroughPlayed { get; private set; }
    public bool hasGameEnded { get; private set; }
    public bool isShotJoystickDown { get; private set; }
    /// <summary>
    /// Read when the stick goes down, so a change during a shot shows only at the next press. The
    /// delivery reset leaves it alone.
    /// </summary>
    public BattingStance battingStance { get; private set; }

    /// <summary>
    /// Stays null when no controller was found in Start; follow-through triggers are then still
    /// set, but no clip is swapped in.
    /// </summary>
    private AnimatorOverrideController? _overrides;
    /// <summary>
    /// The last stick position FollowStick accepted, not last frame's, so slow movement adds up
    /// until it passes the threshold.
    /// </summary>
    private Vector2 _oldPoint;
    /// <summary>
    /// The face's z angle in degrees as last set. It can lie outside 0 to 360 (the rest value is
    /// -90), so readers wrap it first.
    /// </summary>
    private float _faceAngle = -90f;

    protected override void Awake() => Slot.Set(this);

    /// <summary>
    /// The contact handler ignores its argument, which lets BatCollisionController reuse one table
    /// for its hits. A handler here that stores the table must drop this entry, or its contents
    /// would change under it.
    /// </summary>
    protected override IEnumerable<EventID> PayloadsNotKept() => [EventID.EVENT_BALL2_CONTACT_WITH_BAT];

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_BOTH_READY_DELIVERY, _ => OnBothReady()),
        (EventID.EVENT_BALL2_CONTACT_WITH_BAT, _ => isBall2ContactWithBat = true),
        (EventID.EVENT_ON_SHOT_JOYSTICK_DOWN, Callback_Shot_Joystick_Down),
        (EventID.EVENT_ON_SHOT_JOYSTICK_UP, Callback_Shot_Joystick_Up),
        (EventID.EVENT_ANNOUNCE_GAME_OVER, OnGameOver),
        (EventID.EVENT_ON_BATTING_STANCE_CHANGED, Callback_Batting_Stance_Change),
    ];

    protected override void Start()
    {
        hasGameEnded = false;
        var controller = VexalineConfig.USE_FRONT_CAM ? frontCamAnimator : keeperCamAnimator;
        controller ??= BatsmanAnimator.RuntimeAnimatorController;
        if (controller is not null)
        {
            // Built on the base controller when the chosen one is itself an override, so overrides
            // do not stack.
            _overrides = new AnimatorOverrideController(controller is AnimatorOverrideController o ? o.BaseController : controller);
            BatsmanAnimator.RuntimeAnimatorController = _overrides;
        }
        // The defaults follow the controller's assignment so that their blends and triggers go to
        // the new controller.
        SetBatAtDefault();
        SetBatsmanAtDefault();
    }

    // ---- Overridable steps ----

    protected virtual Vector2 GetJoystickDirection() => Vector2.Zero;

    protected virtual void CheckForShotJoystickInScene() { }

    protected virtual void GetReadyForShot()
    {
        CheckForShotJoystickInScene();
        BatsmanAnimator.Speed = 1f;
        BatsmanAnimator.SetTrigger(BatStroke.ShotTrigger(selectedShotType, battingStance));
    }

    /// <summary>While the stick is held the dominant family's zones are on; no shot, or no stick, switches all off.</summary>
    protected virtual void UpdateColliders(ShotType shotType)
    {
        // FollowStick keeps running after the stick is released, and the stick's way back can pick
        // a family again; this check keeps the zones and the bat's trigger off then.
        var shot = isShotJoystickDown ? shotType : ShotType.None;
        foreach (var pull in pullColliders) pull.SetActive(shot == ShotType.Pulls);
        foreach (var cut in cutColliders) cut.SetActive(shot == ShotType.Cuts);
        driveCollider?.SetActive(shot is ShotType.Drives or ShotType.PullDrives or ShotType.CutDrives);
        if (batTrigger is not null) batTrigger.Enabled = shot != ShotType.None;
    }

    protected virtual void Callback_Shot_Joystick_Down(object? arg)
    {
        // The payload must be a boxed ShotType; null or another type throws here.
        var shot = (ShotType)arg!;
        // Must be set before GetReadyForShot: the subclass switches the zones on from there, and
        // UpdateColliders turns everything off while this is false.
        isShotJoystickDown = true;
        selectedShotType = shot;
        GetReadyForShot();
        AllAnalyticsManager.instance?.SetCurrentShotTypeCode(shot);
    }

    protected virtual void Callback_Shot_Joystick_Up(object? arg)
    {
        isShotJoystickDown = false;
        // Once a follow-through has started or the game has ended, a release must not set an idle
        // trigger that would cut into that animation.
        if (isFollowThroughPlayed || hasGameEnded) return;
        BatsmanAnimator.SetTrigger(selectedShotType == ShotType.Pulls ? "PullsIdle" : "Idle");
        if (currentDominantShotType != ShotType.None) SetCurrentDominantShotType(ShotType.None);
    }

    protected virtual void Callback_Batting_Stance_Change(object? arg) => battingStance = (BattingStance)arg!;

    // ---- Per frame ----

    protected override void Update()
    {
        if (canMoveBat) FollowStick();
        if (isBall2ContactWithBat && !isFollowThroughPlayed) TryFollowThrough();
    }

    private void FollowStick()
    {
        var stick = GetJoystickDirection();
        BatsmanAnimator.SetFloat("UpperBlendX", stick.X);
        BatsmanAnimator.SetFloat("UpperBlendY", stick.Y);
        // The blend above follows every frame, while family and face change only past the
        // threshold. Returning before _oldPoint is updated keeps the small steps adding up.
        if (MathF.Abs(stick.Length() - _oldPoint.Length()) <= relativeMovementThreshold) return;
        var dominant = BatStroke.DominantShot(selectedShotType, KyvAngleCalculator.GetRelativeAngle(stick, Vector2.Zero));
        if (dominant != currentDominantShotType) SetCurrentDominantShotType(dominant);
        // The family comes from the stick's angle about the centre, the face from the direction of
        // travel since the old point, so _oldPoint may be replaced only after this line.
        var moveAngle = KyvAngleCalculator.GetRelativeAngle(stick, _oldPoint);
        _oldPoint = stick;
        // For example, drives with a movement at 180 degrees give 350 - 90 = 260; a movement
        // outside the family's half circle returns the current angle, so the face stays.
        desiredBatFaceAngle = BatStroke.FaceTarget(currentDominantShotType, moveAngle, MathX.Wrap360(_faceAngle));
        TurnFace(Time.DeltaTime * rotationSpeedMultiplier);
    }

    /// <summary>Turns the face from its current angle towards the target by the shorter way.</summary>
    private void TurnFace(float t)
    {
        var current = MathX.Wrap360(_faceAngle);
        // Shifting by 180 before wrapping brings the difference into -180 to 180. From 350 to 10:
        // 10 - 350 + 180 = -160, wrapped 200, less 180 gives a turn of +20 instead of -340.
        var delta = MathX.Wrap360(desiredBatFaceAngle - current + 180f) - 180f;
        // At the default multiplier of 20, a 0.05 s frame already completes the turn; the clamp
        // keeps longer frames from overshooting.
        SetFaceAngle(current + delta * Math.Clamp(t, 0f, 1f));
    }

    private void SetFaceAngle(float z)
    {
        _faceAngle = z;
        batFace.LocalRotation = MathX.Euler(0f, 0f, z);
    }

    private void TryFollowThrough()
    {
        var stick = GetJoystickDirection();
        // The contact flag stays up, so this is tried again each frame until the stick reaches the
        // rim or the next delivery resets it.
        if (stick.Length() < BatStroke.FollowThroughReach) return;
        canMoveBat = false;
        isBall2ContactWithBat = false;
        isFollowThroughPlayed = true;
        if (BatStroke.FollowThrough(selectedShotType, stick) is not { } choice) return;
        // The clip goes into the slot before the trigger starts the state that plays it. Drives
        // with the stick at x = -0.98 give band -1 and the trigger DriveFollowThru_-1.
        if (_overrides is not null) _overrides[choice.Slot] = FollowThroughClips.Get(choice.Family, choice.Band);
        BatsmanAnimator.SetTrigger(choice.Trigger);
    }

    // ---- Delivery lifecycle ----

    public void SetCurrentDominantShotType(ShotType shotType)
    {
        currentDominantShotType = shotType;
        HandleDominantShotTypeUpdated();
    }

    public void HandleDominantShotTypeUpdated() => UpdateColliders(currentDominantShotType);

    protected void StartMovingBat() => canMoveBat = true;

    private void OnBothReady()
    {
        // Clears triggers left from the last delivery first, so that none fires after the return
        // to idle.
        BatsmanAnimator.ResetAllTriggers();
        BatsmanAnimator.SetTrigger("Idle");
        SetBatAtDefault();
        SetBatsmanAtDefault();
        GlobalVariables.UsingCachedData = false;
        if (!BatsmanAnimator.GetCurrentAnimatorStateInfo(0).IsName("Idle")) BatsmanAnimator.Play("Base Layer.Idle");
    }

    private void SetBatAtDefault()
    {
        canMoveBat = false;
        isBall2ContactWithBat = false;
        isFollowThroughPlayed = false;
        // Read before selectedShotType is cleared below, because the rest pose depends on the shot
        // just played: a pull rests at (-1, 0), while None would give (0, 0).
        var rest = BatStroke.RestBlend(selectedShotType);
        BatsmanAnimator.SetFloat("UpperBlendX", rest.X);
        BatsmanAnimator.SetFloat("UpperBlendY", rest.Y);
        BatsmanAnimator.SetTrigger("Idle");
        selectedShotType = ShotType.None;
        currentDominantShotType = ShotType.None;
        _oldPoint = Vector2.Zero;
        UpdateColliders(ShotType.None);
        desiredBatFaceAngle = -90f;
        SetFaceAngle(-90f);
    }

    private void SetBatsmanAtDefault()
    {
        BatsmanAnimator.SetTrigger("Idle");
        BatsmanAnimator.Transform.LocalPosition = BatsmanDefaultPosition;
        BatsmanAnimator.Transform.LocalRotation = MathX.Euler(0f, 90f, 0f);
    }

    // ---- Game over ----

    private void OnGameOver(object? arg)
    {
        var result = (GameResult)arg!;
        hasGameEnded = true;
        // Any result other than WIN is handled as a defeat.
        if (GlobalVariables.GetIsSinglePlayer()) DoGameOverCutscene(result == GameResult.WIN);
        else DoGameOverCutsceneMultiPlayer(result == GameResult.WIN);
    }

    public void DoGameOverCutscene(bool victory)
    {
        var model = BatsmanAnimator.Transform;
        model.LocalRotation = Quaternion.Identity;
        model.LocalPosition = GameOverPosition;
        foreach (var hidden in hiddenAtGameOver) hidden.SetActive(false);
        // Placed under the batsman's own parent, so the same local position puts it where the
        // hidden figure stood. Without a prefab only the sound plays.
        var staged = BatsmanPrefab?.Instantiate(model.Parent);
        staged?.Transform.LocalPosition = GameOverPosition;
        var animation = staged?.GetComponentInChildren<BatsmanWinDefeatAnimation>();
        PlayResultSound(victory);
        if (victory) animation?.PlayWinnerAnimation();
        else animation?.PlayDefeatAnimation();
    }

    public void DoGameOverCutsceneMultiPlayer(bool victory) => PlayResultSound(victory);

    private static void PlayResultSound(bool victory)
    {
        var sounds = VorizozUdaSoundManager.Instance;
        if (victory) sounds?.PlayGameOverUiVictorySound();
        else sounds?.PlayGameOverUiDefeatSound();
    }
}

/*
 * Turns shot-stick and stage events into animator parameters, applied alike to the bat and the
 * batter. A press goes to OnShotDown, which fires a trigger and sets canMoveBat; while that flag
 * is up, Update copies the stick into the blend values. StopFollowing lowers the flag and restores
 * the rest pose, which Awake also applies at the beginning. Stage starts matter only for showing
 * the victory batter and hiding it again.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Match;

namespace Game.Tutorials.Practice;

/// <summary>
/// Drives the tutorial bat and batter from the shot stick: a press fires the shot family's trigger
/// once, the stick's direction is written into the upper-body blend values every frame while it is
/// held, and a release or a completed stage returns both to the Drives rest pose. The final stage
/// swaps the batter for the victory batter.
/// </summary>
public sealed class TutorialBatController2 : EventListenerComponent
{
    public const string SingleStickPath = "Canvas-Onboarding/GameplayUi/PlayerInputPanel/SingleButton_ShotJoystick/Floating Joystick";
    public const string ThreeButtonStickPath = "Canvas-Onboarding/GameplayUi/PlayerInputPanel/ThreeButton_ShotJoystick/FloatingJoystick_BattingInput";
    public const int VictoryHideStage = 14;

    public static readonly Vector3 BatterRestPosition = new(-0.228f, 0f, 0f);
    public static readonly Vector3 BatterRestEuler = new(0f, 90f, 0f);
    public static readonly Vector3 BatFaceRestEuler = new(0f, 0f, -90f);

    /// <summary>
    /// Holds whichever controller ran Awake last.
    /// </summary>
    public static TutorialBatController2? instance { get; private set; }

    public Animator? BatAnimator { get; set; }
    public Animator? BatsmanAnimator { get; set; }
    public Transform? batFace { get; set; }
    public bool canMoveBat { get; private set; }
    public ShotType selectedShotType { get; private set; } = ShotType.Drives;
    public Joystick? joystick { get; set; }
    public GameObject? batsmanWinner { get; private set; }
    public Prefab? batsmanTemplate { get; set; }

    /// <summary>Where the held stick points: the shot stick's direction unless a scripted driver is set.</summary>
    public Func<Vector2>? StickOverride { get; set; }

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_ON_SHOT_JOYSTICK_DOWN, OnShotDown),
        (EventID.EVENT_ON_SHOT_JOYSTICK_UP, _ => StopFollowing()),
        (EventID.TUTORIAL_STAGE_COMPLETED, _ => StopFollowing()),
        (EventID.TUTORIAL_STAGE_START, OnStageStart),
    ];

    protected override void Awake()
    {
        instance = this;
        ResetBat();
        ResetBatter();
    }

    protected override void Update()
    {
        if (!canMoveBat) return;
        // The scripted driver wins over the joystick, and with neither present the blend becomes
        // (0, 0), which differs from the Drives rest value of (0, 1).
        var stick = StickOverride?.Invoke() ?? joystick?.Direction ?? Vector2.Zero;
        SetBlend(stick);
    }

    /// <summary>The rest blend values of a shot family.</summary>
    public static Vector2 RestBlend(ShotType shot) => shot switch
    {
        ShotType.Pulls => new Vector2(-1f, 0f),
        ShotType.Cuts => new Vector2(1f, 0f),
        ShotType.None => Vector2.Zero,
        _ => new Vector2(0f, 1f),
    };

    private void OnShotDown(object? payload)
    {
        // A payload that is not a ShotType counts as None, which has no entry in ShotTriggers: its
        // index would be 0 - 1 = -1 if None is the zero value. It therefore takes the branch that
        // sends only the batter to UpperIdle.
        selectedShotType = payload is ShotType shot ? shot : ShotType.None;
        // Looked up on a press and then kept; if nothing is found the field stays null and the
        // next press searches again.
        joystick ??= FindStick();
        SetSpeed(1f);
        if (selectedShotType == ShotType.None) BatsmanAnimator?.SetTrigger(TutorialBatAnimators.UpperIdle);
        else FireBoth(TutorialBatAnimators.ShotTriggers[(int)selectedShotType - 1]);
        canMoveBat = true;
    }

    private void StopFollowing()
    {
        // Without this the next Update would write the stick over the rest blend. After a
        // completed stage the bat therefore stays at rest even if the stick is still held, until a
        // new press.
        canMoveBat = false;
        ResetBat();
        ResetBatter();
    }

    private void OnStageStart(object? payload)
    {
        // An unreadable payload gives null, which equals neither stage number, so nothing changes.
        var stage = TutorialStageReader.Read(payload, nameof(TutorialBatController2));
        if (stage == VexalineConfig.ONBOARDING_MAX_STAGE) ShowVictory();
        else if (stage == VictoryHideStage) batsmanWinner?.SetActive(false);
    }

    private void ShowVictory()
    {
        ResetBatter();
        BatsmanAnimator?.GameObject.SetActive(false);
        BatAnimator?.GameObject.SetActive(false);
        // By now both animated figures are hidden; the template is what supplies the batter shown
        // in their place, at the same rest pose.
        if (batsmanTemplate is null) return;
        batsmanWinner = Instantiate(batsmanTemplate, BatterRestPosition, MathX.Euler(BatterRestEuler));
        batsmanWinner.GetComponent<BatsmanWinDefeatAnimation>()?.PlayWinnerAnimation();
    }

    private void ResetBat()
    {
        selectedShotType = ShotType.Drives;
        SetBlend(RestBlend(ShotType.Drives));
        FireBoth(TutorialBatAnimators.UpperIdle);
        if (batFace is not null) batFace.LocalRotation = MathX.Euler(BatFaceRestEuler);
    }

    private void ResetBatter()
    {
        if (BatsmanAnimator is { } batter)
        {
            batter.Transform.LocalPosition = BatterRestPosition;
            batter.Transform.LocalRotation = MathX.Euler(BatterRestEuler);
        }
        // Goes to the bat as well as the batter. In StopFollowing and Awake it comes after
        // ResetBat, so each animator receives UpperIdle first and Idle second.
        FireBoth(TutorialBatAnimators.Idle);
    }

    private void SetBlend(Vector2 blend)
    {
        foreach (var animator in Animators())
        {
            animator.SetFloat(TutorialBatAnimators.BlendX, blend.X);
            animator.SetFloat(TutorialBatAnimators.BlendY, blend.Y);
        }
    }

    private void FireBoth(string trigger)
    {
        foreach (var animator in Animators()) animator.SetTrigger(trigger);
    }

    private void SetSpeed(float speed)
    {
        foreach (var animator in Animators()) animator.Speed = speed;
    }

    /// <summary>
    /// Skips whichever animator is not assigned, so the setters above work with both, one or none.
    /// </summary>
    private IEnumerable<Animator> Animators()
    {
        if (BatsmanAnimator is not null) yield return BatsmanAnimator;
        if (BatAnimator is not null) yield return BatAnimator;
    }

    /// <summary>
    /// The configuration flag decides which of the two stick layouts is searched; a missing object
    /// or component gives null.
    /// </summary>
    private static Joystick? FindStick() =>
        GameObject.Find(VexalineConfig.USE_SINGLE_JOYSTICK ? SingleStickPath : ThreeButtonStickPath)?.GetComponent<Joystick>();
}

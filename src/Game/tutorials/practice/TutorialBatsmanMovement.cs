using System.Numerics;
using Engine;
using Game.Core;
using Game.Match;

namespace Game.Tutorials.Practice;

/// <summary>
/// Walks the tutorial batter with the movement stick: while the stick is held the root glides
/// towards its position plus (−x, 0, −y) of the stick at <see cref="moveSpeed"/>, kept inside the
/// walk box, and the legs' walk blends follow the position. A release freezes the pose.
/// </summary>
public sealed class TutorialBatsmanMovement : EventListenerComponent
{
    public const string MovementStickPath = "Canvas-Onboarding/GameplayUi/PlayerInputPanel/FixedJoystick_PlayerMovement";
    public const string TriggerLowerWalkName = "TriggerLowerWalk";
    public const string LowerBlendX = "LowerBlendX";
    public const string LowerBlendY = "LowerBlendY";

    /// <summary>The walk box on the ground (x from −0.7 to 1.0, z from 0.45 to 2.0); y is left alone.</summary>
    public static readonly Vector2 MinXz = new(-0.7f, 0.45f);
    public static readonly Vector2 MaxXz = new(1f, 2f);

    public Joystick? fixedJoyStickBatsmanMovement { get; set; }
    public float moveSpeed { get; set; } = 1f;
    public Transform? batsmanParent { get; set; }
    public Animator? animator { get; set; }
    public bool canMovePlayer { get; private set; }
    public Vector3 defaultPosition { get; private set; }
    public readonly int TriggerLowerWalk = Animator.StringToHash(TriggerLowerWalkName);

    /// <summary>Where the held stick points: the movement stick's direction unless a scripted driver is set.</summary>
    public Func<Vector2>? StickOverride { get; set; }

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_ON_MOVEMENT_JOYSTICK_DOWN, _ => OnMovementDown()),
        (EventID.EVENT_ON_MOVEMENT_JOYSTICK_UP, _ => OnMovementUp()),
    ];

    protected override void Start() => defaultPosition = batsmanParent?.Position ?? Vector3.Zero;

    protected override void Update()
    {
        if (!canMovePlayer || batsmanParent is null) return;
        animator?.Speed = 1f;
        batsmanParent.Position = Step(batsmanParent.Position, Stick(), Time.DeltaTime * moveSpeed);
        BlendLegs();
    }

    /// <summary>One frame of the walk: a lerp towards the stick's aim by the factor, then the walk box.</summary>
    public static Vector3 Step(Vector3 position, Vector2 stick, float factor)
    {
        var moved = Vector3.Lerp(position, position + new Vector3(-stick.X, 0f, -stick.Y), Math.Clamp(factor, 0f, 1f));
        return new Vector3(Math.Clamp(moved.X, MinXz.X, MaxXz.X), moved.Y, Math.Clamp(moved.Z, MinXz.Y, MaxXz.Y));
    }

    private void OnMovementDown()
    {
        canMovePlayer = true;
        animator?.SetTrigger(TriggerLowerWalk);
    }

    private void OnMovementUp()
    {
        canMovePlayer = false;
        BlendLegs();
        if (animator is null) return;
        animator.Speed = 0f;
        animator.ResetTrigger(TriggerLowerWalk);
        animator.SetFloat(LowerBlendX, 0f);
        animator.SetFloat(LowerBlendY, 0f);
    }

    private void BlendLegs()
    {
        if (animator is null || batsmanParent is null) return;
        var p = batsmanParent.Position;
        animator.SetFloat(LowerBlendX, BatsmanWalk.LowerBlendX(p.X));
        animator.SetFloat(LowerBlendY, p.Z > 0f ? p.Z * -0.5f : 0f);
    }

    private Vector2 Stick()
    {
        if (StickOverride is not null) return StickOverride();
        fixedJoyStickBatsmanMovement ??= GameObject.Find(MovementStickPath)?.GetComponent<Joystick>();
        return fixedJoyStickBatsmanMovement?.Direction ?? Vector2.Zero;
    }
}

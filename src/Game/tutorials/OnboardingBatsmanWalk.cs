using System.Numerics;
using Engine;
using Game.App;
using Game.Core;

namespace Game.Tutorials;

/// <summary>
/// The batter's walk of the first two stages on the onboarding scene: while the movement stick is
/// held the batter's root walks inside its box (stick right towards −x, stick up towards −z, at
/// about <see cref="moveSpeed"/> × deflection units per second); stages 3 and 4 are completed once
/// each when the root is inside their marked area, and stage 5 brings the batter back to the
/// crease for the first ball.
/// </summary>
public sealed class OnboardingBatsmanWalk : TutorialListener
{
    public const float moveSpeed = 1f;
    public static readonly Vector3 BoxMin = new(-0.7f, float.NegativeInfinity, 0.45f);
    public static readonly Vector3 BoxMax = new(1f, float.PositiveInfinity, 2f);
    public static readonly (Vector3 Centre, Vector3 Size) Stage3Area = (new(-1.15f, 0.05f, 1.5f), new(1.4f, 1.4f, 1.4f));
    public static readonly (Vector3 Centre, Vector3 Size) Stage4Area = (new(1.1f, 0.05f, 0f), new(0.75f, 0.9f, 0.9f));
    public static readonly Vector3 CreasePosition = Vector3.Zero;

    public Joystick? movementStick { get; set; }
    public Transform? batsmanParent { get; set; }
    public int currentTutorialStage { get; private set; }
    public bool hasArrived { get; private set; }

    /// <summary>Set by a press of the movement stick, cleared by its release or an arrival.</summary>
    public bool canMovePlayer { get; private set; }

    private bool _wasHeld;

    /// <summary>The walk of a batter's root by the movement stick.</summary>
    public static OnboardingBatsmanWalk Build(Transform batter, Joystick movement)
    {
        var walk = new GameObject(nameof(OnboardingBatsmanWalk)).AddComponent<OnboardingBatsmanWalk>();
        walk.movementStick = movement;
        walk.batsmanParent = batter;
        return walk;
    }

    protected override (EventID, Callback)[] Handlers() => [OnStageStart(StageStart)];

    protected override void Update()
    {
        if (batsmanParent is null || movementStick is not { } stick) return;
        if (stick.IsHeld != _wasHeld) canMovePlayer = _wasHeld = stick.IsHeld;
        if (canMovePlayer) Walk(batsmanParent, stick.Direction);
        if (AreaOf(currentTutorialStage) is { } area && !hasArrived && Contains(area, batsmanParent.Position)) Arrive();
    }

    /// <summary>Whether a point is inside an area; the borders belong to it.</summary>
    public static bool Contains((Vector3 Centre, Vector3 Size) area, Vector3 point)
    {
        var half = area.Size * 0.5f;
        var min = area.Centre - half;
        var max = area.Centre + half;
        return point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y && point.Z >= min.Z && point.Z <= max.Z;
    }

    private static (Vector3, Vector3)? AreaOf(int stage) => stage switch
    {
        3 => Stage3Area,
        4 => Stage4Area,
        _ => null,
    };

    private static void Walk(Transform root, Vector2 stick)
    {
        var aim = root.Position + new Vector3(-stick.X, 0f, -stick.Y);
        root.Position = Vector3.Clamp(Vector3.Lerp(root.Position, aim, Time.DeltaTime * moveSpeed), BoxMin, BoxMax);
    }

    /// <summary>The stick counts as let go, so the batter and the stick's listeners stop, then the stage is done.</summary>
    private void Arrive()
    {
        hasArrived = true;
        canMovePlayer = false;
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_MOVEMENT_JOYSTICK_UP, null);
        VexaEventHandler.TriggerEvent(EventID.TUTORIAL_STAGE_COMPLETED, null);
    }

    private void StageStart(int stage)
    {
        currentTutorialStage = stage;
        hasArrived = false;
        if (stage == 5 && batsmanParent is not null) batsmanParent.TweenMove(CreasePosition, GlobalVariables.duration5_1);
    }
}

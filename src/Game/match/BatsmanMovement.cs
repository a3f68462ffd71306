using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Field;
using Game.Presentation.Characters;

namespace Game.Match;

/// <summary>
/// Walks the batsman about the crease while the movement stick is held and drives the legs'
/// walk layer. The walk runs in the local space of the batsman's parent, whose axes the walk
/// limits are given in. The legs' layer is raised to full weight while the stick is held and
/// dropped when it is let go, so the shot's own footwork comes back.
/// </summary>
public sealed class BatsmanMovement : EventListenerComponent
{
    /// <summary>
    /// The in-game screen and its movement stick. Both match scenes build the same in-game screen
    /// (the online one has no screen of its own), so online the batsman walks under it too.
    /// </summary>
    public const string InGameScreenName = "InGameUi(Clone)";
    public const string StickPath = "Canvas-MainMenu/" + InGameScreenName + "/GameplayUi/PlayerInputPanel/FixedJoystick_PlayerMovement";

    private static readonly Vector3 DefaultBatPosition = new(-0.2f, -0.8f, 0f);

    public Transform? batParent { get; set; }
    public Transform batsmanParent { get; set; } = null!;
    public Animator animator { get; set; } = null!;
    public Vector3 minBatsmanPosition { get; set; }
    public Vector3 maxBatsmanPosition { get; set; }

    public Joystick? fixedJoyStickBatsmanMovement { get; private set; }
    public bool canMovePlayer { get; private set; }
    public Vector3 defaultPosition { get; private set; }
    public float timer { get; private set; }
    public float seconds { get; private set; }
    public bool joystickLock { get; private set; }
    public float joystickLockValue { get; private set; }
    public bool isShotJoystickDown { get; private set; }
    public BattingStance battingStance { get; private set; }

    private int _lowerLayer = -1;

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_ON_MOVEMENT_JOYSTICK_DOWN, _ => OnMovementDown()),
        (EventID.EVENT_ON_MOVEMENT_JOYSTICK_UP, _ => OnMovementUp()),
        (EventID.EVENT_BOTH_READY_DELIVERY, _ => OnBothReady()),
        (EventID.EVENT_ON_SHOT_JOYSTICK_DOWN, _ => isShotJoystickDown = true),
        (EventID.EVENT_ON_SHOT_JOYSTICK_UP, _ => isShotJoystickDown = false),
        (EventID.EVENT_ON_BATTING_STANCE_CHANGED, OnStanceReceived),
    ];

    protected override void Start()
    {
        defaultPosition = batsmanParent.LocalPosition;
        _lowerLayer = FindLowerLayer();
    }

    private int FindLowerLayer()
    {
        var layers = animator.RuntimeAnimatorController?.Controller.Layers ?? [];
        for (var i = 0; i < layers.Count; i++)
            if (layers[i].Name == CricketAnimators.LowerBodyLayer) return i;
        return -1;
    }

    public bool CanResetBatsmanWalk() => canMovePlayer && !isShotJoystickDown;

    public void ToggleIsShotJotstickDown(bool flag) => isShotJoystickDown = flag;

    private static bool CountsForThisPlayer => GlobalVariables.GetIsSinglePlayer() || GlobalVariables.IsLocalPlayerBatting;

    private void OnMovementDown()
    {
        if (CountsForThisPlayer)
        {
            ScoreTracker.joystickMovementDownCount++;
            Log.Warning($"joystickMovementDownCount :{ScoreTracker.joystickMovementDownCount}");
        }
        canMovePlayer = true;
        SetWalkLayer(1f);
        if (!isShotJoystickDown) animator.SetTrigger("TriggerLowerWalk");
        battingStance = BattingStance.None;
        joystickLock = false;
    }

    private void OnMovementUp()
    {
        canMovePlayer = false;
        UpdateLowerBodyPose(StickDirection());
        SetWalkLayer(0f);
        if (!isShotJoystickDown) animator.SetFloat("LowerBlendX", 0f);
    }

    private void SetWalkLayer(float weight)
    {
        if (_lowerLayer >= 0) animator.SetLayerWeight(_lowerLayer, weight);
    }

    protected override void Update()
    {
        if (!canMovePlayer) return;
        timer += Time.DeltaTime;
        seconds = timer % 60f;
        if (CountsForThisPlayer) ScoreTracker.joystickMovementDownTimer = seconds;
        if (!MayMove()) return;
        var stick = StickDirection();
        batsmanParent.LocalPosition = BatsmanWalk.Step(batsmanParent.LocalPosition, stick, Time.DeltaTime,
            new Vector2(minBatsmanPosition.X, minBatsmanPosition.Z), new Vector2(maxBatsmanPosition.X, maxBatsmanPosition.Z));
        UpdateLowerBodyPose(stick);
    }

    /// <summary>Online the batsman walks only while connected with the opponent present; in every mode only under the in-game screen.</summary>
    private bool MayMove()
    {
        if (!GlobalVariables.GetIsSinglePlayer() && (!GlobalVariables.IsReconnected || GlobalVariables.hasOpponentLeft)) return false;
        return InGameScreenActive();
    }

    private bool InGameScreenActive()
    {
        var canvas = ScreensCanvas();
        if (canvas is null) return false;
        var children = canvas.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
            if (children[i].GameObject.Name == InGameScreenName) return children[i].GameObject.ActiveInHierarchy;
        return false;
    }

    /// <summary>The screens' canvas, searched for by name only until it is found and again once it is gone: the walk runs every frame.</summary>
    private GameObject? ScreensCanvas()
    {
        if (_screensCanvas is null || _screensCanvas.IsDestroyed || !_screensCanvas.ActiveInHierarchy) _screensCanvas = GameObject.Find("Canvas-MainMenu");
        return _screensCanvas;
    }

    private GameObject? _screensCanvas;

    /// <summary>The local movement stick in single player and when batting; on the bowling side the replayed one while it plays.</summary>
    private Vector2 StickDirection()
    {
        if (ReplayedSticks.Playing) return ReplayedSticks.Movement;
        if (!CountsForThisPlayer) return Vector2.Zero;
        FindMovementStick();
        return fixedJoyStickBatsmanMovement?.Direction ?? Vector2.Zero;
    }

    private void FindMovementStick()
    {
        if (fixedJoyStickBatsmanMovement != null) return;
        Log.Info($"fixedJoystickPath : {StickPath}");
        fixedJoyStickBatsmanMovement = GameObject.Find(StickPath)?.GetComponent<Joystick>();
    }

    private void UpdateLowerBodyPose(Vector2 stick)
    {
        var x = batsmanParent.Position.X;
        if (!isShotJoystickDown) animator.SetFloat("LowerBlendX", BatsmanWalk.LowerBlendX(x));
        if (MathF.Abs(stick.Y) <= 0.5f && !joystickLock) joystickLockValue = stick.Y;
        else if (joystickLock && !isShotJoystickDown) animator.SetFloat("LowerBlendX", 1f);
        animator.SetFloat("LowerBlendY", joystickLockValue);
    }

    private void OnBothReady()
    {
        if (!ScoreTracker.IsFirstballFirstInnings()) ResetPosition();
        if (CanResetBatsmanWalk()) animator.SetTrigger("TriggerLowerWalk");
    }

    private void ResetPosition()
    {
        batsmanParent.LocalPosition = defaultPosition;
        batParent?.LocalPosition = DefaultBatPosition;
    }

    /// <summary>A stance the batting opponent reports; only the bowling side of an online match takes it.</summary>
    private void OnStanceReceived(object? arg)
    {
        var stance = (BattingStance)arg!;
        if (!CanReceiveStance() || !MayMove()) return;
        battingStance = stance;
        if (stance != BattingStance.None)
        {
            joystickLock = true;
            joystickLockValue = LockValue(StickDirection().Y);
        }
        if (!canMovePlayer) OnMovementDown();
    }

    private static bool CanReceiveStance() => !GlobalVariables.GetIsSinglePlayer() && !GlobalVariables.IsLocalPlayerBatting;

    /// <summary>The lower-body pose a received stance holds: the stick's y to the nearest whole number, halves to even.</summary>
    public static float LockValue(float stickY) => MathF.Round(stickY, MidpointRounding.ToEven);
}

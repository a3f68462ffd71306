/*
 * Turns match events into two independent settings of the movement stick: the alpha of its canvas
 * group, and the colour and size of its handle. The handler table routes delivery and contact
 * events to the alpha, and press and release events to the handle. The widget references are
 * null-checked on use, so an event that finds one unset skips that part.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Presentation;

namespace Game.Match;

/// <summary>
/// The movement stick's looks through a delivery: full when the ball is coming (dimmed in the
/// first career level of single player), a large lit handle while held, dimmed after contact.
/// </summary>
public sealed class MovementJoystickVisibilityController : EventListenerComponent
{
    public const float IdleHandle = 185f;
    public const float HeldHandle = 430f;

    public CanvasGroup? movementJoystick { get; set; }
    public RectTransform? movementJoystickHandleRt { get; set; }
    public Image? movementJoystickHandle { get; set; }
    /// <summary>Idle (0) and active (1) colours of the handle.</summary>
    public Color[] movementJoystickHandleSprite { get; set; } = [];
    public float fullVisibility { get; set; } = 1f;
    public float partialVisibility { get; set; } = 0.3f;

    protected override IEnumerable<EventID> PayloadsNotKept() => [EventID.EVENT_BALL2_CONTACT_WITH_BAT];

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_BOTH_READY_DELIVERY, _ => OnBothReady()),
        (EventID.EVENT_ON_MOVEMENT_JOYSTICK_DOWN, _ => OnMovementDown()),
        (EventID.EVENT_ON_MOVEMENT_JOYSTICK_UP, _ => Idle()),
        (EventID.EVENT_BALL2_CONTACT_WITH_BAT, _ => SetButtonVisibility(partialVisibility)),
    ];

    /// <summary>
    /// Until the first both-ready event the stick stays at partial alpha with an idle handle.
    /// </summary>
    protected override void Start()
    {
        Idle();
        SetButtonVisibility(partialVisibility);
    }

    private void OnBothReady()
    {
        // The level index counts from zero: in single player index 0 gives 0.3 and index 1 gives
        // 1; outside single player the index is ignored.
        var firstLevel = GlobalVariables.GetIsSinglePlayer() && GlobalVariables.CurrentSelectedLevelIndex == 0;
        SetButtonVisibility(firstLevel ? partialVisibility : fullVisibility);
    }

    private void OnMovementDown()
    {
        UpdateJoystickSprite(1);
        UpdateHandleSize(HeldHandle);
        HapticsManager.instance?.DoHapticsOnInputGettingSelected();
    }

    /// <summary>
    /// Resets the handle only, so a release after bat contact leaves the alpha at 0.3.
    /// </summary>
    private void Idle()
    {
        UpdateJoystickSprite(0);
        UpdateHandleSize(IdleHandle);
    }

    public void SetButtonVisibility(float alpha)
    {
        if (movementJoystick is not null) movementJoystick.Alpha = alpha;
    }

    /// <summary>
    /// Switches the whole object on or off, whereas SetButtonVisibility leaves it active even at
    /// alpha 0.
    /// </summary>
    public void ToggleVisibility(bool show) => movementJoystick?.GameObject.SetActive(show);

    public void UpdateJoystickSprite(int handle)
    {
        // With the default empty array the colour stays as it was, while the size still changes;
        // the index must not be negative.
        if (movementJoystickHandle is not null && handle < movementJoystickHandleSprite.Length) movementJoystickHandle.Color = movementJoystickHandleSprite[handle];
    }

    public void UpdateHandleSize(float size)
    {
        if (movementJoystickHandleRt is not null) movementJoystickHandleRt.SizeDelta = new Vector2(size, size);
    }
}

using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Tutorials.Helpers;

/// <summary>The tutorial movement stick's handle: small and plain at rest, large and lit while held, with a selection tick.</summary>
public sealed class TutorialMovementJoystickVisibilityController : TutorialListener
{
    public const float IdleHandle = 200f;
    public const float HeldHandle = 430f;

    public RectTransform movementJoystickHandleRt = null!;
    public Image movementJoystickHandle = null!;
    /// <summary>Resting (0) and held (1) looks of the handle.</summary>
    public Color[] movementJoystickHandleSprite = [];

    protected override (EventID, Callback)[] Handlers() =>
    [
        (EventID.EVENT_ON_MOVEMENT_JOYSTICK_DOWN, _ => Held()),
        (EventID.EVENT_ON_MOVEMENT_JOYSTICK_UP, _ => Resting()),
    ];

    protected override void Start() => Resting();

    private void Held()
    {
        Look(1, HeldHandle);
        TutorialHapticsManager.instance?.DoHapticsOnInputGettingSelected();
    }

    private void Resting() => Look(0, IdleHandle);

    private void Look(int sprite, float size)
    {
        if (sprite < movementJoystickHandleSprite.Length) movementJoystickHandle.Color = movementJoystickHandleSprite[sprite];
        movementJoystickHandleRt.SizeDelta = new Vector2(size, size);
    }
}

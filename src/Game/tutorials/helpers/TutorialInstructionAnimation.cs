using Engine;
using Game.Core;

namespace Game.Tutorials.Helpers;

/// <summary>
/// The hand hint over the single shot stick. While the hand demonstrates the push, the real stick
/// turns faint; touching the real stick hides the hand and brings the stick back to full, and
/// letting go shows the hand again. Disabled, it always leaves the stick at full.
/// </summary>
public sealed class TutorialInstructionAnimation : TutorialListener
{
    public GameObject handle = null!;
    public GameObject animObject = null!;
    public bool isJoysticDown { get; private set; }

    protected override (EventID, Callback)[] Handlers() =>
    [
        (EventID.EVENT_ON_JOYSTICK_TOUCH_DOWN, _ => StickTouched()),
        (EventID.EVENT_ON_JOYSTICK_TOUCH_UP, _ => StickFreed()),
    ];

    protected override void OnEnable()
    {
        base.OnEnable();
        animObject.SetActive(true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Raise(EventID.EVENT_ONBOARDING_JOYSTICK_ALPHA_HIGH);
        isJoysticDown = false;
    }

    /// <summary>Called by the hand's timeline when the demonstrated push begins.</summary>
    public void ActivateHandle() => SetHandle(true, EventID.EVENT_ONBOARDING_JOYSTICK_ALPHA_LOW);

    /// <summary>Called by the hand's timeline when the demonstrated push ends.</summary>
    public void DeactivateHandle() => SetHandle(false, EventID.EVENT_ONBOARDING_JOYSTICK_ALPHA_HIGH);

    private void SetHandle(bool shown, EventID alpha)
    {
        if (!GameObject.ActiveInHierarchy) return;
        handle.SetActive(shown);
        if (!isJoysticDown) Raise(alpha);
    }

    private void StickTouched()
    {
        isJoysticDown = true;
        animObject.SetActive(false);
        Raise(EventID.EVENT_ONBOARDING_JOYSTICK_ALPHA_HIGH);
    }

    private void StickFreed()
    {
        isJoysticDown = false;
        animObject.SetActive(true);
    }

    private static void Raise(EventID id) => VexaEventHandler.TriggerEvent(id, null);
}

/*
 * Turns bus events into requests to the current haptics player. Each stage announcement updates
 * the stored stage, and a later bat contact reads it to pick an impact, so the announcement has to
 * arrive first.
 */
using Engine;
using Game.Core;

namespace Game.Tutorials;

/// <summary>The tutorial's touch feedback: a tick on input, an impact on contact in the first shot stages.</summary>
public sealed class TutorialHapticsManager : TutorialListener
{
    public static TutorialHapticsManager? instance { get; private set; }

    public int currentStage { get; private set; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // Clears the shared reference only if it still points here, so destroying an old component
        // leaves a newer one registered.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override (EventID, Callback)[] Handlers() =>
    [
        OnStageStart(stage => currentStage = stage),
        (EventID.TUTORIAL_BALL2_CONTACT_WITH_BAT, _ => Contact()),
        (EventID.EVENT_ON_SHOT_JOYSTICK_DOWN, _ => DoHapticsOnInputGettingSelected()),
    ];

    public void DoHapticsOnInputGettingSelected() => Request(HapticKind.Selection);

    private void Contact()
    {
        // Stage 6 gives the rigid impact and stage 7 the medium one; contact in stage 9 plays
        // nothing.
        if (currentStage is 5 or 6) Request(HapticKind.RigidImpact);
        else if (currentStage == 7) Request(HapticKind.MediumImpact);
    }

    private static void Request(HapticKind kind) => Haptics.Current.Play(kind, vibrateFallback: false, gamepadRumble: false);
}

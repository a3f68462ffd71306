using Engine;
using Game.Core;
using Game.Presentation;
using Game.Presentation.Cameras;

namespace Game.Tutorials.Practice;

/// <summary>
/// Shakes the tutorial camera: at every bat contact by 0.7 of the direction, with the hit effect
/// at the contact point (when effects are on), and by 0.4 without an effect when an arc-practice
/// attempt fails (whether effects are on or not).
/// </summary>
public sealed class TutorialCameraShakeandHitEffect : ShakeAndHitEffectBase
{
    public const float ContactFactor = 0.7f;
    public const float FailedArcFactor = 0.4f;

    protected override Transform? BatObject() => FindObjectOfType<TutorialBatCollider>()?.Transform;

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.TUTORIAL_BALL2_CONTACT_WITH_BAT, Callback_Ball2_Contact_With_Bat),
        (EventID.TUTORIAL_UNSUCCESSFUL_ATTEMPT, Callback_Unsuccessful_Attempt),
    ];

    private void Callback_Ball2_Contact_With_Bat(object? payload)
    {
        if (enableCameraShakeAndHitEffect) ShakeWithEffect(HitPayload.ContactPoint(payload), ContactFactor);
    }

    private void Callback_Unsuccessful_Attempt(object? payload)
    {
        if (payload is int stage && TutorialStages.IsArcStage(stage)) Shake(FailedArcFactor);
    }
}

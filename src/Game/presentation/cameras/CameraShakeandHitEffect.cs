using Engine;
using Game.App;
using Game.Core;

namespace Game.Presentation.Cameras;

/// <summary>
/// On the match camera's object: every bat contact (effects on) shakes the object by the hit's
/// force and plays a hit burst at the contact point under the bat. A force of 20 shakes by
/// <see cref="ShakeAndHitEffectBase.direction"/>; offsets snap to whole units when snapping is set.
/// </summary>
public sealed class CameraShakeandHitEffect : ShakeAndHitEffectBase
{
    public const float ReferenceForce = 20f;

    /// <summary>The bat's collision object; the effect copy hangs under its first child.</summary>
    public Transform? batCollider;

    protected override Transform? BatObject() => batCollider;

    protected override IEnumerable<EventID> PayloadsNotKept() => [EventID.EVENT_BALL2_CONTACT_WITH_BAT];

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
        [(EventID.EVENT_BALL2_CONTACT_WITH_BAT, Callback_Ball2_Contact_With_Bat)];

    private void Callback_Ball2_Contact_With_Bat(object? arg)
    {
        if (GlobalVariables.GetCanUseInGameEffects()) CameraShakeandEffect(arg);
    }

    public void CameraShakeandEffect(object? arg)
    {
        if (!enableCameraShakeAndHitEffect) return;
        ShakeWithEffect(HitPayload.ContactPoint(arg), HitPayload.Force(arg) / ReferenceForce);
    }
}

using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Match;

namespace Game.Presentation.Cameras;

/// <summary>
/// On the match camera's object: every bat contact (effects on) shakes the object by the hit's
/// force and plays a hit burst at the contact point under the bat. A force of 20 shakes by
/// <see cref="direction"/>; offsets snap to whole units when <see cref="snaping"/> is set.
/// </summary>
public sealed class CameraShakeandHitEffect : EventListenerComponent
{
    public const float ReferenceForce = 20f;

    public bool enableCameraShakeAndHitEffect = true;
    public float duration = 0.09f;
    public Vector3 direction = Vector3.One;
    public int vibrato = 5;
    public float randomness = 5f;
    public bool snaping = true;
    public bool fadeOut = true;
    public Vector3 strength;
    public Prefab? hitToonEffect;
    public float particleScaleModifier = 1f;
    public ParticleSystem? hitParticleEffect;
    public GameObject? hitInstanceEffet;
    /// <summary>The bat's collision object; the effect copy hangs under its first child.</summary>
    public Transform? batCollider;
    public Transform? batParent;

    protected override void Start()
    {
        SetBatParent();
        if (hitToonEffect == null) return;
        hitInstanceEffet = hitToonEffect.Instantiate(batParent);
        hitParticleEffect = hitInstanceEffet.GetComponentInChildren<ParticleSystem>(true);
    }

    public void SetBatParent()
    {
        if (batCollider != null && batCollider.ChildCount > 0) batParent = batCollider.GetChild(0);
    }

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
        [(EventID.EVENT_BALL2_CONTACT_WITH_BAT, Callback_Ball2_Contact_With_Bat)];

    private void Callback_Ball2_Contact_With_Bat(object? arg)
    {
        if (GlobalVariables.GetCanUseInGameEffects()) CameraShakeandEffect(arg);
    }

    public void CameraShakeandEffect(object? arg)
    {
        if (!enableCameraShakeAndHitEffect) return;
        var point = HitPayload.ContactPoint(arg);
        var k = HitPayload.Force(arg) / ReferenceForce;
        strength = direction * k;
        if (hitInstanceEffet != null)
        {
            hitInstanceEffet.Transform.LocalScale = Vector3.One * particleScaleModifier * k;
            hitInstanceEffet.Transform.LocalPosition = point;
        }
        if (hitParticleEffect != null) hitParticleEffect.Play();
        Transform.ShakePosition(strength, duration, vibrato, randomness, snaping, fadeOut).OnComplete(StopHitParticles);
    }

    private void StopHitParticles()
    {
        if (hitParticleEffect != null) hitParticleEffect.Stop();
    }
}

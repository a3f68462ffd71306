using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Presentation.Cameras;

/// <summary>
/// What the camera shakes at a bat contact share: the shake's settings, and a copy of the hit
/// effect under the bat's first child, placed at the contact point and played for as long as
/// the shake lasts. The strength is <see cref="direction"/> times the factor the caller gives.
/// </summary>
public abstract class ShakeAndHitEffectBase : EventListenerComponent
{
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
    public Transform? batParent;

    /// <summary>The bat object whose first child carries the effect copy.</summary>
    protected abstract Transform? BatObject();

    protected override void Start()
    {
        SetBatParent();
        if (hitToonEffect == null) return;
        hitInstanceEffet = hitToonEffect.Instantiate(batParent);
        hitParticleEffect = hitInstanceEffet.GetComponentInChildren<ParticleSystem>(true);
    }

    public void SetBatParent()
    {
        if (BatObject() is { ChildCount: > 0 } bat) batParent = bat.GetChild(0);
    }

    /// <summary>Shakes by the factor and plays the hit effect at the contact point, scaled by the same factor.</summary>
    protected void ShakeWithEffect(Vector3 contactPoint, float factor)
    {
        if (hitInstanceEffet != null)
        {
            hitInstanceEffet.Transform.LocalScale = Vector3.One * particleScaleModifier * factor;
            hitInstanceEffet.Transform.LocalPosition = contactPoint;
        }
        if (hitParticleEffect != null) hitParticleEffect.Play();
        Shake(factor).SetRecyclable().OnComplete(_stopHitParticles ??= StopHitParticles);
    }

    /// <summary>The end of a shake, kept so each hit's shake ends without a new delegate.</summary>
    private Action? _stopHitParticles;

    protected ShakeTween Shake(float factor)
    {
        strength = direction * factor;
        return Transform.ShakePosition(strength, duration, vibrato, randomness, snaping, fadeOut);
    }

    private void StopHitParticles()
    {
        if (hitParticleEffect != null) hitParticleEffect.Stop();
    }
}

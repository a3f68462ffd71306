using System.Numerics;
using Engine;
using Game.App;
using Game.Core;

namespace Game.Presentation.Effects;

/// <summary>
/// On a ball: a ripple where it lands on the pitch (tag "Pitch") or the outfield (tag "Ground"),
/// and the bowled ball's bounce sound. The hit ball ripples again only after it has risen faster
/// than <see cref="bounceTreshold"/>, so a ball rolling along the grass ripples once. With effects
/// off nothing happens, the bounce sound included.
/// </summary>
public sealed class BounceRippleEffect : EventListenerComponent
{
    public const string PitchTag = "Pitch";
    public const string GroundTag = "Ground";

    public Prefab? pitchrippleEffect;
    public Prefab? groundrippleEffect;
    public float particlesSize = 0.3f;
    public bool isBall3;
    public float bounceTreshold = 2f;
    public Rigidbody? rb;
    public bool isBall3Bounced;
    public GameObject? instancePitchRippleEffect;
    public GameObject? instanceGroundRippleEffect;
    public ParticleSystem? pitchRippleParticle;
    public ParticleSystem? groundRippleParticle;

    protected override void Awake()
    {
        (instancePitchRippleEffect, pitchRippleParticle) = MakeRipple(pitchrippleEffect);
        (instanceGroundRippleEffect, groundRippleParticle) = MakeRipple(groundrippleEffect);
        if (isBall3) rb = GetComponent<Rigidbody>();
    }

    private (GameObject?, ParticleSystem?) MakeRipple(Prefab? template)
    {
        if (template == null) return (null, null);
        var copy = template.Instantiate(Transform.Root);
        copy.Transform.LocalScale = Vector3.One * particlesSize;
        var particles = copy.GetComponentInChildren<ParticleSystem>(true);
        particles?.Stop(clear: true);
        return (copy, particles);
    }

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
        [(EventID.EVENT_BOTH_READY_DELIVERY, _ => isBall3Bounced = false)];

    protected override void Update()
    {
        if (isBall3 && rb != null && rb.Velocity.Y > bounceTreshold) isBall3Bounced = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!GlobalVariables.GetCanUseInGameEffects()) return;
        if (!isBall3)
        {
            BounceEffectOnPitch(other);
            return;
        }
        if (isBall3Bounced) return;
        BounceEffectOnPitch(other);
        BounceEffectOnGround(other);
    }

    public void BounceEffectOnPitch(Collider other)
    {
        if (!other.CompareTag(PitchTag)) return;
        isBall3Bounced = true;
        if (!isBall3) VexaAudioContainer.Instance?.PlaySFX(VexaAudioClip.AUDIO_CLIP_BALLBOUNCE, 1f);
        PlayRipple(instancePitchRippleEffect, pitchRippleParticle, other);
    }

    public void BounceEffectOnGround(Collider other)
    {
        if (!other.CompareTag(GroundTag)) return;
        isBall3Bounced = true;
        PlayRipple(instanceGroundRippleEffect, groundRippleParticle, other);
    }

    private void PlayRipple(GameObject? ripple, ParticleSystem? particles, Collider surface)
    {
        if (ripple == null) return;
        ripple.Transform.Position = surface.ClosestPoint(Transform.Position);
        particles?.Play();
    }
}

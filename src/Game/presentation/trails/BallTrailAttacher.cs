/*
 * Start looks up the bowled ball by name and the hit ball by tag, and passes each one it finds to
 * an attach method. That method adds a TrailRenderer, styles it and adds the component that later
 * switches it on and off. A ball that isn't found is skipped and its property stays null. The
 * lookup is not repeated, so both balls must be in the scene before Start runs.
 */
using Engine;
using Game.Presentation.Cameras;
using Game.Presentation.Effects;

namespace Game.Presentation.Trails;

/// <summary>
/// Gives the match's balls their trails once the scene is built: the bowled ball's model a thin
/// white streak, and the hit ball (tagged "Ball3") a streak whose look follows the force of the
/// hit, with sparks and a glow on a predicted six.
/// </summary>
public sealed class BallTrailAttacher : Component
{
    public const string Ball2Model = "Ball2Model";

    public Ball2Trail? Ball2 { get; private set; }
    public Ball3TrailHandler? Ball3 { get; private set; }

    /// <summary>
    /// UpdateTrailRenderer applies each entry matching the hit's speed, so a second entry for one
    /// speed would override the first. End colours have alpha 0, so the tail fades out.
    /// </summary>
    public static readonly Ball3TrailData[] Looks =
    [
        new(TrailSpeed.Slow, 0.25f, new Color(1f, 1f, 1f, 0.6f), new Color(1f, 1f, 1f, 0f), null),
        new(TrailSpeed.Normal, 0.45f, new Color(1f, 0.95f, 0.6f, 0.85f), new Color(1f, 0.7f, 0.2f, 0f), null),
        new(TrailSpeed.Fast, 0.7f, new Color(1f, 0.55f, 0.15f, 1f), new Color(1f, 0.15f, 0.05f, 0f), null),
    ];

    protected override void Start()
    {
        if (GameObject.Find(Ball2Model) is { } bowled) Ball2 = AttachBowled(bowled);
        if (GameObject.FindWithTag(MatchCameraBase.Ball3Tag) is { } hit) Ball3 = AttachHit(hit);
    }

    private static Ball2Trail AttachBowled(GameObject ball)
    {
        var trail = ball.AddComponent<TrailRenderer>();
        (trail.Time, trail.StartWidth, trail.EndWidth, trail.Emitting) = (0.18f, 0.09f, 0f, false);
        (trail.StartColor, trail.EndColor) = (new Color(1f, 1f, 1f, 0.7f), new Color(1f, 1f, 1f, 0f));
        // Added after the TrailRenderer because Ball2Trail's Awake looks for one on the same
        // object, and without it toggling does nothing.
        return ball.AddComponent<Ball2Trail>();
    }

    private static Ball3TrailHandler AttachHit(GameObject ball)
    {
        var trail = ball.AddComponent<TrailRenderer>();
        (trail.StartWidth, trail.EndWidth) = (0.16f, 0f);
        var sparks = EffectLooks.Sparks("BoundaryParticle");
        // The handler only switches this object active or inactive and never calls Play.
        sparks.PlayOnAwake = true;
        sparks.Transform.SetParent(ball.Transform, false);
        var glow = new GameObject("Glow");
        glow.Transform.SetParent(ball.Transform, false);
        glow.Transform.LocalScale = new System.Numerics.Vector3(0.7f);
        MeshRenderer.Add(glow, PrimitiveShape.Sphere, new Color(1f, 0.85f, 0.3f, 0.35f)).Unlit = true;
        var handler = ball.AddComponent<Ball3TrailHandler>();
        (handler.ball3TrailRenderer, handler.particleSystem, handler.glowParticle) = (trail, sparks, glow);
        (handler.normalSpeed, handler.fastSpeed, handler.trailRenderers) = (MatchEffects.NormalHitForce, MatchEffects.FastHitForce, Looks);
        handler.boundryParticleData = new Ball3ParticleData(EffectLooks.Gold, true);
        // Run once the fields are set, since a call from OnEnable before that finds them null and
        // hides nothing.
        handler.DisableEffects();
        // DisableEffects doesn't touch the glow, so it is hidden separately until a predicted six.
        glow.SetActive(false);
        return handler;
    }
}

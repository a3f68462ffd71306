using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Match;

namespace Game.Presentation.Trails;

/// <summary>
/// The hit ball's streak: its length, colours and texture follow how hard the ball was hit, and a
/// boundary particle and glow show when the flight is predicted to land past the boundary. The
/// pitch centre and boundary distance come from the hit ball's controller.
/// </summary>
public sealed class Ball3TrailHandler : EventListenerComponent
{
    public const float BallRadius = 0.11f;
    public const float GroundHeight = 0f;
    /// <summary>The boundary's distance from the pitch centre at stadium scale 1.</summary>
    public const float DefaultBoundaryDistance = 26f;

    public float normalSpeed;
    public float fastSpeed;
    public TrailRenderer? ball3TrailRenderer;
    public Ball3ParticleData boundryParticleData = new(Color.White, true);
    public Ball3TrailData[] trailRenderers = [];
    public ParticleSystem? particleSystem;
    public GameObject? glowParticle;
    public float maxTimeToBallBounce = 6f;
    public float boundryDistanceOffset = 1f;
    public float ball3Force;
    public Vector3 forceDirection;
    public Vector3 contactPoint;
    public bool isSix;
    /// <summary>Where the pitch centre and boundary are read; the hit ball's controller sets these.</summary>
    public Transform? pitchCentre;
    public float boundaryDistance = DefaultBoundaryDistance;

    protected override void OnEnable()
    {
        DisableEffects();
        base.OnEnable();
    }

    protected override IEnumerable<EventID> PayloadsNotKept() => [EventID.EVENT_BALL2_CONTACT_WITH_BAT];

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
        [(EventID.EVENT_BALL2_CONTACT_WITH_BAT, Callback_Ball2_Contact_With_Bat)];

    private void Callback_Ball2_Contact_With_Bat(object? arg)
    {
        if (!GlobalVariables.GetCanUseInGameEffects()) return;
        ball3Force = HitPayload.Force(arg);
        forceDirection = HitPayload.Direction(arg);
        contactPoint = HitPayload.ContactPoint(arg);
        if (ball3TrailRenderer != null) ball3TrailRenderer.Enabled = true;
        UpdateTrailRenderer();
        UpdateParticleTrail();
    }

    public void DisableEffects()
    {
        if (ball3TrailRenderer != null) ball3TrailRenderer.Enabled = false;
        particleSystem?.GameObject.SetActive(false);
    }

    public TrailSpeed GetTrailSpeed() =>
        ball3Force < normalSpeed ? TrailSpeed.Slow : ball3Force < fastSpeed ? TrailSpeed.Normal : TrailSpeed.Fast;

    /// <summary>Every look of the current speed is applied in turn, so the last one wins.</summary>
    public void UpdateTrailRenderer()
    {
        if (ball3TrailRenderer == null) return;
        var speed = GetTrailSpeed();
        foreach (var look in trailRenderers)
        {
            if (look.trailSpeed != speed) continue;
            ball3TrailRenderer.Time = look.time;
            ball3TrailRenderer.StartColor = look.startColor;
            ball3TrailRenderer.EndColor = look.endColor;
            ball3TrailRenderer.Texture = look.texture;
        }
    }

    public void UpdateParticleTrail()
    {
        UpdateIsSix();
        particleSystem?.GameObject.SetActive(isSix);
        glowParticle?.SetActive(isSix);
        if (isSix && particleSystem != null) particleSystem.StartColor = boundryParticleData.mainColor;
    }

    /// <summary>A flight still up after the look-ahead counts as landing at the origin, so it is no six.</summary>
    public void UpdateIsSix()
    {
        var landing = PredictProjectileBounce.GetPredictedPoint(maxTimeToBallBounce, forceDirection * ball3Force, contactPoint, BallRadius, GroundHeight)
            ?? Vector3.Zero;
        var centre = pitchCentre != null ? pitchCentre.Position : Vector3.Zero;
        isSix = Vector3.Distance(landing, centre) >= boundaryDistance + boundryDistanceOffset;
    }
}

using System.Numerics;
using Engine;
using Game.Core;
using Game.Data.Deliveries;
using Game.Match;

namespace Game.Tutorials.Bowling;

/// <summary>
/// The ball the tutorial's batsman drives away: it leaves the bat with the hit's speed and
/// direction, falls under gravity, skims off the grass losing half its height each bounce and
/// is put away at the next ready signal.
/// </summary>
public sealed class TutorialHitBall : EventListenerComponent
{
    public const float Gravity = 9.81f;
    public const float BounceKeep = 0.5f;
    public const float GrassFriction = 0.8f;

    public Vector3 velocity { get; private set; }

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_BALL2_CONTACT_WITH_BAT, arg => { if (HitDescription.TryRead(arg, out var hit)) Launch(hit); }),
        (EventID.TUTORIAL_READY_TO_BOWL, _ => Model.SetActive(false)),
    ];

    /// <summary>The drawn ball, a child, so this component keeps listening while the ball is put away.</summary>
    private GameObject Model => Transform.Children[0].GameObject;

    protected override void Start() => Model.SetActive(false);

    public void Launch(HitDescription hit)
    {
        Model.Transform.Position = hit.ContactPoint;
        velocity = hit.Direction * hit.Force;
        Model.SetActive(true);
    }

    protected override void Update()
    {
        if (!Model.ActiveSelf) return;
        var dt = Time.DeltaTime;
        velocity += new Vector3(0f, -Gravity * dt, 0f);
        var at = Model.Transform.Position + velocity * dt;
        if (at.Y < DeliveryClips.BallRadius && velocity.Y < 0f)
        {
            at.Y = DeliveryClips.BallRadius;
            velocity = new Vector3(velocity.X * GrassFriction, -velocity.Y * BounceKeep, velocity.Z * GrassFriction);
        }
        Model.Transform.Position = at;
    }
}

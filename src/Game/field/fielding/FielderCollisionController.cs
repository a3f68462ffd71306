using Engine;
using Game.Core;

namespace Game.Field;

/// <summary>
/// One of a fielder's reaction volumes: a box trigger that hands the hit ball's entry to its
/// fielder with the reaction it stands for. The chaser's volumes turn to face the striker's stumps.
/// A Dive_Right volume sits out a slow hit (start speed below 17) until the next delivery.
/// </summary>
public sealed class FielderCollisionController : EventListenerComponent
{
    public const string HitBallTag = "Ball3";
    public const float SlowHitSpeed = 17f;

    public FielderCollisionType collisionType;
    public FielderController? fielderController;
    public BoxCollider? boxCollider;
    public GameObject? stumps;
    private LookRotationMemo _look;

    protected override void Awake() => boxCollider ??= GetComponent<BoxCollider>();

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_BOTH_READY_DELIVERY, _ => { if (collisionType == FielderCollisionType.Dive_Right) ToggleCollider(true); }),
    ];

    protected override IEnumerable<(EventID Id, Action<float> Handler)> FloatHandlers() =>
        [(EventID.EVENT_ON_BALL3_SPEED_UPDATED, OnBallSpeed)];

    public void Init(GameObject stumps, FielderController fielder)
    {
        this.stumps = stumps;
        fielderController = fielder;
    }

    public void CustomUpdate()
    {
        if (stumps is null) return;
        var target = stumps.Transform.Position;
        var position = Transform.Position;
        target.Y = position.Y;
        // As Transform.LookAt(target), the rotation kept while neither the volume nor the stumps move.
        if (System.Numerics.Vector3.DistanceSquared(target, position) > 1e-6f) Transform.Rotation = _look.Of(target - position, System.Numerics.Vector3.UnitY);
    }

    public void ToggleCollider(bool flag)
    {
        if (boxCollider is not null) boxCollider.Enabled = flag;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(HitBallTag)) fielderController?.OnCollisionWithCollider(other.Transform.Position, collisionType);
    }

    private void OnBallSpeed(float speed)
    {
        if (collisionType == FielderCollisionType.Dive_Right && speed < SlowHitSpeed) ToggleCollider(false);
    }
}

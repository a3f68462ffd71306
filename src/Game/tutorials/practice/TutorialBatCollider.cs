using System.Numerics;
using Engine;
using Game.Core;
using Game.Field;

namespace Game.Tutorials.Practice;

/// <summary>
/// The tutorial bat's trigger. The first touch of the bowled ball after a reset hides it and
/// launches the hit ball from its place with one fixed impulse along the bat face's right-hand axis.
/// </summary>
public sealed class TutorialBatCollider : EventListenerComponent
{
    public const string BatObjectName = "Qz_Bat_V19";
    public const string BowledBallName = "Ball1";
    public const string ShotZoneName = "FakeCollider";
    public const string ForceKey = "FinalBall3Force";
    public const string ContactPointKey = "Ball2ContactPoint";

    public Transform? bat { get; set; }
    public GameObject? ball3 { get; set; }
    public float batSpeed { get; set; } = 60f;
    public float ballSpeed { get; set; } = 5f;
    public Vector3 direction { get; private set; }
    public bool isTriggered { get; private set; }

    private Rigidbody? rb;

    /// <summary>The impulse every contact gives: the reported strength plus half the ball speed.</summary>
    public float Impulse => batSpeed + ballSpeed * 0.5f;

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_ON_BATTING_SWIPE_STARTED, _ => isTriggered = false),
        (EventID.TUTORIAL_STAGE_START, _ => isTriggered = false),
    ];

    protected override void Start() => rb = ball3?.GetComponent<Rigidbody>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name != BowledBallName || Name == ShotZoneName || isTriggered || ball3 is null) return;
        isTriggered = true;
        var bowled = other.Transform.Parent?.GameObject ?? other.GameObject;
        var at = other.Transform.Position;
        bowled.SetActive(false);
        ball3.Transform.Position = at;
        HitTheBall(Vector3.Normalize(Transform.Position - at), batSpeed, ball3.Transform.Position);
    }

    public void HitTheBall(Vector3 hitDirection, float strength, Vector3 contactPoint)
    {
        if (ball3 is null) return;
        ball3.SetActive(true);
        VexaEventHandler.TriggerEvent(EventID.TUTORIAL_BALL2_CONTACT_WITH_BAT,
            EventPayload.Table((ForceKey, strength), (ContactPointKey, contactPoint)));
        rb ??= ball3.GetComponent<Rigidbody>();
        direction = hitDirection;
        if (rb is null) return;
        rb.IsKinematic = false;
        rb.Velocity = Vector3.Zero;
        var along = bat?.Right ?? Transform.Right;
        rb.AddForce(Vector3.Normalize(along) * (strength + ballSpeed * 0.5f), ForceMode.Impulse);
    }
}

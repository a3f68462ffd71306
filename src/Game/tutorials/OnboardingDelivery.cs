using System.Collections;
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Tutorials.Practice;

namespace Game.Tutorials;

/// <summary>
/// The ball of the onboarding scene's hitting stages: in the bowled stages it leaves the bowler's
/// hand when the run-up ends and flies straight to the point where the stage's shot meets it. In
/// the first hitting stage and the first target stages it stops there and waits for the bat; in
/// the later target stages it flies on, and a ball that reaches the keeper untouched is a failed
/// attempt. In the shot-practice stages of the three-button layout it sits still at the stage's
/// spot. The bat hides the ball when it meets it.
/// </summary>
public sealed class OnboardingDelivery : TutorialListener
{
    public const float LaterTargetSpeed = 0.8f;
    public const float KeeperDistance = 3f;
    public static readonly Vector3 ReleasePoint = new(0.49f, 2f, 12.9f);
    public static readonly Vector3 FirstBallPoint = TutorialPracticeScene.MeetingPoints[0];

    /// <summary>Where the ball sits in each shot-practice stage.</summary>
    public static readonly IReadOnlyDictionary<int, Vector3> StaticSpots = new Dictionary<int, Vector3>
    {
        [6] = new(0.62f, 1.8f, -0.5f),
        [7] = new(0.1f, 0.65f, 1.12f),
        [9] = new(0.81f, 1.1f, -0.46f),
        [10] = new(0.6f, 0.2f, -0.33f),
        [11] = new(-0.5f, 1.1f, 1.15f),
        [12] = new(-0.5f, 0.5f, 1.37f),
        [13] = new(-0.5f, 2f, 1f),
    };

    /// <summary>The ball's parent, which the bat hides; the collider the bat knows sits on its child "Ball1".</summary>
    public GameObject? ball2 { get; set; }
    public int currentStage { get; private set; }

    private Coroutine? _delivery;

    /// <summary>Seconds from the stage start to the release: the pan to the bowler, the stance and the run-up.</summary>
    public static float ReleaseDelay =>
        GlobalVariables.duration5_PanToBowler + GlobalVariables.duration5_PauseAtBowlerStance + GlobalVariables.duration5_StanceToBallReleaseFrame;

    /// <summary>Where the stage's ball meets the bat, or null in a stage without a bowled ball.</summary>
    public static Vector3? MeetingPoint(int stage) =>
        stage == 5 ? FirstBallPoint
        : TutorialTargetPractice.WallOfStage(stage) is { } wall ? TutorialPracticeScene.MeetingPoints[wall]
        : null;

    /// <summary>Whether the stage's ball waits at its meeting point until it is hit.</summary>
    public static bool StopsAtBat(int stage) => stage is 5 or 19 or 20 or 21;

    /// <summary>The flight's playback speed: the later target balls come slower, except the last.</summary>
    public static float Speed(int stage) => stage is 23 or 24 ? LaterTargetSpeed : 1f;

    /// <summary>The ball and its delivery: the bat knows the ball's collider by the name "Ball1" and hides the collider's parent.</summary>
    public static OnboardingDelivery Build()
    {
        var ball2 = new GameObject("Ball2");
        var ball1 = new GameObject(TutorialBatCollider.BowledBallName);
        ball1.Transform.SetParent(ball2.Transform, false);
        var collider = ball1.AddComponent<SphereCollider>();
        collider.IsTrigger = true;
        collider.Radius = TutorialPracticeScene.HitBallRadius;
        var mesh = new GameObject("Ball2Mesh");
        mesh.Transform.SetParent(ball2.Transform, false);
        mesh.Transform.LocalScale = Vector3.One * (TutorialPracticeScene.HitBallRadius * 2f);
        MeshRenderer.Add(mesh, PrimitiveShape.Sphere, new Color(0.85f, 0.1f, 0.1f));
        var delivery = new GameObject(nameof(OnboardingDelivery)).AddComponent<OnboardingDelivery>();
        delivery.ball2 = ball2;
        return delivery;
    }

    protected override (EventID, Callback)[] Handlers() => [OnStageStart(StageStart)];

    protected override void Start() => ball2?.SetActive(false);

    private void StageStart(int stage)
    {
        currentStage = stage;
        StopCoroutine(_delivery);
        _delivery = null;
        ball2?.SetActive(false);
        if (MeetingPoint(stage) is { } point) _delivery = StartCoroutine(Deliver(stage, point));
        else if (StaticSpots.TryGetValue(stage, out var spot)) Place(spot);
    }

    private void Place(Vector3 spot)
    {
        if (ball2 is null) return;
        ball2.Transform.Position = spot;
        ball2.SetActive(true);
    }

    private IEnumerator Deliver(int stage, Vector3 meeting)
    {
        yield return new WaitForSeconds(ReleaseDelay);
        if (ball2 is null) yield break;
        Place(ReleasePoint);
        var flight = GlobalVariables.duration5_ReleaseFrameToBatsman / Speed(stage);
        var velocity = (meeting - ReleasePoint) / flight;
        var end = StopsAtBat(stage) ? meeting : meeting + Vector3.Normalize(velocity) * KeeperDistance;
        while (ball2.ActiveSelf && ball2.Transform.Position != end)
        {
            ball2.Transform.Position = MathX.MoveTowards(ball2.Transform.Position, end, velocity.Length() * Time.DeltaTime);
            yield return null;
        }
        if (!ball2.ActiveSelf || StopsAtBat(stage)) yield break;
        ball2.SetActive(false);
        VexaEventHandler.TriggerEvent(EventID.TUTORIAL_STAGE_COMPLETED, false);
    }
}

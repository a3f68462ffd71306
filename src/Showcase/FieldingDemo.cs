using System.Numerics;
using Engine;
using Game.Core;
using Game.Field;
using Game.Match;
using Game.Presentation.Characters;

namespace Showcase;

/// <summary>
/// The match ground with the fielding side standing on the level's field and a stand-in hit ball
/// struck towards the deep every few seconds, so the window shows the nearest fielder chasing it.
/// </summary>
public sealed class FieldingDemo : Component, IHitBall
{
    public const string SceneName = "fielding";
    public const float HitInterval = 4f;

    private static readonly Vector3[] Shots = [new(9f, 7f, 14f), new(-11f, 5f, 9f), new(4f, 9f, -8f)];

    /// <summary>
    /// Set by Build right after the component is added; isCollidedWithGround and Strike both fail
    /// without it.
    /// </summary>
    private GameObject _ball = null!;
    private int _shot;

    public bool isCollidedWithGround => _ball.Transform.Position.Y < 0.1f;
    public bool ballSpeedSlow => false;

    public static void Build(Scene scene)
    {
        MatchScene.BuildParts();
        var stumps = new GameObject("StrikerStumps") { Transform = { Position = new Vector3(0, 0, MatchScene.BattingStumpsZ) } };
        var batsman = new GameObject("Batsman") { Transform = { Position = new Vector3(0, 0, MatchScene.BattingStumpsZ + 0.6f) } };
        var demo = new GameObject("FieldingDemo").AddComponent<FieldingDemo>();
        demo._ball = HitBallStandIn();
        FieldingObjects.Create(new FieldingObjects.Links(batsman, demo._ball, new GameObject("Ball3Dummy"), new GameObject("Ball2") { Tag = "Ball2" }, stumps),
            new Vector3(0, 0, 2f), 1f, JerseyColors.Home);
        HitBall.Current = demo;
    }

    protected override void Start()
    {
        if (Camera.Main is { } camera)
        {
            camera.Transform.Position = new Vector3(0f, 26f, -24f);
            camera.Transform.LookAt(new Vector3(0f, 0f, 8f));
        }
        // Strikes at 0.2, 4.2 and 8.2 seconds use the three shots in turn, and the one at 12.2
        // starts again with the first.
        InvokeRepeating(Strike, 0.2f, HitInterval);
    }

    private static GameObject HitBallStandIn()
    {
        var ball = new GameObject("Ball3") { Tag = "Ball3" };
        ball.Transform.LocalScale = new Vector3(0.3f);
        MeshRenderer.Add(ball, PrimitiveShape.Sphere, new Color(1f, 0.95f, 0.3f));
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        ball.AddComponent<Rigidbody>().Drag = 0.3f;
        return ball;
    }

    private void Strike()
    {
        VexaEventHandler.TriggerEvent(EventID.EVENT_BOTH_READY_DELIVERY, null);
        // The ball is reused, so it is made active and non-kinematic again before it is placed and
        // given its new velocity.
        _ball.SetActive(true);
        var body = _ball.GetComponent<Rigidbody>()!;
        body.IsKinematic = false;
        _ball.Transform.Position = new Vector3(0, 1f, MatchScene.BattingStumpsZ + 0.8f);
        body.Velocity = Shots[_shot++ % Shots.Length];
        // Raised last, when the ball already has its new position and velocity; the force is 8
        // whichever shot was played.
        VexaEventHandler.TriggerEvent(EventID.EVENT_BALL2_CONTACT_WITH_BAT, new Dictionary<string, object> { ["FinalBall3Force"] = 8f });
    }
}

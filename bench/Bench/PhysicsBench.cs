using System.Numerics;
using Engine;

namespace Bench;

/// <summary>
/// One hit ball in flight over a ground plane among 11 fielders (a solid capsule and a trigger
/// box each, moved every step like an animation), stumps and the pitch. Reports the mean and
/// spread of the physics step and the bytes allocated per step after warm-up.
/// </summary>
public static class PhysicsBench
{
    private const int WarmUpSteps = 2_000;
    private const int RoundCount = 10;
    private const int StepsPerRound = 5_000;

    public static void Run()
    {
        var host = new HeadlessHost(frameTime: GameClock.DefaultFixedDeltaTime);
        var physics = PhysicsWorld.Of(host.World);
        var ball = BuildField();

        for (var i = 0; i < WarmUpSteps; i++) StepWithRelaunch(host, ball);

        var result = Rounds.Measure(RoundCount, StepsPerRound, () => StepWithRelaunch(host, ball));
        Console.WriteLine($"physics: {physics.Colliders.Count} colliders, 1 dynamic ball, {RoundCount} × {StepsPerRound} fixed steps");
        Console.WriteLine($"  frame with one fixed step: {result.Spread}");
        Console.WriteLine($"  allocated: {result.BytesPerStep:F1} bytes per step");
    }

    private static Rigidbody BuildField()
    {
        var ground = new GameObject("Ground") { Tag = "Ground" };
        ground.AddComponent<PlaneCollider>().Material = new PhysicMaterial { Bounciness = 0.4f, DynamicFriction = 0.3f, StaticFriction = 0.3f };
        var stumps = new GameObject("Stumps");
        stumps.Transform.Position = new Vector3(0f, 0.36f, -0.5f);
        stumps.AddComponent<BoxCollider>().Size = new Vector3(0.23f, 0.72f, 0.05f);
        stumps.GetComponent<BoxCollider>()!.IsTrigger = true;

        for (var i = 0; i < 11; i++)
        {
            var angle = i * MathF.Tau / 11f;
            var fielder = new GameObject("Fielder" + i);
            fielder.Transform.Position = new Vector3(MathF.Sin(angle) * 25f, 0.9f, 10f + MathF.Cos(angle) * 25f);
            fielder.AddComponent<Rigidbody>().IsKinematic = true;
            var body = fielder.AddComponent<CapsuleCollider>();
            body.Radius = 0.3f;
            body.Height = 1.8f;
            var reach = fielder.AddComponent<BoxCollider>();
            reach.IsTrigger = true;
            reach.Size = new Vector3(2f, 2f, 2f);
            fielder.AddComponent<Jog>().Phase = angle;
        }

        var ball = new GameObject("Ball3") { Tag = "Ball3" };
        ball.AddComponent<SphereCollider>().Radius = 0.11f;
        var rb = ball.AddComponent<Rigidbody>();
        rb.Mass = 0.16f;
        return rb;
    }

    private static int _launches;

    /// <summary>Relaunches the ball every 4 s of simulated time so it keeps flying, bouncing and rolling.</summary>
    private static void StepWithRelaunch(HeadlessHost host, Rigidbody ball)
    {
        if (host.World.Time.FrameCount % 200 == 0)
        {
            _launches++;
            ball.Position = new Vector3(0f, 1f, 0f);
            ball.Velocity = Vector3.Zero;
            var angle = _launches * 0.7f;
            ball.AddForce(new Vector3(MathF.Sin(angle) * 3f, 1.5f, 2f + MathF.Cos(angle)), ForceMode.Impulse);
        }
        host.Step();
    }

    /// <summary>Moves a fielder back and forth each fixed step, as a run animation would.</summary>
    private sealed class Jog : Component
    {
        public float Phase { get; set; }

        protected override void FixedUpdate()
        {
            Phase += 0.02f;
            GetComponent<Rigidbody>()!.MovePosition(Transform.Position + new Vector3(MathF.Cos(Phase), 0f, MathF.Sin(Phase)) * 0.1f);
        }
    }
}

/*
 * Checks how solid bodies behave in contact: bounce, friction, impact reports, fast and kinematic
 * motion, ignored layers, frozen axes and repeatable results. Each scene is built with
 * PhysicsScene on a host that runs one fixed step of 0.02 s per frame, so step counts turn
 * directly into times. Expected values come from closed formulas or from a recurrence stepped
 * beside the engine. Some comparisons are exact on purpose, and a change in the order of the
 * engine's arithmetic can break them.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.PhysicsTests;

public class SolidContactTests
{
    private const float G = 9.81f;

    [Theory]
    [InlineData(0.9f)]
    [InlineData(0.6f)]
    [InlineData(0.3f)]
    [InlineData(0f)]
    public void DroppedBallBouncesToTheHeightItsRestitutionPredicts(float restitution)
    {
        using var host = PhysicsScene.NewHost();
        const float drop = 2f, radius = 0.1f;
        PhysicsScene.Ground(restitution);
        var ball = PhysicsScene.Ball(new Vector3(0, drop + radius, 0), radius, restitution);

        // Stops at the rebound or, with a restitution of 0 where no upward speed comes, once the
        // ball is down at its resting height.
        host.RunUntil(() => ball.Velocity.Y > 0f || ball.Position.Y < radius + 1e-3f, 200);
        var apex = 0f;
        // 100 steps are 2 s, enough for the highest rebound, which needs about 0.57 s to reach its
        // top.
        for (var i = 0; i < 100; i++)
        {
            host.Step();
            apex = MathF.Max(apex, ball.Position.Y - radius);
        }

        // The rebound keeps the restitution's share of the speed, and height goes with the square
        // of speed. For 0.9 that is 2 × 0.81 = 1.62, with 1.529 to 1.711 accepted.
        var expected = drop * restitution * restitution;
        Assert.InRange(apex, expected * 0.95f - 0.01f, expected * 1.05f + 0.01f);
        Assert.True(ball.Position.Y >= radius - 1e-3f, $"the ball sank to {ball.Position.Y}");
    }

    [Fact]
    public void FlightFollowsSemiImplicitEulerExactlyAndLandsNearTheClosedFormPoint()
    {
        using var host = PhysicsScene.NewHost();
        const float radius = 0.11f;
        PhysicsScene.Ground();
        var start = new Vector3(0f, 1f, 0f);
        var launch = new Vector3(3f, 8f, 10f);
        var ball = PhysicsScene.Ball(start, radius);
        ball.Mass = 2f;
        var recorder = ball.AddComponent<ContactRecorder>();
        // An impulse is divided by the mass, so multiplying by the mass first makes the starting
        // velocity exactly the launch vector.
        ball.AddForce(launch * ball.Mass, ForceMode.Impulse);

        // The game's bounce forecast steps the same recurrence, so airborne positions must match it bit for bit.
        var dt = GameClock.DefaultFixedDeltaTime;
        Vector3 v = launch, p = start;
        while (recorder.Contacts.Count == 0)
        {
            // The velocity must change before the position uses it, as in the engine; the other
            // order gives different positions from the first step on.
            v += Physics.Gravity * dt;
            p += v * dt;
            host.Step();
            // The step that brings the contact is left out, because there the collision has
            // changed the ball's path.
            if (recorder.Contacts.Count == 0) Assert.Equal(p, ball.Position);
        }

        // Solves 1 + 8t - g·t²/2 = radius for the later root, about 1.74 s, which puts the landing
        // near (5.2, 0, 17.4). The tolerance of 0.25 covers the stepping error; the ball travels
        // about 0.21 sideways in one step.
        var t = (8f + MathF.Sqrt(64f + 2f * G * (1f - radius))) / G;
        var landing = new Vector3(3f * t, 0f, 10f * t);
        var contact = recorder.Contacts[0].Point;
        Assert.True(Vector3.Distance(landing, contact) < 0.25f, $"landed at {contact}, closed form {landing}");
        Assert.Equal(0f, contact.Y, 3);
    }

    [Fact]
    public void GroundContactReportsEnterStayExitWithPointNormalAndImpactVelocity()
    {
        using var host = PhysicsScene.NewHost();
        var ground = PhysicsScene.Ground().AddComponent<ContactRecorder>();
        var ball = PhysicsScene.Ball(new Vector3(1f, 1.1f, 2f));
        var onBall = ball.AddComponent<ContactRecorder>();

        host.RunUntil(() => onBall.Contacts.Count > 0, 100);
        var (kind, point, normal, relative) = onBall.Contacts[0];
        Assert.Equal("CollisionEnter", kind);
        Assert.True(Vector3.Distance(point, new Vector3(1f, 0f, 2f)) < 1e-3f, $"contact point {point}");
        Assert.True(Vector3.Distance(normal, Vector3.UnitY) < 1e-4f, $"normal {normal}");
        // The ball's lowest point falls 1 unit, so it lands at the square root of 2g, about 4.43.
        // The value is negative because the ball moves down towards the ground.
        Assert.InRange(relative.Y, -MathF.Sqrt(2f * G) - 0.25f, -MathF.Sqrt(2f * G) + 0.25f);
        // Both sides get a report of the same impact, each from its own view, so normal and
        // relative velocity have opposite signs.
        Assert.Equal(-normal, ground.Contacts[0].Normal);
        Assert.Equal(-relative, ground.Contacts[0].RelativeVelocity);

        host.Step(5);
        Assert.Equal(new[] { "CollisionEnter:Ground" }, onBall.Journal.Where(j => !j.StartsWith("CollisionStay")).ToArray());
        // One enter and five stays make the six entries.
        Assert.True(onBall.Journal.Count >= 6, "a resting ball reports stay every step");

        ball.AddForce(new Vector3(0, 5f, 0), ForceMode.VelocityChange);
        host.Step(2);
        Assert.Equal("CollisionExit:Ground", onBall.Journal[^1]);
        Assert.Equal("CollisionExit:Ball", ground.Journal[^1]);
    }

    /// <summary>
    /// A ball resting on the ground and a trigger it stands in end their contacts in one step;
    /// then the ball lands again. Returns what the landing step allocated: the contact pair the
    /// landing takes from the pool should come with the collision records it had.
    /// </summary>
    private static long LandingAfterATriggersContact()
    {
        using var host = PhysicsScene.NewHost();
        PhysicsScene.Ground();
        var ball = PhysicsScene.Ball(new Vector3(0, 0.1f, 0));
        // Without gravity the ball stays where it is put, its centre one radius above the plane
        // and so just touching it.
        ball.UseGravity = false;
        var zone = PhysicsScene.Box("Zone", new Vector3(0, 0.1f, 0), Vector3.One, trigger: true);
        host.Step(2);
        // Ball and zone move apart in the same step, so the ball loses its ground contact and its
        // trigger contact together and both pairs go back to the pool.
        ball.Position = new Vector3(0, 10f, 0);
        zone.Transform.Position = new Vector3(0, -10f, 0);
        host.Step(2);

        ball.Position = new Vector3(0, 0.1f, 0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void ASolidContactAfterATriggersTakesAPooledPairWithItsCollisionRecords()
    {
        // The result of the first run is dropped: it takes the one-off allocations, so the second
        // shows what the landing itself costs.
        LandingAfterATriggersContact();
        Assert.Equal(0, LandingAfterATriggersContact());
    }

    [Fact]
    public void FrictionStopsASlidingBallAndForceModesScaleByMass()
    {
        using var host = PhysicsScene.NewHost();
        PhysicsScene.Ground(friction: 0.5f);
        var ball = PhysicsScene.Ball(new Vector3(0, 0.1f, 0));
        ball.Mass = 4f;
        // An impulse of 8 on a mass of 4 gives a speed of 2. One step of friction takes off 0.55 ×
        // 9.81 × 0.02, about 0.108.
        ball.AddForce(new Vector3(8f, 0, 0), ForceMode.Impulse);
        host.Step();
        // Sliding friction, averaged with the ball's default 0.6, takes μ·g·dt off the speed each step.
        Assert.Equal(2f - 0.55f * G * GameClock.DefaultFixedDeltaTime, ball.Velocity.X, 4);
        // At that rate the ball stops after some 19 steps, having slid about 2² / (2 × 0.55 ×
        // 9.81) = 0.37. The speed must then be exactly zero, with no creeping or reversal.
        host.Step(50);
        Assert.Equal(0f, ball.Velocity.X);
        Assert.InRange(ball.Position.X, 0.3f, 0.5f);

        ball.UseGravity = false;
        ball.AddForce(new Vector3(0, 0, 40f), ForceMode.Force);
        ball.AddForce(new Vector3(0, 0, 10f), ForceMode.Acceleration);
        host.Step();
        // The force is divided by the mass, 40 / 4 = 10, while the acceleration of 10 ignores it.
        // Together they add 20 × 0.02 = 0.4 in one step.
        Assert.Equal((40f / 4f + 10f) * GameClock.DefaultFixedDeltaTime, ball.Velocity.Z, 5);
    }

    /// <summary>
    /// The ball covers 0.8 per step, far more than the wall's 0.05 plus its own width of 0.072, so
    /// looking only at the end positions could miss the wall. The offsets vary where the steps fall
    /// relative to it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.013f)]
    [InlineData(0.37f)]
    [InlineData(0.79f)]
    public void FastBallNeverPassesThroughAThinSolidBox(float startOffset)
    {
        using var host = PhysicsScene.NewHost();
        var wall = PhysicsScene.Box("Wall", new Vector3(0, 1, 10f), new Vector3(2f, 2f, 0.05f));
        wall.Material = new PhysicMaterial { Bounciness = 0.5f };
        var ball = PhysicsScene.Ball(new Vector3(0, 1, startOffset), radius: 0.036f, bounciness: 0.5f);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(0, 0, 40f);
        var recorder = ball.AddComponent<ContactRecorder>();

        host.Step(30);

        Assert.True(ball.Position.Z < 10f - 0.025f, $"ball ended at z {ball.Position.Z}");
        // The wall sends the ball back at half its speed, 40 × 0.5 = 20, and nothing slows it
        // afterwards because gravity is off.
        Assert.Equal(-20f, ball.Velocity.Z, 3);
        Assert.Equal("CollisionEnter:Wall", recorder.Journal[0]);
    }

    [Fact]
    public void KinematicObstacleSweepingIntoARestingBallKnocksItAway()
    {
        using var host = PhysicsScene.NewHost();
        var bat = PhysicsScene.Box("Bat", new Vector3(0, 1, -1f), new Vector3(0.5f, 0.5f, 0.05f));
        var body = bat.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        bat.AddComponent<Mover>().StepDelta = new Vector3(0, 0, 0.6f); // 30 u/s
        // MovePosition makes the shift a motion of the body, from which the ball can take its
        // speed. The bat reaches the ball in the second step, so three steps cover the hit.
        bat.GetComponent<Mover>()!.UseMovePosition = true;
        var ball = PhysicsScene.Ball(new Vector3(0, 1, 0));
        ball.UseGravity = false;

        host.Step(3);

        // The bat moves 0.6 in 0.02 s, or 30 a second, and the ball must leave at about that speed
        // at least, or the bat would run through it.
        Assert.True(ball.Velocity.Z >= 29f, $"ball velocity {ball.Velocity}");
        Assert.True(ball.Position.Z > bat.Transform.Position.Z, "the ball stays in front of the bat");
    }

    [Fact]
    public void IgnoredLayerPairsPassThroughEachOther()
    {
        using var host = PhysicsScene.NewHost();
        PhysicsScene.Ground().Layer = 9;
        var ball = PhysicsScene.Ball(new Vector3(0, 0.5f, 0));
        ball.GameObject.Layer = 8;
        Physics.IgnoreLayerCollision(8, 9);
        // The pair is set as (8, 9) and read as (9, 8), since the order of the layers does not
        // matter.
        Assert.True(Physics.GetIgnoreLayerCollision(9, 8));

        host.Step(30);
        // In 30 steps, 0.6 s, the ball falls about 1.8 from 0.5 and so ends below -1, well under
        // the plane.
        Assert.True(ball.Position.Y < -1f);
        // Layers run from 0 to 31, so 32 is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics.IgnoreLayerCollision(32, 0));
    }

    [Fact]
    public void FrozenAxesDoNotMove()
    {
        using var host = PhysicsScene.NewHost();
        var ball = PhysicsScene.Ball(new Vector3(0, 5, 0));
        ball.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        ball.Velocity = new Vector3(1, 0, 0);
        ball.AngularVelocity = new Vector3(0, 3, 0);
        host.Step(10);
        // Gravity is still on, so the exact 5 shows that the frozen axis takes no movement at all.
        // The free x axis moves 10 × 0.02 × 1 = 0.2, and the spin set above does not turn the
        // ball.
        Assert.Equal(5f, ball.Position.Y);
        Assert.Equal(0.2f, ball.Position.X, 4);
        Assert.Equal(Quaternion.Identity, ball.Rotation);
    }

    [Fact]
    public void TwoRunsOfTheSameScenarioGiveIdenticalPositions()
    {
        // Each call builds its own host, and all 200 positions are compared for exact equality.
        // State left over from the first run, or an order of contacts that changes between runs,
        // would show here.
        Assert.Equal(RunScenario(), RunScenario());
    }

    private static List<Vector3> RunScenario()
    {
        using var host = PhysicsScene.NewHost();
        PhysicsScene.Ground(0.5f);
        for (var i = 0; i < 11; i++)
        {
            var fielder = new GameObject("Fielder" + i);
            // The places come from the index alone, on a circle of radius 8 around z = 6, so both
            // runs get the same scene without random numbers.
            fielder.Transform.Position = new Vector3(MathF.Sin(i) * 8f, 0.9f, 6f + MathF.Cos(i) * 8f);
            fielder.AddComponent<CapsuleCollider>().Height = 1.8f;
            // Each fielder has a solid capsule and a trigger box, so the scene holds both kinds of
            // collider for the ball to meet.
            fielder.AddComponent<BoxCollider>().IsTrigger = true;
        }
        PhysicsScene.Box("Stumps", new Vector3(0, 0.35f, -1f), new Vector3(0.23f, 0.7f, 0.05f));
        var ball = PhysicsScene.Ball(new Vector3(0, 1, 0), 0.11f, 0.5f);
        ball.Drag = 0.1f;
        ball.AddForce(new Vector3(1.3f, 4.1f, 17.7f), ForceMode.Impulse);
        var path = new List<Vector3>();
        for (var i = 0; i < 200; i++)
        {
            host.Step();
            path.Add(ball.Position);
        }
        return path;
    }
}

/*
 * Checks which trigger messages colliders get as they move, jump, turn, change size, layer or
 * parent, or are switched off. A test opens a fresh host, builds boxes and balls through
 * PhysicsScene, advances the world with host.Step and compares a ContactRecorder's Journal, whose
 * entries hold the event and the other object's name. Changes are made between Step calls, and the
 * next step is expected to report them. The step that starts a contact gives Enter and Stay
 * together, so n steps of touch give one Enter and n Stays, and Exit comes in the first step
 * apart. The last test measures allocation instead.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.PhysicsTests;

public class TriggerTests
{
    /// <summary>
    /// How MovingBall drives its ball. The first sets the Mover's UseMovePosition, the other two
    /// leave it off, and StaticTransform also destroys the Rigidbody, so that a collider without a
    /// body does the moving. All three must give the same journal.
    /// </summary>
    public enum Motion { MovePosition, KinematicTransform, StaticTransform }

    [Theory]
    [InlineData(Motion.MovePosition)]
    [InlineData(Motion.KinematicTransform)]
    [InlineData(Motion.StaticTransform)]
    public void BallPassingThroughABoxReportsEnterThenStayEveryStepThenExit(Motion motion)
    {
        using var host = PhysicsScene.NewHost();
        var zone = PhysicsScene.Box("Zone", new Vector3(0, 1, 1f), new Vector3(1f, 1f, 0.5f), trigger: true).AddComponent<ContactRecorder>();
        var ball = MovingBall(motion, new Vector3(0, 1, 0), new Vector3(0, 0, 0.1f));
        var onBall = ball.AddComponent<ContactRecorder>();

        // 25 steps of 0.1 carry the ball to z 2.5, well past the last touching position, so the
        // Exit falls inside the run.
        host.Step(25);

        // Sphere radius 0.1 and box 0.75…1.25 along z: the ball touches from z 0.65 to 1.35, i.e. steps 7 to 13.
        var expected = new[] { "TriggerEnter:Ball" }.Concat(Enumerable.Repeat("TriggerStay:Ball", 7)).Append("TriggerExit:Ball");
        // The first of the seven Stays shares step 7 with the Enter; the Exit comes in step 14, at
        // z 1.4.
        Assert.Equal(expected, zone.Journal);
        // Both sides get the same messages in the same order, differing just in the name they
        // carry.
        Assert.Equal(zone.Journal.Select(j => j.Replace(":Ball", ":Zone")), onBall.Journal);
    }

    /// <summary>
    /// The plate is 0.05 thick, so a ball of radius 0.036 touches it from z 9.939 to 10.061, a band
    /// much shorter than a 0.8 step. With offset 0 the kinematic ball stands at 9.6 after 12 steps
    /// and at 10.4 after 13, touching at neither, so the contact has to be found along the path
    /// between them.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.017f, false)]
    [InlineData(0.41f, true)]
    [InlineData(0.66f, true)]
    public void TriggerCrossedWithinOneStepAtFortyUnitsStillReportsEnterAndExit(float startOffset, bool dynamicBall)
    {
        using var host = PhysicsScene.NewHost();
        var plate = PhysicsScene.Box("Bat", new Vector3(0, 1, 10f), new Vector3(0.5f, 0.5f, 0.05f), trigger: true).AddComponent<ContactRecorder>();
        var ball = dynamicBall
            ? PhysicsScene.Ball(new Vector3(0, 1, startOffset), 0.036f)
            : MovingBall(Motion.KinematicTransform, new Vector3(0, 1, startOffset), new Vector3(0, 0, 0.8f), 0.036f);
        // Keeps the dynamic ball at y 1, level with the plate's centre, for the whole flight.
        ball.UseGravity = false;
        if (dynamicBall) ball.Velocity = new Vector3(0, 0, 40f);

        host.Step(30);

        // Just the first and last entries are compared, which leaves open how many Stays lie
        // between them for a given start.
        Assert.Equal("TriggerEnter:Ball", plate.Journal[0]);
        Assert.Equal("TriggerExit:Ball", plate.Journal[^1]);
        Assert.True(ball.Position.Z > 20f, "a trigger never blocks the ball");
    }

    [Fact]
    public void JumpingBallIsNotSweptThroughTriggersOnTheWay()
    {
        using var host = PhysicsScene.NewHost();
        var zone = PhysicsScene.Box("Zone", new Vector3(0, 1, 5f), Vector3.One, trigger: true).AddComponent<ContactRecorder>();
        var ball = PhysicsScene.Ball(new Vector3(0, 1, 0), kinematic: true);
        // Lets the world see the ball at z 0 first, so that the next change is a move of 12 units
        // within one step and not a first placement.
        host.Step();
        ball.Transform.Position = new Vector3(0, 1, 12f);
        host.Step(2);
        // The zone spans z 4.5 to 5.5, squarely on the line from 0 to 12. A jump this long counts
        // as being put elsewhere, unlike the 0.8 steps of the test above, which are swept.
        Assert.Empty(zone.Journal);
    }

    [Fact]
    public void SwitchingAColliderOffEndsItsContactsWithExit()
    {
        using var host = PhysicsScene.NewHost();
        var stump = PhysicsScene.Box("Stump", new Vector3(0, 1, 0), Vector3.One, trigger: true);
        var onStump = stump.AddComponent<ContactRecorder>();
        var ball = PhysicsScene.Ball(new Vector3(0, 1, 0), kinematic: true);
        var onBall = ball.AddComponent<ContactRecorder>();
        host.Step(2);

        // The collider alone is turned off; the object and its recorder stay, so the stump can
        // still hear its own Exit.
        stump.Enabled = false;
        host.Step(2);

        Assert.Equal("TriggerExit:Stump", onBall.Journal[^1]);
        Assert.Equal("TriggerExit:Ball", onStump.Journal[^1]);
        // Enter, two Stays and one Exit: the second step after the switch adds nothing.
        Assert.Equal(4, onStump.Journal.Count);
    }

    [Fact]
    public void ZeroSizedBoxOverlapsNothingAndChildCollidersReportToTheBodysObject()
    {
        using var host = PhysicsScene.NewHost();
        var off = PhysicsScene.Box("Off", new Vector3(0, 1, 0), Vector3.Zero, trigger: true).AddComponent<ContactRecorder>();
        var fielder = new GameObject("Fielder");
        fielder.AddComponent<Rigidbody>().IsKinematic = true;
        // The collider sits on the child while the body and this recorder sit on the parent, so
        // what arrives here was passed up to the body's object.
        var onFielder = fielder.AddComponent<ContactRecorder>();
        var hands = PhysicsScene.Box("Hands", new Vector3(0, 1, 0), Vector3.One, trigger: true);
        hands.Transform.SetParent(fielder.Transform);
        PhysicsScene.Ball(new Vector3(0, 1, 0), kinematic: true);

        host.Step();

        Assert.Empty(off.Journal);
        Assert.Equal(new[] { "TriggerEnter:Ball", "TriggerStay:Ball" }, onFielder.Journal);
        // The overlap query must agree with the messages: the box of size zero stays out although
        // it lies at the query's very centre.
        Assert.DoesNotContain(Physics.OverlapSphere(new Vector3(0, 1, 0), 0.5f), c => c.Name == "Off");
    }

    [Fact]
    public void TwoStandingBoxesReportAgainWhenOneIsMovedOrResized()
    {
        using var host = PhysicsScene.NewHost();
        var volume = PhysicsScene.Box("Volume", new Vector3(0, 1, 0), Vector3.One, trigger: true);
        var onVolume = volume.AddComponent<ContactRecorder>();
        var neighbour = PhysicsScene.Box("Neighbour", new Vector3(0.9f, 1, 0), Vector3.One, trigger: true);
        // Unit boxes with centres 0.9 apart overlap by 0.1, which gives an Enter and two Stays.
        host.Step(2);

        neighbour.Transform.Position = new Vector3(1.1f, 1, 0);
        host.Step(2);
        // Half widths of 0.7 and 0.5 now reach 1.2, more than the 1.1 between the centres, so the
        // resize alone starts a new contact.
        neighbour.Size = new Vector3(1.4f, 1f, 1f);
        host.Step();
        // One side of zero is enough to end the contact, though the widths and depths still
        // overlap.
        neighbour.Size = new Vector3(1.4f, 0f, 1f);
        host.Step();

        Assert.Equal(new[]
        {
            "TriggerEnter:Neighbour", "TriggerStay:Neighbour", "TriggerStay:Neighbour", "TriggerExit:Neighbour",
            "TriggerEnter:Neighbour", "TriggerStay:Neighbour", "TriggerExit:Neighbour",
        }, onVolume.Journal);
    }

    [Fact]
    public void AStandingBoxFollowsItsParentsMovesAndItsCentre()
    {
        using var host = PhysicsScene.NewHost();
        var onVolume = PhysicsScene.Box("Volume", new Vector3(0, 1, 0), Vector3.One, trigger: true).AddComponent<ContactRecorder>();
        var carrier = new GameObject("Carrier").Transform;
        var hand = PhysicsScene.Box("Hand", new Vector3(0.5f, 1, 0), Vector3.One, trigger: true);
        hand.Transform.SetParent(carrier);
        host.Step();

        // The hand rides along with its parent to x 5.5, away from the volume, without its own
        // transform being set.
        carrier.Position = new Vector3(5f, 0, 0);
        host.Step();
        // The offset brings the box back to x 0.5 while its transform stays at 5.5, so the second
        // Enter depends on Center being followed.
        hand.Center = new Vector3(-5f, 0, 0);
        host.Step();

        Assert.Equal(new[] { "TriggerEnter:Hand", "TriggerStay:Hand", "TriggerExit:Hand", "TriggerEnter:Hand", "TriggerStay:Hand" }, onVolume.Journal);
    }

    /// <summary>
    /// A meeting needs at least one trigger of the two and a layer pair that is not ignored. The
    /// rows give the trigger to either side, let a layer ignore itself (5 with 5), and end with two
    /// solid boxes, which report nothing even on layers that meet.
    /// </summary>
    [Theory]
    [InlineData(true, false, 3, 3, false, true)]
    [InlineData(true, false, 3, 4, false, true)]
    [InlineData(true, false, 3, 4, true, false)]
    [InlineData(false, true, 4, 3, true, false)]
    [InlineData(true, true, 5, 5, true, false)]
    [InlineData(false, false, 3, 4, false, false)]
    public void OverlappingBoxesMeetOnlyWithATriggerAndLayersThatMeet(bool firstTrigger, bool secondTrigger, int firstLayer, int secondLayer, bool ignore, bool meet)
    {
        using var host = PhysicsScene.NewHost();
        var first = PhysicsScene.Box("First", new Vector3(0, 1, 0), Vector3.One, firstTrigger, firstLayer).AddComponent<ContactRecorder>();
        PhysicsScene.Box("Second", new Vector3(0.5f, 1, 0), Vector3.One, secondTrigger, secondLayer);
        if (ignore) Physics.IgnoreLayerCollision(firstLayer, secondLayer);
        host.Step();

        Assert.Equal(meet ? new[] { "TriggerEnter:Second", "TriggerStay:Second" } : [], first.Journal);
    }

    /// <summary>
    /// A box turned about z beside one turned about y: their leading edges cross at right
    /// angles, touching at 1.414 apart. At 1.5 only the axis across both edges parts them.
    /// </summary>
    [Theory]
    [InlineData(2.0f, false)]
    [InlineData(1.5f, false)]
    [InlineData(1.3f, true)]
    public void TurnedBoxesMeetUnlessSomeFaceOrEdgeAxisPartsThem(float apart, bool meet)
    {
        using var host = PhysicsScene.NewHost();
        var first = PhysicsScene.Box("First", new Vector3(0, 1, 0), Vector3.One, trigger: true);
        first.Transform.Rotation = MathX.Euler(0, 0, 45f);
        var second = PhysicsScene.Box("Second", new Vector3(apart, 1, 0), Vector3.One, trigger: true);
        second.Transform.Rotation = MathX.Euler(0, 45f, 0);
        var journal = first.AddComponent<ContactRecorder>().Journal;
        host.Step();

        // At 2.0 a face normal already parts the boxes: their centres lie 1.414 apart along it,
        // while the boxes reach 0.5 and 0.854. At 1.5 that distance drops to 1.061, so a check of
        // face normals alone would report a meeting that is not there.
        Assert.Equal(meet ? new[] { "TriggerEnter:Second", "TriggerStay:Second" } : [], journal);
    }

    [Fact]
    public void AColliderMovedOntoAnIgnoredLayerStopsMeeting()
    {
        using var host = PhysicsScene.NewHost();
        var zone = PhysicsScene.Box("Zone", new Vector3(0, 1, 0), Vector3.One, trigger: true, layer: 2).AddComponent<ContactRecorder>();
        var visitor = PhysicsScene.Box("Visitor", new Vector3(0.5f, 1, 0), Vector3.One, trigger: true, layer: 3);
        Physics.IgnoreLayerCollision(2, 6);
        host.Step();
        // The boxes overlap before and after; the layer change alone must end the contact, and
        // with an Exit rather than silently.
        visitor.GameObject.Layer = 6;
        host.Step();

        Assert.Equal(new[] { "TriggerEnter:Visitor", "TriggerStay:Visitor", "TriggerExit:Visitor" }, zone.Journal);
    }

    [Fact]
    public void AVolumeWhosePartnerLayerIsEmptyMeetsTheFirstColliderPutOnIt()
    {
        using var host = PhysicsScene.NewHost();
        var volume = PhysicsScene.Box("Volume", new Vector3(0, 1, 0), Vector3.One, trigger: true, layer: 7).AddComponent<ContactRecorder>();
        PhysicsScene.Box("Ground", new Vector3(0, 0.4f, 0), new Vector3(9f, 0.5f, 9f));
        // The third argument sets or clears the ignore, so layer 7 ends up meeting layer 8 and no
        // other, itself included.
        for (var layer = 0; layer < 32; layer++) Physics.IgnoreLayerCollision(7, layer, layer != 8);
        host.Step(2);
        // Moved while nothing can meet it: the ball is put where it stands now, not where it stood.
        volume.Transform.Position = new Vector3(3f, 1, 0);
        host.Step();
        PhysicsScene.Ball(new Vector3(0f, 1, 0), radius: 0.2f, kinematic: true, name: "Left behind").GameObject.Layer = 8;
        // The volume now spans x 2.5 to 3.5. This ball is inside it, while the one at x 0 is where
        // the volume used to be and must not appear in the journal.
        var ball = PhysicsScene.Ball(new Vector3(3.2f, 1, 0), radius: 0.2f, kinematic: true);
        ball.GameObject.Layer = 8;
        host.Step();
        // Layer 0 is among those that layer 7 ignores, so the contact ends without any movement.
        ball.GameObject.Layer = 0;
        host.Step();

        Assert.Equal(new[] { "TriggerEnter:Ball", "TriggerStay:Ball", "TriggerExit:Ball" }, volume.Journal);
    }

    [Fact]
    public void BoxesThatPassEachOtherAlongXMeetWhileTheyOverlap()
    {
        using var host = PhysicsScene.NewHost();
        var east = PhysicsScene.Box("East", new Vector3(0.6f, 1, 0), Vector3.One, trigger: true).AddComponent<ContactRecorder>();
        var west = PhysicsScene.Box("West", new Vector3(-0.6f, 1, 0), Vector3.One, trigger: true);
        PhysicsScene.Box("Far", new Vector3(-30f, 1, 0), Vector3.One, trigger: true);
        east.AddComponent<Mover>().StepDelta = new Vector3(-0.3f, 0, 0);
        west.AddComponent<Mover>().StepDelta = new Vector3(0.3f, 0, 0);
        // The centres start 1.2 apart and are then 0.6, 0, 0.6 and 1.2 apart. The boxes are 1
        // wide, so the first three steps give Stays and the fourth the Exit.
        host.Step(4);

        // Crossed after the third step (east at −0.3, west at 0.3), apart after the fourth.
        Assert.Equal(new[] { "TriggerEnter:West", "TriggerStay:West", "TriggerStay:West", "TriggerStay:West", "TriggerExit:West" }, east.Journal);
    }

    [Fact]
    public void TriggersInOneStepReportInRegistrationOrderWhereverTheyStand()
    {
        using var host = PhysicsScene.NewHost();
        var zone = PhysicsScene.Box("Zone", new Vector3(0, 1, 0), new Vector3(4f, 1f, 1f), trigger: true).AddComponent<ContactRecorder>();
        // Listed from high x to low x, so an order taken from ascending position would come out
        // reversed against the expected one.
        foreach (var (name, x) in new[] { ("East", 1.5f), ("Middle", 0f), ("West", -1.5f) })
            PhysicsScene.Box(name, new Vector3(x, 1, 0), new Vector3(0.5f, 0.5f, 0.5f), trigger: true);
        PhysicsScene.Box("Far", new Vector3(30f, 1, 0), Vector3.One, trigger: true);

        host.Step();

        // The messages are grouped by partner: Enter and Stay for one come before those for the
        // next.
        Assert.Equal(new[] { "TriggerEnter:East", "TriggerStay:East", "TriggerEnter:Middle", "TriggerStay:Middle", "TriggerEnter:West", "TriggerStay:West" },
            zone.Journal);
    }

    [Fact]
    public void AChildColliderReportsToTheBodyAboveItOnlyWhileThereIsOne()
    {
        using var host = PhysicsScene.NewHost();
        var fielder = new GameObject("Fielder");
        var onFielder = fielder.AddComponent<ContactRecorder>();
        var hands = PhysicsScene.Box("Hands", new Vector3(0, 1, 0), Vector3.One, trigger: true);
        var onHands = hands.AddComponent<ContactRecorder>();
        PhysicsScene.Ball(new Vector3(0, 1, 0), kinematic: true);
        host.Step();
        Assert.Empty(onFielder.Journal);

        hands.Transform.SetParent(fielder.Transform);
        var body = fielder.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        host.Step();
        // Just a Stay: the contact began before the body existed, and gaining a body does not
        // replay the Enter.
        Assert.Equal(new[] { "TriggerStay:Ball" }, onFielder.Journal);

        body.Enabled = false;
        host.Step();
        Assert.Single(onFielder.Journal);
        // The hands' own object is told throughout: Enter and Stay in the first step, then one
        // Stay in each of the next two, with the body on or off.
        Assert.Equal(4, onHands.Journal.Count);
    }

    [Fact]
    public void TheMostTriggersInTouchAtOnceMakeNoPairsThoughTheyComeLate()
    {
        // The first run's result is dropped: it pays for what happens once per process, such as
        // compiling methods, which would otherwise count in the second.
        BallOverZonesAfterAWhile();
        Assert.Equal(0, BallOverZonesAfterAWhile());
    }

    /// <summary>
    /// A new world's ball stands apart from a stack of trigger zones for a while, then is put inside
    /// all of them at once. Returns what that step allocated.
    /// </summary>
    private static long BallOverZonesAfterAWhile()
    {
        using var host = PhysicsScene.NewHost();
        for (var i = 0; i < 6; i++) PhysicsScene.Box("Zone" + i, new Vector3(0, 1, 0), Vector3.One, trigger: true);
        var ball = PhysicsScene.Ball(new Vector3(20f, 1, 0), kinematic: true);
        host.Step(10);

        ball.Position = new Vector3(0, 1, 0);
        // Read after the ball is placed, so that the step alone is counted. The counter covers
        // this thread; allocations on another would not show.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static Rigidbody MovingBall(Motion motion, Vector3 start, Vector3 stepDelta, float radius = 0.1f)
    {
        var ball = PhysicsScene.Ball(start, radius, kinematic: true);
        var mover = ball.AddComponent<Mover>();
        mover.StepDelta = stepDelta;
        mover.UseMovePosition = motion == Motion.MovePosition;
        // The returned reference still serves as a handle to the object afterwards, as when the
        // first test adds a recorder through it.
        if (motion == Motion.StaticTransform) EngineObject.Destroy(ball);
        return ball;
    }
}

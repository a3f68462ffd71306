/*
 * Tests the fielding side from the hit to the collection: who chases and how fast, which contact
 * volumes are active, which reaction a contact picks, how the run blend moves and when a catch is
 * reported. xUnit builds a new instance per test case, so each starts with a fresh FieldingFixture
 * that has already announced a delivery. A test then usually raises the bat contact through Hit,
 * runs the host for a set time to pass the reaction delays, and reads the fielders or the recorded
 * events.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Field;

namespace Game.Tests.Field.Fielding;

public sealed class FielderChaseTests : IDisposable
{
    private readonly FieldingFixture _f = new(level: 9); // mask M0: 0, 1, 8, 9, 11, 16

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Returns an index into the six fielders, not a field position number; on a tie the lower
    /// index wins.
    /// </summary>
    private int Nearest(Vector3 point) =>
        Enumerable.Range(0, 6).MinBy(i => Vector3.DistanceSquared(_f.Manager.fieldersController[i].Transform.Position, point));

    [Fact]
    public void FieldersStandOnTheMaskInAscendingOrder()
    {
        int[] mask = [0, 1, 8, 9, 11, 16];
        // The added Z of 2 is the offset the fixture passes to FieldingObjects.Create.
        var expected = mask.Select(p => FieldPositions.posForScale_One[p] + new Vector3(0, 0, 2f));
        Assert.Equal(expected, _f.Positions());
        Assert.All(_f.Manager.fieldersController, c => Assert.False(c.isInInnerCircle));
        Assert.Equal(25f, _f.Manager.boundaryDistanceFromPitchCentre);
    }

    [Fact]
    public void OnlyTheNearestFielderChasesAfterTheStartDelayWithRisingSpeed()
    {
        var ballAt = new Vector3(17f, 0.2f, 18f); // towards position 8
        _f.Ball.Transform.Position = ballAt;
        var chaser = Nearest(ballAt);
        var start = _f.Positions();
        _f.Hit(5f);
        // Nobody has moved at 0.45 s, but the chaser has by 0.6 s, so the start delay ends between
        // these two checks.
        _f.Game.Host.RunFor(0.45f);
        Assert.Equal(start, _f.Positions());
        _f.Game.Host.RunFor(0.15f);
        Assert.Equal(2f, _f.Manager.fielderMovementSpeed);
        Assert.Same(_f.Manager.fieldersController[chaser].Transform, _f.Manager.currentNearestFielder);
        var moved = _f.Positions();
        Assert.NotEqual(start[chaser], moved[chaser]);
        Assert.All(Enumerable.Range(0, 6).Where(i => i != chaser), i => Assert.Equal(start[i], moved[i]));
        // Speed is sampled at about 0.6, 1.1 and 2.6 s after the hit, giving 2, 5 and 8.
        _f.Game.Host.RunFor(0.5f);
        Assert.Equal(5f, _f.Manager.fielderMovementSpeed);
        _f.Game.Host.RunFor(1.5f);
        Assert.Equal(8f, _f.Manager.fielderMovementSpeed);
    }

    /// <summary>
    /// The cut-off lies between the two rows: a start speed of 10 switches the Dive_Right volumes
    /// off, 17 leaves them on. The other volumes stay on in both cases.
    /// </summary>
    [Theory]
    [InlineData(10f, false)]
    [InlineData(17f, true)]
    public void ADiveRightVolumeSitsOutASlowHitUntilTheNextDelivery(float startSpeed, bool stays)
    {
        var dives = _f.Manager.fieldersController.SelectMany(c => c.filderCollisionController)
            .Where(v => v.collisionType == FielderCollisionType.Dive_Right).ToList();
        var others = _f.Manager.fieldersController.SelectMany(c => c.filderCollisionController).Except(dives).ToList();
        Assert.NotEmpty(dives);
        VexaEventHandler.TriggerFloatEvent(EventID.EVENT_ON_BALL3_SPEED_UPDATED, startSpeed);
        Assert.All(dives, v => Assert.Equal(stays, v.boxCollider!.Enabled));
        Assert.All(others, v => Assert.True(v.boxCollider!.Enabled));
        // The next both-ready event must switch the volumes back on, or one slow hit would weaken
        // the following deliveries.
        VexaEventHandler.TriggerEvent(EventID.EVENT_BOTH_READY_DELIVERY, null);
        Assert.All(dives, v => Assert.True(v.boxCollider!.Enabled));
    }

    [Fact]
    public void AFourStopsTheChaseUntilTheNextDelivery()
    {
        _f.Ball.Transform.Position = new Vector3(-17f, 0.2f, 18f);
        _f.Hit(5f);
        // A full second lets the chase get going, so that equal positions later prove a stop and
        // not a chase still waiting for its start delay.
        _f.Game.Host.RunFor(1f);
        VexaEventHandler.TriggerEvent(EventID.EVENT_OUTCOME_UPDATE, EventPayload.Table(("Outcome", 4)));
        var stopped = _f.Positions();
        _f.Game.Host.RunFor(1f);
        Assert.Equal(stopped, _f.Positions());
        Assert.Equal(0f, _f.Manager.fielderMovementSpeed);
    }

    [Fact]
    public void ACatchInTheAirIsReportedInTheStepOfTheContact()
    {
        var fielder = _f.Manager.fieldersController[2];
        // Starting 8 units up keeps the ball well above the fielder while the time after the hit
        // passes.
        _f.Ball.Transform.Position = fielder.Transform.Position + new Vector3(0, 8f, 0);
        _f.Hit(5f);
        _f.Game.Host.RunFor(0.2f);
        // The ball is put just in front of the fielder at 1.2 units high. The ground flag is still
        // false, so the contact counts as a catch in the air.
        _f.Ball.Transform.Position = fielder.Transform.Position + fielder.Transform.Forward * 0.35f + new Vector3(0, 1.2f, 0);
        _f.Game.Host.RunUntil(() => fielder.isBall3CollidedWithFielder, 10);
        // No step runs between the collision flag turning true and this check, so a report delayed
        // to a later frame would fail here.
        Assert.Equal(1, _f.Recorder.Count(EventID.EVENT_ON_FIELDER_CATCHED_BALL));
        Assert.True(fielder.isCelebrating);
        Assert.True(_f.Ball.GetComponent<Rigidbody>()!.IsKinematic);
    }

    /// <summary>A ground ball met by the first fielder's front volume after the reaction delay.</summary>
    private FielderController GroundReaction()
    {
        // The flag has to be set before the contact, because it makes the contact a ground
        // collection, reported later in the animation, instead of an immediate catch.
        _f.State.isCollidedWithGround = true;
        var fielder = _f.Manager.fieldersController[0];
        _f.Hit(5f);
        _f.Game.Host.RunFor(0.6f);
        // The contact is passed in directly, so the result does not depend on the physics step. A
        // height of 0.3 in the Middle volume selects Dive1.
        fielder.OnCollisionWithCollider(new Vector3(fielder.Transform.Position.X, 0.3f, fielder.Transform.Position.Z), FielderCollisionType.Middle);
        return fielder;
    }

    [Fact]
    public void TheRunBlendRisesFromItsFirstFrameAndASecondRunTakesOverFromZeroUntilItEnds()
    {
        var fielder = _f.Manager.fieldersController[3];
        var host = _f.Game.Host;
        float Blend() => fielder.animator!.GetFloat(FieldingAnimators.RunBlend);
        fielder.PlayRunAnimation(1f);
        // Starting a run writes zero at once, before any host step.
        Assert.Equal(0f, Blend());
        var dt = 0f;
        for (var frame = 1; frame <= 10; frame++)
        {
            host.Step();
            dt = host.World.Time.DeltaTime;
            // The blend grows by one frame time per step, so a run started with 1 climbs towards 1
            // in about a second.
            Assert.Equal(frame * dt, Blend(), 1e-4f);
        }

        fielder.PlayRunAnimation(1f); // the first run still writes each frame, before the second
        Assert.Equal(0f, Blend());
        // Both runs write in the same frame, and the later one must win: a value from the first
        // would be ten frames ahead. The small margin keeps rounding from adding a frame past the
        // end of the run.
        for (var frame = 1; frame * dt < 1f - 1e-3f; frame++)
        {
            host.Step();
            Assert.Equal(frame * dt, Blend(), 1e-4f);
        }
        host.RunFor(0.5f); // both runs are over: the blend stays where the second one left it
        var last = Blend();
        // The last write may fall up to two frames short of 1, as nothing snaps the blend to its
        // end value.
        Assert.InRange(last, 1f - 2 * dt, 1f);
        host.RunFor(0.5f);
        Assert.Equal(last, Blend());

        fielder.PlayRunAnimation(1f);
        host.Step(5);
        fielder.ResetRunAnimation();
        // Five more steps show that the reset ended the run; a run still going would have raised
        // the blend again.
        host.Step(5);
        Assert.Equal(0f, Blend());
    }

    [Fact]
    public void AGroundCollectionThatNeverReachesItsStateIsReportedAtTheWaitLimit()
    {
        var fielder = GroundReaction();
        // The animator never enters this state, so the wait for the animation can end only through
        // the time limit.
        fielder.currentAnimation = "NoSuchState";
        var start = _f.Game.Host.World.Time.TimeSinceStart;
        Assert.True(_f.Game.Host.RunUntil(() => _f.Recorder.Count(EventID.EVENT_ON_FIELDER_CATCHED_BALL) == 1, 600));
        var dt = _f.Game.Host.World.Time.DeltaTime;
        // Reports happen on whole frames, so the range allows half a frame early and one and a
        // half late.
        Assert.InRange(_f.Game.Host.World.Time.TimeSinceStart - start, FielderController.CollectionWaitLimit - dt / 2, FielderController.CollectionWaitLimit + 1.5 * dt);
        Assert.False(fielder.isDiveAnimationPlaying);
        Assert.Contains(_f.Game.Log.Messages, m => m.EndsWith("never reached NoSuchState; collection reported after the wait limit", StringComparison.Ordinal));
    }

    [Fact]
    public void AGroundCollectionIsReportedWhenTheReactionIsFourFifthsThrough()
    {
        var fielder = GroundReaction();
        Assert.Equal("Dive1", fielder.currentAnimation);
        // Nothing is reported at the contact itself; the report waits until the animation's
        // normalized time reaches 0.8.
        Assert.Equal(0, _f.Recorder.Count(EventID.EVENT_ON_FIELDER_CATCHED_BALL));
        Assert.True(_f.Game.Host.RunUntil(() => _f.Recorder.Count(EventID.EVENT_ON_FIELDER_CATCHED_BALL) == 1, 600));
        var state = fielder.animator!.GetCurrentAnimatorStateInfo(0);
        Assert.True(state.IsName("Dive1") && state.NormalizedTime >= 0.8f);
        Assert.False(_f.Ball.ActiveSelf);
    }

    /// <summary>
    /// Both the volume and the contact height matter. Dive_Left plays a right-hand state, R_Dive2,
    /// with the model mirrored by an X scale of -1, and None falls back to Dive1.
    /// </summary>
    [Theory]
    [InlineData(0.776f, FielderCollisionType.Middle, "Dive1")]
    [InlineData(0.777f, FielderCollisionType.Dive_Left, "R_Dive2")]
    [InlineData(2.33f, FielderCollisionType.Dive_Right, "R_Dive3")]
    [InlineData(1f, FielderCollisionType.Back, "BackSlide")]
    [InlineData(2.5f, FielderCollisionType.Top, "Balloon")]
    [InlineData(0.1f, FielderCollisionType.None, "Dive1")]
    public void ReactionByVolumeAndHeight(float height, FielderCollisionType type, string state)
    {
        var fielder = _f.Manager.fieldersController[1];
        _f.Hit(5f);
        _f.Game.Host.RunFor(0.6f);
        fielder.OnCollisionWithCollider(new Vector3(0, height, 0), type);
        Assert.Equal(state, fielder.currentAnimation);
        Assert.Equal(type == FielderCollisionType.Dive_Left ? -1f : 1f, fielder.model!.Transform.LocalScale.X);
    }

    [Fact]
    public void SideVolumesWaitHalfASecondAfterContact()
    {
        var fielder = _f.Manager.fieldersController[1];
        _f.Hit(5f);
        _f.Game.Host.RunFor(0.4f);
        // The same contact is ignored at 0.4 s and accepted at 0.6 s, on either side of the
        // half-second wait.
        fielder.OnCollisionWithCollider(Vector3.Zero, FielderCollisionType.Slide_Right);
        Assert.False(fielder.isBall3CollidedWithFielder);
        _f.Game.Host.RunFor(0.2f);
        fielder.OnCollisionWithCollider(Vector3.Zero, FielderCollisionType.Slide_Right);
        Assert.True(fielder.isBall3CollidedWithFielder);
    }
}
